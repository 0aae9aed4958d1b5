namespace Skyhop.Engine;

/// <summary>What a load asks for; the default request has no extras.</summary>
public sealed record AdRequest(IReadOnlyDictionary<string, string>? Extras = null)
{
    public static AdRequest Default { get; } = new();
}

/// <summary>What watching an advert earned.</summary>
public sealed record AdReward(string Type, double Amount);

/// <summary>A loaded rewarded advert. It is shown at most once; a new one is loaded for the next showing.</summary>
public interface IRewardedAd
{
    string UnitId { get; }

    /// <summary>Where the advert came from, as text (for the log).</summary>
    string ResponseInfo { get; }

    bool CanShowAd();

    /// <summary>Shows the advert; <paramref name="userEarnedReward"/> is called only if it was watched to the end.</summary>
    void Show(Action<AdReward> userEarnedReward);

    void Destroy();
}

/// <summary>A rewarded video advert service.</summary>
public interface IRewardedAdService
{
    /// <summary>Raise callbacks on the main thread (between frames) rather than on a worker; set once, before <see cref="Initialize"/>.</summary>
    bool RaiseEventsOnMainThread { get; set; }

    void Initialize(Action initialized);

    /// <summary>Loads an advert for the unit; the callback receives the advert, or null and an error text.</summary>
    void Load(string unitId, AdRequest request, Action<IRewardedAd?, string?> loaded);
}
