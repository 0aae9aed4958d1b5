namespace Skyhop.Game;

/// <summary>
/// The tip panel of a level's result: each time it is shown it draws one of four upgrade tips and shows it only
/// when it applies to the active character, so a fully upgraded character sees none.
/// </summary>
public sealed class showRandomMessage : Behaviour
{
    /// <summary>The tip entry shown or dismissed last: (table, entry).</summary>
    public (string Table, string Entry) localizedText;

    /// <summary>"shadow", "flame" or "lightning"; stays from the last draw when the level has no valid character.</summary>
    public string? characterName;

    protected override void OnEnable()
    {
        var gm = GameManager.singleton;
        if (!Singleton.IsAbsent(gm))
        {
            characterName = gm.global_activePlayerIdentifier switch
            {
                0 => "shadow",
                1 => "flame",
                2 => "lightning",
                _ => characterName,
            };
        }
        var n = Random.Range(0, 100);
        var (entry, applies) = Pick(n, characterName);
        localizedText = (Content.UiTexts.Table, entry);
        for (var i = 0; i < 2 && i < Entity.ChildCount; i++) Entity.GetChild(i).SetActive(applies);
        if (applies) Label.Set(Entity, Localization.Get(localizedText.Table, localizedText.Entry));
    }

    /// <summary>The tip for a draw of 0–99 and whether it applies to the named character (Shadow's values without a name).</summary>
    public static (string Entry, bool Applies) Pick(int n, string? character)
    {
        var c = character switch { "flame" => Characters.Flame, "lightning" => Characters.Lightning, _ => Characters.Shadow };
        CharacterValues.TryRead(c, out var v);
        var healthTable = c switch
        {
            Characters.Flame => crossSceneData.PLAYERHEALTH_values_Flame,
            Characters.Lightning => crossSceneData.PLAYERHEALTH_values_Lightning,
            _ => crossSceneData.PLAYERHEALTH_values_Shadow,
        };
        return n switch
        {
            <= 25 => ("LEARNTOFLY_message", v.learnToFlyLVL <= 0),
            <= 50 => ("SHIELD_message", !v.shieldActivated),
            <= 75 => ("SKILL_message", !v.specialActivated),
            _ => ("HEALTH_message", v.playerHealth != healthTable[^1]),
        };
    }
}
