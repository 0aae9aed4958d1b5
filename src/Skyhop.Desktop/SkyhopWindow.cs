using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Skyhop.Desktop.Audio;
using Skyhop.Desktop.Input;
using Skyhop.Desktop.Platform;
using Skyhop.Desktop.Rendering;
using Skyhop.Desktop.Timing;
using Skyhop.Engine;
using Skyhop.Game;
using GameTime = Microsoft.Xna.Framework.GameTime;

namespace Skyhop.Desktop;

/// <summary>
/// The desktop host: a MonoGame window that owns the engine's runtime, queues the window's input events (mouse,
/// keyboard, gamepad) for it and draws what its scenes describe, letterboxed in a resizable window. Refreshes follow
/// the display (one per refresh with vertical sync); each runs the game's logic frames that real time has brought
/// due and draws between the last two (<see cref="Runtime.Advance"/>), so the game never depends on the display.
/// The window's place, size, fullscreen and vertical sync are settings of the preference store.
/// </summary>
internal sealed class SkyhopWindow : Microsoft.Xna.Framework.Game
{
    /// <summary>Frames longer than this before play starts are reported by --measure (seconds).</summary>
    private const double LongFrameSeconds = 0.05;
    /// <summary>The longest a new scene's first picture waits for its first frame to run (seconds).</summary>
    private const double MaxHeldSeconds = 0.1;
    /// <summary>A vibration of the game rumbles a connected pad this hard (0..1) for as long as the view would shake.</summary>
    private const float VibrationRumble = 0.7f;

    private readonly CommandLine _options;
    private readonly FontFiles _fonts;
    private readonly GraphicsDeviceManager _graphics;
    private readonly ViewShake _shake = new();
    private readonly FrameTimes _frameTimes = new();
    // The frames after the first level frame: the scene's own, without its start.
    private readonly FrameTimes _levelFrameTimes = new();
    private readonly DrawStats _drawStats = new();
    private readonly Runtime _runtime;
    private readonly WindowState _windowState;
    private readonly GamePadEvents _pads = new(GamePad.GetState, GamePad.SetVibration, GamePad.MaximumGamePadCount);
    private IWindowInput? _input;
    private readonly System.Text.StringBuilder _typed = new();
    private FramePacer? _pacer;
    private int _refreshHz;
    private bool _displaySettingsChanged;
    private bool _unloaded;
    private bool _padPretended;
    private readonly Action<InputEvent> _pushInput;
    private long _frameStart;
    // A refresh draws nothing while a new scene waits for its first frame: the time since the last picture shown.
    private double _sinceShown;
    private bool _shownLastTick;
    private QuadBatch? _batch;
    private TextureCache? _textures;
    private TextRenderer? _text;
    private SceneRenderer? _renderer;
    private Screenshots? _screenshots;
    private Action<ViewMapping>? _drawInto;
    private System.Numerics.Vector2 _shakeOffset;
    private bool _screenshotRequested;
    private long _updates;
    private long _draws;
    private double _firstFrameMs = -1;
    private long _measureStart;
    private long _measureStartDraws;
    private long _measureStartUpdates;
    private long _drawAllocated;
    private long _updateAllocated;
    private bool _quitting;
    private bool _levelReached, _levelDrawn;
    private double _longestBeforeLevel;
    private (int Gen0, int Gen1, int Gen2) _collectionsAtLevel;

    /// <param name="dataFolder">The data folder, already claimed for this process; the runtime takes it over.</param>
    public SkyhopWindow(CommandLine options, FontFiles fonts, DataFolderLock dataFolder)
    {
        _options = options;
        _fonts = fonts;
        // Made first: the window's own settings live in its preference store.
        _runtime = new Runtime(new RuntimeOptions { DataFolder = dataFolder, Seed = _options.Seed, CollectAtSceneLoads = true });
        _graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = Vsync && !options.Unthrottled,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
            HardwareModeSwitch = false,
            // Nothing is depth-tested; a depth buffer would only be cleared with every frame (a tenth of it under software rendering).
            PreferredDepthStencilFormat = Microsoft.Xna.Framework.Graphics.DepthFormat.None,
        };
        _windowState = new WindowState(_graphics, Window, _runtime.Prefs, _runtime.Log);
        _pushInput = e => _runtime.Input.Events.Push(e);
        _windowState.PrepareSize();
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = SkyhopGame.Title;
        Window.TextInput += (_, e) => _typed.Append(e.Character);
    }

    /// <summary>The process exit code once the window has closed.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Vertical sync: as the command line says, else as stored.</summary>
    private bool Vsync => _options.VsyncOption ?? PreferenceKeys.ReadVsync(_runtime.Prefs);

    protected override void Initialize()
    {
        base.Initialize();
        _windowState.Place();
    }

    protected override void LoadContent()
    {
        var device = GraphicsDevice;
        _batch = new QuadBatch(device);
        _textures = new TextureCache(device);
        _text = new TextRenderer(_fonts) { Outlined = new OutlinedLabels(device, _textures.White) };
        _renderer = new SceneRenderer(_batch, _textures, _text);
        _screenshots = new Screenshots(device);
        // Readying the first atlas page costs the rasteriser tens of milliseconds: before the first frame, not in one.
        _renderer.ReadyAtlasPage(CurrentView());

        var runtime = _runtime;
        _drawInto = view => _renderer.Draw(runtime, view);
        _input = SdlInputEvents.TryStart(runtime.Input.Events);
        if (_input == null)
        {
            runtime.Log.Line("SDL's input events cannot be reached; polling the mouse (clicks shorter than a frame are missed)");
            _input = new PolledInput(runtime.Input, Window);
        }
        var refresh = _refreshHz = SdlDisplay.RefreshRate(Window.Handle);
        _pacer = new FramePacer(Vsync, _options.Unthrottled, refresh);
        runtime.Log.Line($"Display refresh {(refresh > 0 ? $"{refresh} Hz" : $"not reported, taken as {_pacer.RefreshHz} Hz")}, "
                         + $"vertical sync {(_options.Unthrottled ? "off (measuring)" : Vsync ? "on" : "off")}");
        var audio = MonoGameAudio.TryCreate(runtime.Log);
        if (audio != null) runtime.Audio.Backend = audio;
        var platform = runtime.Platform;
        platform.Vibrated += Vibrate;
        platform.RumbleRequested += (strength, seconds) => _pads.Rumble(strength, seconds);
        platform.DisplaySettingsChanged += () => _displaySettingsChanged = true;
        platform.ClipboardWriter = SdlClipboard.SetText;
        platform.ScreenshotWriter = SaveScreenshot;
        platform.QuitRequested += Quit;

        if (_options.CloudDirectory != null) runtime.Prefs.SetString(FolderCloudStore.FolderPreferenceKey, _options.CloudDirectory);
        DevOptions.UnlockAbilities = _options.UnlockAbilities;
        SkyhopGame.Install(runtime, _options.Start);
        var scene = _options.Start.Scene;
        if (scene != null && !runtime.Scenes.Exists(scene))
        {
            Console.Error.WriteLine($"There is no scene \"{scene}\". Scenes: {string.Join(", ", runtime.Scenes.SceneNames)}");
            Console.Error.WriteLine(CommandLine.Usage);
            ExitCode = 2;
            Quit();
            return;
        }
        // The first scene's pictures and glyphs are made before the first frame, not in it.
        _renderer.Prepare(runtime, CurrentView());
    }

    protected override void Update(GameTime gameTime)
    {
        var runtime = _runtime;
        if (_quitting) return;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var now = Stopwatch.GetTimestamp();
        var seconds = _frameStart == 0 ? (float)gameTime.ElapsedGameTime.TotalSeconds : (float)Stopwatch.GetElapsedTime(_frameStart, now).TotalSeconds;
        _frameStart = now;
        _sinceShown += seconds;
        if (_shownLastTick && _options.Measure && _firstFrameMs >= 0)
        {
            var shown = _sinceShown;
            _frameTimes.Add((float)shown);
            if (_levelReached) _levelFrameTimes.Add((float)shown);
            // Up to and with the frame that built the level and drew it first.
            if (!_levelReached)
            {
                _longestBeforeLevel = Math.Max(_longestBeforeLevel, shown);
                if (shown > LongFrameSeconds) Console.WriteLine($"measure: a frame of {shown * 1000:F0} ms before the first level frame, ending in \"{runtime.Scenes.ActiveScene.Name}\"");
            }
            if (_levelDrawn && !_levelReached)
            {
                _collectionsAtLevel = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
                _textures!.CountMadeFromNow();
            }
            _levelReached = _levelDrawn;
        }
        if (_shownLastTick) _sinceShown = 0;
        _shownLastTick = false;
        var input = _input!;
        input.BeginFrame(CurrentView());
        _pads.Poll(_pushInput, seconds);
        if (_options.PadAim is { } aim && !_padPretended)
        {
            _padPretended = true;
            _pushInput(InputEvent.PadConnected());
            _pushInput(InputEvent.PadAim(aim));
        }
        if (input.TakeHostKey(HostKey.Fullscreen)) _windowState.Toggle();
        if (input.TakeHostKey(HostKey.Screenshot)) _screenshotRequested = true;
        if (_typed.Length > 0)
        {
            runtime.Input.FeedText(_typed.ToString());
            _typed.Clear();
        }
        runtime.Advance(_pacer!.Steadied(seconds));
        // A scene loaded at the end of a frame has not started yet: drawn now it would show what its starts hide (the
        // main menu's settings pages, all at once). The screen keeps the last picture until its first frame has run.
        var held = !runtime.Scenes.ActiveScene.HasRunFrame && _sinceShown < MaxHeldSeconds;
        if (held) SuppressDraw();
        if (_displaySettingsChanged) ApplyDisplaySettings();
        _shakeOffset = _shake.Advance(seconds);
        // Frames are counted as pictures shown (--frames), not refreshes that kept the last one.
        if (!held) _updates++;
        if (_options.Measure && _firstFrameMs >= 0) _updateAllocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var runtime = _runtime;
        if (_screenshotRequested)
        {
            _screenshotRequested = false;
            var saved = SaveScreenshot(Screenshots.TimestampedPath(runtime.Platform.PicturesDirectory));
            // Told at the next frame: the note must not be in the picture, and the game changes only inside frames.
            runtime.MainThread.Post(() => runtime.Platform.ReportScreenshot(saved));
        }
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var view = CurrentView(_shakeOffset);
        _renderer!.Draw(runtime, view);
        if (_options.Measure && _firstFrameMs >= 0)
        {
            _drawAllocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            _drawStats.AddFrame(_batch!.DrawCalls, _batch.TextureSwitches, _batch.FilledPixels, view.TargetWidth, view.TargetHeight);
            _levelDrawn |= GameManager.singleton is { IsAlive: true };
        }
        base.Draw(gameTime);

        if (_options.QuitAfterFrames is { } frames && _updates >= frames && !_quitting)
        {
            if (_options.ScreenshotPath != null)
            {
                try
                {
                    var path = _screenshots!.Save(_options.ScreenshotPath, _drawInto!);
                    runtime.Log.Line($"Screenshot saved: {path}");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
                {
                    Console.Error.WriteLine($"The screenshot could not be saved to {_options.ScreenshotPath}: {e.Message}");
                    ExitCode = 1;
                }
            }
            Quit();
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _shownLastTick = true;
        var wait = _pacer!.WaitSeconds(Stopwatch.GetElapsedTime(_frameStart).TotalSeconds);
        if (wait > 0) WaitPrecisely(wait);
        _draws++;
        if (_firstFrameMs < 0)
        {
            _firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            _measureStart = Stopwatch.GetTimestamp();
            _measureStartDraws = _draws;
            _measureStartUpdates = _updates;
            if (_options.Measure) Console.WriteLine($"measure: first frame shown {_firstFrameMs:F0} ms after the process started");
        }
    }

    // Sleeping is only as exact as the system timer (about a millisecond); the rest is spun.
    private static void WaitPrecisely(double seconds)
    {
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        var sleepMs = (int)(seconds * 1000) - 2;
        if (sleepMs > 0) Thread.Sleep(sleepMs);
        while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(50);
    }

    private ViewMapping CurrentView(System.Numerics.Vector2 shake = default)
    {
        var pp = GraphicsDevice.PresentationParameters;
        return new ViewMapping(pp.BackBufferWidth, pp.BackBufferHeight, shake);
    }

    /// <summary>Saves the current picture as PNG; a bare file name goes into the pictures folder.</summary>
    private string? SaveScreenshot(string path)
    {
        var runtime = _runtime;
        try
        {
            if (string.IsNullOrWhiteSpace(path)) path = Screenshots.TimestampedPath(runtime.Platform.PicturesDirectory);
            else if (!Path.IsPathRooted(path) && Path.GetDirectoryName(path) is null or "")
                path = Path.Combine(runtime.Platform.PicturesDirectory, path);
            var saved = _screenshots!.Save(path, _drawInto!);
            runtime.Log.Line($"Screenshot saved: {saved}");
            return saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            runtime.Log.Line($"Screenshot failed: {e.Message}");
            return null;
        }
    }

    // The design's vibrations rumble a connected pad; without one the view shakes, as strongly as the player allows.
    private void Vibrate()
    {
        if (_pads.Rumble(VibrationRumble, ViewShake.Duration)) return;
        _shake.Start(Assists.ShakeScale(_runtime.Prefs));
    }

    private void ApplyDisplaySettings()
    {
        _displaySettingsChanged = false;
        _windowState.FollowStored();
        if (_options.VsyncOption != null || _options.Measure) return;
        var vsync = Vsync;
        if (_graphics.SynchronizeWithVerticalRetrace == vsync) return;
        _graphics.SynchronizeWithVerticalRetrace = vsync;
        _graphics.ApplyChanges();
        _pacer = new FramePacer(vsync, false, _refreshHz);
        _runtime.Log.Line($"Vertical sync {(vsync ? "on" : "off")}");
    }

    private void Quit()
    {
        if (_quitting) return;
        _quitting = true;
        if (_options.Measure && _draws > _measureStartDraws)
        {
            var seconds = Stopwatch.GetElapsedTime(_measureStart).TotalSeconds;
            var frames = _draws - _measureStartDraws;
            var updates = Math.Max(1, _updates - _measureStartUpdates);
            Console.WriteLine($"measure: {frames} frames in {seconds:F2} s = {frames / seconds:F1} frames per second "
                              + $"(window {CurrentView().TargetWidth}x{CurrentView().TargetHeight})");
            Console.WriteLine($"measure: {_frameTimes.Summary()}");
            if (_levelReached)
            {
                // Paced frames last a period and a little: late is what the pacer itself would not take as one period.
                var late = _pacer!.PeriodSeconds * (1 + FramePacer.SteadyTolerance);
                Console.WriteLine($"measure: after the first level frame {_levelFrameTimes.Summary()}, "
                                  + $"{_levelFrameTimes.CountOver(late)} longer than {late * 1000:F1} ms (a refresh period and its tolerance)");
            }
            Console.WriteLine($"measure: {_drawStats.Summary()}");
            Console.WriteLine($"measure: pictures made while a frame was drawing {_textures!.MadeWhileDrawing}");
            if (_levelReached)
                Console.WriteLine($"measure: pictures readied ahead {_renderer!.UploadedAhead}, made when first shown after the first level frame "
                                  + $"{_textures.MadeWhenAsked}, the largest {_textures.LargestMadeWhenAsked.Width}x{_textures.LargestMadeWhenAsked.Height}");
            if (_levelReached) Console.WriteLine($"measure: longest frame from the first frame to the first level frame {_longestBeforeLevel * 1000:F1} ms");
            Console.WriteLine($"measure: collections gen0/gen1/gen2 {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} since the start");
            if (_levelReached)
                Console.WriteLine($"measure: collections gen0/gen1/gen2 {GC.CollectionCount(0) - _collectionsAtLevel.Gen0}/{GC.CollectionCount(1) - _collectionsAtLevel.Gen1}/"
                                  + $"{GC.CollectionCount(2) - _collectionsAtLevel.Gen2} since the first level frame");
            Console.WriteLine($"measure: allocated per frame: {_drawAllocated / (double)frames:F0} bytes drawing, "
                              + $"{_updateAllocated / (double)updates:F0} bytes in input and game frame");
        }
        Exit();
    }

    protected override void UnloadContent()
    {
        if (_unloaded) return;
        _unloaded = true;
        _windowState.Store();
        _pads.StopRumble();
        _input?.Dispose();
        _input = null;
        _runtime.Dispose();
        _screenshots?.Dispose();
        _renderer?.Dispose();
        _text?.Dispose();
        _textures?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }
}
