namespace Skyhop.Game;

/// <summary>The two marker children (0 and 1) of a settings toggle, of which exactly one is shown.</summary>
public static class ToggleMarkers
{
    public static void HideBoth(Entity? toggle)
    {
        Marker(toggle, 0)?.SetActive(false);
        Marker(toggle, 1)?.SetActive(false);
    }

    public static void Show(Entity? toggle, int marker) => Marker(toggle, marker)?.SetActive(true);

    /// <summary>The marker shown now, or -1.</summary>
    public static int Shown(Entity? toggle) =>
        Marker(toggle, 1) is { ActiveSelf: true } ? 1 : Marker(toggle, 0) is { ActiveSelf: true } ? 0 : -1;

    private static Entity? Marker(Entity? toggle, int index) => toggle != null && index < toggle.ChildCount ? toggle.GetChild(index) : null;
}
