namespace Skyhop.Game;

/// <summary>A new-content marker that stays away for good once its preference key reads 1.</summary>
public sealed class IsAttention : Behaviour
{
    /// <summary>The preference key, e.g. "ATTENTIONW2" or "ATTENTIONW2L3".</summary>
    public string AttentionID = "";

    protected override void OnStart()
    {
        if (PreferenceKeys.ReadAttention(Prefs, AttentionID) == 1) Entity.SetActive(false);
    }
}
