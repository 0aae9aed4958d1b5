using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// An orthographic camera looking down +z from its entity's position. Viewport points run 0..1 from the
/// bottom left; screen points are design pixels (see <see cref="Screen"/>); depth is the distance in front.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color Background { get; set; } = new(0.1f, 0.12f, 0.2f);

    public float HalfWidth => OrthographicSize * Screen.Aspect;

    public Vector3 WorldToViewport(Vector3 world)
    {
        var c = Entity.Position;
        return new Vector3((world.X - c.X) / (2 * HalfWidth) + 0.5f, (world.Y - c.Y) / (2 * OrthographicSize) + 0.5f, world.Z - c.Z);
    }

    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var c = Entity.Position;
        return new Vector3(c.X + (viewport.X - 0.5f) * 2 * HalfWidth, c.Y + (viewport.Y - 0.5f) * 2 * OrthographicSize, c.Z + viewport.Z);
    }

    public Vector3 ScreenToWorld(Vector3 screen) =>
        ViewportToWorld(new Vector3(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z));

    public Vector3 WorldToScreen(Vector3 world)
    {
        var v = WorldToViewport(world);
        return new Vector3(v.X * Screen.Width, v.Y * Screen.Height, v.Z);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var w = ScreenToWorld(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>Design pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.Height / (2 * OrthographicSize);
}
