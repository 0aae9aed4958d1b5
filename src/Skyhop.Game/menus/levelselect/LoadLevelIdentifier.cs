namespace Skyhop.Game;

/// <summary>Activates the child of the "CURRENTSELECTEDLVL" level when created; nothing writes that key, so it is the first.</summary>
public sealed class LoadLevelIdentifier : Behaviour
{
    protected override void OnAwake()
    {
        var index = PreferenceKeys.ReadCurrentSelectedLevel(Prefs) - 1;
        if (index >= 0 && index < Entity.ChildCount) Entity.GetChild(index).SetActive(true);
    }
}
