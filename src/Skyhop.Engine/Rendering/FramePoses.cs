using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Where drawing shows things between two logic frames. The game runs in logic frames of a fixed length
/// (<see cref="LogicClock"/>), which a display of any rate does not meet: drawn as it stands after each one, the
/// picture would stand still on some refreshes and jump on others. So after each logic frame every drawn entity's
/// pose is noted (a body's is its glide between steps, <see cref="DrawPose"/>), and each refresh draws it between
/// the last two notes (<see cref="LogicClock.Glide"/>): at most one logic frame behind the game, smooth at any
/// refresh rate. Something new, or that jumped (further than a quarter of the screen, a turn of more
/// than a quarter, a mirroring), is drawn where it is. Only drawing reads these poses.
/// </summary>
public sealed class FramePoses
{
    /// <summary>A move longer than this within one logic frame is a jump, in world units (the camera shows about 18).</summary>
    public const float MaxWorldGlide = 4.5f;

    /// <summary>The same for interface elements, in design pixels.</summary>
    public const float MaxCanvasGlide = Screen.Width / 4f;

    private readonly Runtime _runtime;

    internal FramePoses(Runtime runtime) => _runtime = runtime;

    /// <summary>How far drawing is from the older noted poses to the newer (0 to 1).</summary>
    public float Fraction => _runtime.Clock.Glide;

    /// <summary>Notes where everything drawn stands now; called after a logic frame.</summary>
    public void Capture()
    {
        var frame = _runtime.Time.FrameCount;
        var stepFraction = _runtime.Time.StepFraction;
        Capture(_runtime.Scenes.Kept, frame, stepFraction);
        Capture(_runtime.Scenes.ActiveScene, frame, stepFraction);
    }

    private static void Capture(Scene scene, long frame, float stepFraction)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Capture(roots[i], false, frame, stepFraction);
    }

    /// <summary>The entity's world matrix as drawn now.</summary>
    public Matrix4x4 WorldMatrix(Entity e) =>
        TryPose(e, out var p) ? Lerp(p.Before, p.Now, Fraction) : DrawPose.WorldMatrix(e, _runtime.Time.StepFraction);

    /// <summary>The entity's world position (x, y) as drawn now.</summary>
    public Vector2 Position2(Entity e)
    {
        if (!TryPose(e, out var p)) return DrawPose.Position2(e, _runtime.Time.StepFraction);
        var t = Fraction;
        return Vector2.Lerp(new Vector2(p.Before.M41, p.Before.M42), new Vector2(p.Now.M41, p.Now.M42), t);
    }

    /// <summary>The entity's world scale as drawn now.</summary>
    public Vector3 LossyScale(Entity e) => TryPose(e, out var p) ? Vector3.Lerp(p.ScaleBefore, p.ScaleNow, Fraction) : e.LossyScale;

    /// <summary>A sprite's texture offset as drawn now, gliding the short way round where it wraps.</summary>
    public Vector2 TextureOffset(SpriteRenderer sprite)
    {
        if (!TryPose(sprite.Entity, out var p)) return sprite.TextureOffset;
        var t = Fraction;
        return new Vector2(Wrapped(p.OffsetBefore.X, p.OffsetNow.X, t), Wrapped(p.OffsetBefore.Y, p.OffsetNow.Y, t));
    }

    /// <summary>An interface element's rectangle in canvas pixels as drawn now (see <see cref="Interface.RectOf(Entity, Vector2, Vector2, Entity)"/>).</summary>
    public (Vector2 Min, Vector2 Size) RectOf(Entity e, Vector2 size, Vector2 pivot, Entity canvasRoot) =>
        Interface.Rect(Position2(e) - Position2(canvasRoot), LossyScale(e) / LossyScale(canvasRoot), size, pivot);

    /// <summary>A button's rectangle in canvas pixels as drawn now.</summary>
    public (Vector2 Min, Vector2 Size) RectOf(Button button, Entity canvasRoot)
    {
        var (size, pivot) = Interface.ShapeOf(button);
        return RectOf(button.Entity, size, pivot, canvasRoot);
    }

    // Noted after the latest logic frame; anything else (not drawn then, or a runtime driven frame by frame
    // without the clock) is drawn where it stands.
    private bool TryPose(Entity e, out DrawnPose pose)
    {
        pose = e.Drawn!;
        return pose != null && pose.Frame == _runtime.Time.FrameCount;
    }

    private static void Capture(Entity e, bool inCanvas, long frame, float stepFraction)
    {
        if (!e.ActiveInHierarchy) return;
        var drawn = false;
        var components = e.Components;
        SpriteRenderer? sprite = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas:
                    inCanvas = drawn = true;
                    break;
                case SpriteRenderer s:
                    sprite = s;
                    drawn = true;
                    break;
                case TextLabel or UiImage or Button or Camera:
                    drawn = true;
                    break;
            }
        }
        if (drawn) Note(e, sprite, inCanvas, frame, stepFraction);
        for (var i = 0; i < e.ChildCount; i++) Capture(e.GetChild(i), inCanvas, frame, stepFraction);
    }

    private static void Note(Entity e, SpriteRenderer? sprite, bool inCanvas, long frame, float stepFraction)
    {
        var m = DrawPose.WorldMatrix(e, stepFraction);
        var scale = e.LossyScale;
        var offset = sprite?.TextureOffset ?? Vector2.Zero;
        var pose = e.Drawn ??= new DrawnPose();
        var glides = pose.Frame == frame - 1 && Continues(pose.Now, m, inCanvas ? MaxCanvasGlide : MaxWorldGlide);
        pose.Before = glides ? pose.Now : m;
        pose.ScaleBefore = glides ? pose.ScaleNow : scale;
        pose.OffsetBefore = glides ? pose.OffsetNow : offset;
        pose.Now = m;
        pose.ScaleNow = scale;
        pose.OffsetNow = offset;
        pose.Frame = frame;
    }

    // Motion, not a jump: not too far, no turn past a quarter, no mirroring (an axis that flips).
    private static bool Continues(in Matrix4x4 a, in Matrix4x4 b, float maxGlide)
    {
        var dx = b.M41 - a.M41;
        var dy = b.M42 - a.M42;
        if (dx * dx + dy * dy > maxGlide * maxGlide) return false;
        return a.M11 * b.M11 + a.M12 * b.M12 >= 0f && a.M21 * b.M21 + a.M22 * b.M22 >= 0f;
    }

    private static Matrix4x4 Lerp(in Matrix4x4 a, in Matrix4x4 b, float t)
    {
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        var m = b;
        var x = Axis(new Vector2(a.M11, a.M12), new Vector2(b.M11, b.M12), t);
        var y = Axis(new Vector2(a.M21, a.M22), new Vector2(b.M21, b.M22), t);
        m.M11 = x.X;
        m.M12 = x.Y;
        m.M21 = y.X;
        m.M22 = y.Y;
        m.M41 = a.M41 + (b.M41 - a.M41) * t;
        m.M42 = a.M42 + (b.M42 - a.M42) * t;
        m.M43 = a.M43 + (b.M43 - a.M43) * t;
        return m;
    }

    // Direction and length apart, so a turning sprite keeps its size halfway through the turn.
    private static Vector2 Axis(Vector2 a, Vector2 b, float t)
    {
        if (a == b) return a;
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector2.Lerp(a, b, t);
        var d = Vector2.Lerp(a / la, b / lb, t);
        var ld = d.Length();
        return ld < 1e-6f ? Vector2.Lerp(a, b, t) : d / ld * (la + (lb - la) * t);
    }

    private static float Wrapped(float a, float b, float t)
    {
        var d = b - a;
        d -= MathF.Round(d);
        return a + d * t;
    }
}
