namespace Skyhop.Game;

/// <summary>
/// A bar is an entity whose x scale shows a fill: fill × the x scale it had when its owner started
/// (its rest width). y and z are left alone.
/// </summary>
public static class Bar
{
    public static float RestWidth(Entity bar) => bar.LocalScale.X;

    public static void SetFill(Entity? bar, float restWidth, float fill)
    {
        if (bar == null) return;
        // A 0/0 fill (a maximum of zero) draws an empty bar instead of poisoning the transform.
        var clamped = float.IsNaN(fill) ? 0f : Math.Clamp(fill, 0f, 1f);
        var scale = bar.LocalScale;
        bar.LocalScale = new Vector3(clamped * restWidth, scale.Y, scale.Z);
    }
}
