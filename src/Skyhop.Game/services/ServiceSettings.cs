namespace Skyhop.Game;

/// <summary>
/// The settings of the platform services, supplied with the build as constants and overridable in the
/// preference store (for a build that ships with a real advert unit or store page).
/// </summary>
public static class ServiceSettings
{
    /// <summary>string: the rewarded advert unit; empty or absent: <see cref="AdUnitIdDefault"/>.</summary>
    public const string AdUnitIdKey = "ADS_REWARDED_UNIT_ID";
    public const string AdUnitIdDefault = HouseAdService.UnitPrefix + "revive";

    /// <summary>
    /// string: the page the share feature links to. There is no public page yet, so nothing is linked unless this
    /// is set; only an absolute http or https address is ever shared.
    /// </summary>
    public const string StoreUrlKey = "SHARE_STORE_URL";

    public static string AdUnitId(PreferenceStore prefs)
    {
        var id = prefs.GetString(AdUnitIdKey, "").Trim();
        return id.Length > 0 ? id : AdUnitIdDefault;
    }

    /// <summary>The configured link when it is an absolute http or https address; null when none is set or it is anything else.</summary>
    public static string? StoreUrl(PreferenceStore prefs, Log? log = null)
    {
        var text = prefs.GetString(StoreUrlKey, "").Trim();
        if (text.Length == 0) return null;
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
            return uri.AbsoluteUri;
        log?.Line($"Preference {StoreUrlKey} is not an http(s) address; sharing without a link");
        return null;
    }
}
