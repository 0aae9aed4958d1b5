namespace Skyhop.Game;

/// <summary>
/// On an overlay shown over a scene (a view, a message, an advert): Escape or pad B closes it the way its own
/// button does, before the key does anything else. The menus' and the level's back keys ask it first.
/// </summary>
public sealed class CloseOnBack : Behaviour
{
    public Action? close;

    /// <summary>Closes the overlay added last that is open now; false when there is none.</summary>
    public static bool CloseTopmost(Scene? scene)
    {
        if (scene == null) return false;
        var roots = scene.Roots;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var overlay = roots[i].Get<CloseOnBack>();
            if (overlay is not { IsActiveAndEnabled: true, close: not null } || roots[i].IsRemoved) continue;
            overlay.close();
            return true;
        }
        return false;
    }

    /// <summary>Escape or pad B went down this frame.</summary>
    public static bool BackPressed(InputState input) => input.GetKeyDown(Key.Escape) || input.GetPadDown(PadButton.B);
}
