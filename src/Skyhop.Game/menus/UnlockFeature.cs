namespace Skyhop.Game;

/// <summary>
/// The lock overlay of an offer: child "UnlockFeature" (the offer) while the feature is locked, child "Feature"
/// once it is unlocked. Feature ids: 1 special weapon, 2 partner, 5 flying, 3 and 4 the second and third
/// characters (with their world precondition marker "PRECONDITION"), anything else the shield.
/// </summary>
public sealed class UnlockFeature : Behaviour
{
    public const int SpecialWeapon = 1, Partner = 2, FirstExtraCharacter = 3, SecondExtraCharacter = 4, Flying = 5;

    public int featureID;

    /// <summary>The character whose features count, taken when the behaviour is created.</summary>
    public int activePlayer;

    protected override void OnAwake() => activePlayer = crossSceneData.CD_activePlayerIdentifier;

    protected override void OnEnable() => Refresh();

    protected override void OnStart() => Refresh();

    public void Refresh()
    {
        var unlocked = IsUnlocked(featureID, activePlayer);
        var offer = Entity.FindChild("UnlockFeature");
        var feature = Entity.FindChild("Feature");
        offer?.SetActive(!unlocked);
        feature?.SetActive(unlocked);

        var players = crossSceneData.CD_unlockedPlayers;
        // The marker may sit beside the offer or inside it (then it shows only with the offer).
        var precondition = Entity.FindChild("PRECONDITION") ?? offer?.FindChild("PRECONDITION");
        switch (featureID)
        {
            case FirstExtraCharacter:
                offer?.SetActive(players <= 0);
                feature?.SetActive(players > 0);
                precondition?.SetActive(crossSceneData.CD_unlockedWorld < 2);
                break;
            case SecondExtraCharacter:
                offer?.SetActive(players < 2);
                feature?.SetActive(players > 1);
                precondition?.SetActive(crossSceneData.CD_unlockedWorld < 3);
                break;
        }
    }

    private static bool IsUnlocked(int featureID, int character)
    {
        if (!CharacterValues.TryRead(character, out var values)) return false;
        return featureID switch
        {
            SpecialWeapon => values.specialActivated,
            Partner => values.genemiActivated,
            Flying => values.learnToFlyLVL > 0,
            _ => values.shieldActivated,
        };
    }
}
