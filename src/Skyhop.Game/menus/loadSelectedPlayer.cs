namespace Skyhop.Game;

/// <summary>
/// A character button of a selection that is driven by the "PlayerLevel" preference: the button tagged
/// "PlayerSel_" + that number shows its unlocked face, every other one its locked face.
/// </summary>
public sealed class loadSelectedPlayer : Behaviour
{
    public Entity? buttonUnlocked;
    public Entity? buttonLocked;

    protected override void OnStart()
    {
        var selected = Entity.CompareTag(Tags.PlayerSelPrefix + PreferenceKeys.ReadPlayerLevel(Prefs));
        buttonUnlocked?.SetActive(selected);
        buttonLocked?.SetActive(!selected);
    }
}
