namespace Skyhop.Game;

/// <summary>Keeps an interface element over a world entity (its canvas sits at the origin, unscaled).</summary>
public sealed class UiFollowWorld : Behaviour
{
    public Entity? target;
    public Vector2 offset;
    /// <summary>Design pixels kept between the element's centre and the left and right screen edges.</summary>
    public float margin = 140f;

    protected override void OnLateFrame()
    {
        var camera = Scene?.MainCamera;
        if (target == null || target.IsRemoved || camera == null) return;
        var s = camera.WorldToScreen(target.Position);
        var p = Canvas.FromScreen(new Vector2(s.X, s.Y)) + offset;
        // Kept on screen while the target is still coming in from the edge.
        p.X = Math.Clamp(p.X, -Screen.Width / 2f + margin, Screen.Width / 2f - margin);
        Entity.Position = new Vector3(p, 0);
    }
}
