using System.Globalization;
using Skyhop.Game.Content;

namespace Skyhop.Game;

/// <summary>
/// The strip along the bottom while a replay is watched: its progress and time, pause, 1×/2×/4× and the way back
/// to the menu. The recorded input plays the level, so the watcher's own clicks and keys never reach it: these
/// controls read the devices' events themselves, once per display refresh and outside the frames, so they answer
/// even while the replay is paused. Keys: Space pauses, 1, 2 and 4 choose the speed, Escape goes back.
/// </summary>
public sealed class WatchControls : Behaviour, IReplayInterface
{
    public const int CanvasSortOrder = 300;
    public static readonly float[] Speeds = [1f, 2f, 4f];

    public Entity pauseButton = null!, menuButton = null!, fill = null!, time = null!, pauseCaption = null!;
    public Entity[] speedButtons = [];

    private float _speed = 1f;
    private float _frameSeconds = LogicClock.FrameSeconds;
    private bool _paused;

    /// <summary>Builds the strip over a level that plays <paramref name="replay"/> and hands it the playback's controls.</summary>
    public static WatchControls Build(Scene scene, Replay replay)
    {
        var texts = scene.Runtime.Localization;
        string T(string key) => texts.Get(UiTexts.Table, key);
        var root = scene.Add(new Entity("ReplayControls"));
        root.Add(new Canvas { SortOrder = CanvasSortOrder });
        // Along the bottom, left of the shield and special buttons, which stay in sight.
        var strip = Ui.Image(root, "Strip", new Vector2(-210, -488), new Vector2(1500, 104), new Color(0.04f, 0.05f, 0.12f, 0.82f), null, 18);
        Ui.Label(strip, "Title", new Vector2(-730, 8), 32, T("REPLAY_TITLE"), TextAlign.Left, Palette.Gold, fitWidth: 290);
        Ui.Label(strip, "Where", new Vector2(-730, -30), 24, string.Format(CultureInfo.InvariantCulture, T("REPLAY_WHERE"), replay.World, replay.Level), TextAlign.Left, Palette.Caption, fitWidth: 290);
        var controls = root.Add(new WatchControls { _frameSeconds = replay.FrameSeconds });
        controls.pauseButton = Ui.Image(strip, "Pause", new Vector2(-340, 0), new Vector2(150, 72), Color.White, HudArt.Button(Color.FromHex("#4a7bff")), 22);
        controls.pauseCaption = Ui.Label(controls.pauseButton, "Caption", new Vector2(0, -11), 30, T("REPLAY_PAUSE"), fitWidth: 136);
        controls.speedButtons = Speeds.Select((s, i) =>
        {
            var b = Ui.Image(strip, "Speed_" + s, new Vector2(-200 + 100 * i, 0), new Vector2(88, 72), Color.White, HudArt.Button(Color.FromHex("#7a5cff")), 22);
            Ui.Label(b, "Caption", new Vector2(0, -11), 30, s.ToString(CultureInfo.InvariantCulture) + "×");
            return b;
        }).ToArray();
        var (_, bar) = Ui.Bar(strip, "Progress", new Vector2(270, 0), new Vector2(330, 18), Palette.Gold);
        controls.fill = bar;
        controls.time = Ui.Label(strip, "Time", new Vector2(450, -12), 28, "", TextAlign.Left, Palette.Caption);
        controls.menuButton = Ui.Image(strip, "Menu", new Vector2(665, 0), new Vector2(140, 72), Color.White, HudArt.Button(Palette.ActionButton), 22);
        Ui.Label(controls.menuButton, "Caption", new Vector2(0, -11), 30, T("REPLAY_BACK"), fitWidth: 126);
        scene.Runtime.Playback!.Controls = controls.Handle;
        controls.Show(scene.Runtime);
        return controls;
    }

    /// <summary>The playback's controls: the devices' events since the last refresh, then the strip brought up to date.</summary>
    public void Handle(Runtime runtime)
    {
        if (!IsAlive) return;
        while (runtime.Input.Events.TryTake(out var e))
        {
            switch (e.Kind)
            {
                case InputEventKind.PrimaryDown: Click(runtime, Canvas.FromScreen(e.Position)); break;
                case InputEventKind.KeyDown: Press(runtime, e.Key); break;
                case InputEventKind.PadDown when e.Button is PadButton.B or PadButton.Back: Leave(runtime); break;
                case InputEventKind.PadDown when e.Button is PadButton.A or PadButton.Start: TogglePause(); break;
            }
            if (!IsAlive) return;
        }
        Show(runtime);
    }

    private void Click(Runtime runtime, Vector2 at)
    {
        if (Hit(pauseButton, at)) TogglePause();
        else if (Hit(menuButton, at)) Leave(runtime);
        else
            for (var i = 0; i < speedButtons.Length; i++)
                if (Hit(speedButtons[i], at)) ChooseSpeed(Speeds[i]);
    }

    private void Press(Runtime runtime, Key key)
    {
        switch (key)
        {
            case Key.Space or Key.P: TogglePause(); break;
            case Key.D1: ChooseSpeed(1f); break;
            case Key.D2: ChooseSpeed(2f); break;
            case Key.D4: ChooseSpeed(4f); break;
            case Key.Escape or Key.Backspace: Leave(runtime); break;
        }
    }

    private void TogglePause() => _paused = !_paused;

    private void ChooseSpeed(float speed)
    {
        _speed = speed;
        _paused = false;
    }

    private static void Leave(Runtime runtime) => ReplayWatch.Stop(runtime);

    private bool Hit(Entity e, Vector2 at)
    {
        var image = e.Get<UiImage>()!;
        var (min, size) = Interface.RectOf(e, image.Size, image.Pivot, Entity);
        return at.X >= min.X && at.X <= min.X + size.X && at.Y >= min.Y && at.Y <= min.Y + size.Y;
    }

    private void Show(Runtime runtime)
    {
        var playback = runtime.Playback;
        if (playback == null) return;
        runtime.Clock.Speed = _paused || playback.Finished ? 0f : _speed;
        fill.LocalScale = new Vector3(playback.Progress, 1, 1);
        Label.Set(pauseCaption, Localization.Get(UiTexts.Table, playback.Finished ? "REPLAY_ENDED" : _paused ? "REPLAY_PLAY" : "REPLAY_PAUSE"));
        for (var i = 0; i < speedButtons.Length; i++)
            speedButtons[i].Get<UiImage>()!.Color = Speeds[i] == _speed ? Color.White : new Color(0.55f, 0.55f, 0.6f, 1f);
        Label.Set(time, $"{Minutes(playback.Frame * _frameSeconds)} / {Minutes(playback.Frames * _frameSeconds)}");
    }

    private static string Minutes(float seconds)
    {
        var s = (int)seconds;
        return $"{s / 60}:{s % 60:00}";
    }
}
