using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Runs the engine and the game without a window: frames of a given length, presses and releases at world
/// or screen points, and direct access to entities and state. Tests and benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private string _typed = "";

    public HeadlessHost(RuntimeOptions options, Action<Runtime>? install = null, string? startScene = null)
    {
        Runtime = new Runtime(options);
        Push(InputEvent.Move(new Vector2(Screen.Width / 2f, Screen.Height / 2f))); // the pointer starts mid-screen
        install?.Invoke(Runtime);
        if (startScene != null) Runtime.Scenes.Load(startScene);
    }

    public Runtime Runtime { get; }

    /// <summary>Real seconds per frame (60 frames per second by default).</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public Scene Scene => Runtime.Scenes.ActiveScene;

    public void Frame() => Frame(FrameTime);

    public void Frame(float realSeconds)
    {
        Runtime.Input.FeedText(_typed);
        _typed = "";
        Runtime.Frame(realSeconds);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until this much real time has passed.</summary>
    public void Seconds(float realSeconds)
    {
        var frames = (int)MathF.Ceiling(realSeconds / FrameTime - 1e-4f);
        Frames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxRealSeconds = 30f)
    {
        var frames = (int)(maxRealSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    // ---------------- input ----------------
    // Each call queues its events at once, as a window would between two frames; the next frame takes them.

    /// <summary>Pointer events come from a finger on a touch screen instead of a mouse.</summary>
    public bool Touch { get; set; }

    public void PointerAtScreen(Vector2 screen) => Push(InputEvent.Move(screen, Touch));

    public void PointerAtWorld(Vector2 world) => PointerAtScreen(WorldToScreen(world));

    /// <summary>Holds the primary press from the next frame on, at a world point.</summary>
    public void PressAtWorld(Vector2 world) => PressAtScreen(WorldToScreen(world));

    public void ReleaseAtWorld(Vector2 world) => ReleaseAtScreen(WorldToScreen(world));

    public void PressAtScreen(Vector2 screen) => Push(InputEvent.Down(screen, Touch));

    public void ReleaseAtScreen(Vector2 screen) => Push(InputEvent.Up(screen, Touch));

    /// <summary>Press for one frame and release on the next, at a world point.</summary>
    public void TapAtWorld(Vector2 world)
    {
        PressAtWorld(world);
        Frame();
        ReleaseAtWorld(world);
        Frame();
    }

    /// <summary>A press and release both between two frames (a click shorter than a frame), then one frame.</summary>
    public void QuickClickAtScreen(Vector2 screen)
    {
        PressAtScreen(screen);
        ReleaseAtScreen(screen);
        Frame();
    }

    public void QuickClickAtWorld(Vector2 world) => QuickClickAtScreen(WorldToScreen(world));

    /// <summary>Clicks an interface button the way a player would: press and release over its centre.</summary>
    public void Click(Entity buttonEntity)
    {
        var screen = ScreenPointOf(buttonEntity);
        PressAtScreen(screen);
        Frame();
        ReleaseAtScreen(screen);
        Frame();
    }

    public void HoldKey(Key key) => Push(InputEvent.KeyDown(key));
    public void ReleaseKey(Key key) => Push(InputEvent.KeyUp(key));

    /// <summary>Types text that the next frame receives.</summary>
    public void TypeText(string text) => _typed += text;

    /// <summary>Presses a key for one frame.</summary>
    public void TapKey(Key key)
    {
        HoldKey(key);
        Frame();
        ReleaseKey(key);
        Frame();
    }

    /// <summary>Queues any input event, for tests that need one the helpers above do not make.</summary>
    public void Push(in InputEvent e) => Runtime.Input.Events.Push(e);

    /// <summary>The design screen point at the centre of an interface element.</summary>
    public static Vector2 ScreenPointOf(Entity e)
    {
        var root = e;
        while (root.Parent != null) root = root.Parent;
        var image = e.Get<UiImage>();
        var button = e.Get<Button>();
        var size = button?.Size ?? image?.Size ?? Vector2.Zero;
        var pivot = button?.Size != null ? button.Pivot : image?.Pivot ?? new Vector2(0.5f, 0.5f);
        var (min, s) = Interface.RectOf(e, size, pivot, root);
        return Canvas.ToScreen(min + s / 2f);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var cam = Scene.MainCamera ?? throw new InvalidOperationException("the scene has no camera");
        var s = cam.WorldToScreen(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    // ---------------- lookups ----------------

    public Entity? Find(string name) => Runtime.Scenes.Find(name);
    public Entity? FindWithTag(string tag) => Runtime.Scenes.FindWithTag(tag);

    /// <summary>The first live component of a type anywhere in the running scenes (inactive entities too).</summary>
    public T? Get<T>() where T : class
    {
        foreach (var scene in Runtime.Scenes.RunningScenes)
            foreach (var e in scene.Index.All)
            {
                var c = e.Get<T>();
                if (c != null) return c;
            }
        return null;
    }

    public void Dispose() => Runtime.Dispose();
}
