namespace Skyhop.Game;

/// <summary>Shows only the background of the "CURRENTSELECTEDLVL" level (1–10, else 1) when it starts.</summary>
public sealed class LoadCurrentBackground : Behaviour
{
    protected override void OnStart()
    {
        var level = PreferenceKeys.ReadCurrentSelectedLevel(Prefs);
        if (level is < 1 or > 10) level = 1;
        FigureChildren.ShowOnly(Entity, level - 1);
    }
}
