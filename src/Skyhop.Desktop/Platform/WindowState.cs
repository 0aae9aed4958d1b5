using Microsoft.Xna.Framework;
using Skyhop.Engine;
using Skyhop.Game;

namespace Skyhop.Desktop.Platform;

/// <summary>
/// The window's place, size and fullscreen switch, kept in the preference store: placed at start (the first time
/// fitted to the screen and centred, later where it was, brought back when that is off every screen), switched by
/// F11 and by the settings, and stored when the game closes.
/// </summary>
internal sealed class WindowState
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly GameWindow _window;
    private readonly PreferenceStore _prefs;
    private readonly Log _log;
    private ScreenRect _windowed;

    public WindowState(GraphicsDeviceManager graphics, GameWindow window, PreferenceStore prefs, Log log)
    {
        _graphics = graphics;
        _window = window;
        _prefs = prefs;
        _log = log;
        _windowed = Planned();
    }

    public bool Fullscreen => _graphics.IsFullScreen;

    /// <summary>Where the window opens, from the store and the screens as SDL reports them.</summary>
    private ScreenRect Planned()
    {
        var usable = SdlDisplay.MainUsableArea() ?? new ScreenRect(0, 0, WindowPlacement.DefaultWidth, WindowPlacement.DefaultHeight);
        if (!_prefs.HasKey(PreferenceKeys.WindowWidth) || !_prefs.HasKey(PreferenceKeys.WindowHeight)) return WindowPlacement.First(usable);
        var stored = new ScreenRect(_prefs.GetInt(PreferenceKeys.WindowX), _prefs.GetInt(PreferenceKeys.WindowY),
            _prefs.GetInt(PreferenceKeys.WindowWidth), _prefs.GetInt(PreferenceKeys.WindowHeight));
        var placed = WindowPlacement.Restore(stored, usable, SdlDisplay.Screens());
        if (placed != stored) _log.Line($"The stored window {stored} does not fit the screens; opening at {placed}");
        return placed;
    }

    /// <summary>The back buffer size to create the window with.</summary>
    public void PrepareSize()
    {
        _graphics.PreferredBackBufferWidth = _windowed.Width;
        _graphics.PreferredBackBufferHeight = _windowed.Height;
    }

    /// <summary>Puts the window where it belongs once it exists, and fullscreen when it was left so.</summary>
    public void Place()
    {
        _window.Position = new Point(_windowed.X, _windowed.Y);
        _log.Line($"Window {Current()}");
        if (PreferenceKeys.ReadFullscreen(_prefs)) Switch(true);
    }

    /// <summary>F11: the other way round, and remembered.</summary>
    public void Toggle()
    {
        Switch(!_graphics.IsFullScreen);
        _prefs.SetInt(PreferenceKeys.Fullscreen, _graphics.IsFullScreen ? 1 : 0);
    }

    /// <summary>The stored switch, after the settings changed it.</summary>
    public void FollowStored()
    {
        var wanted = PreferenceKeys.ReadFullscreen(_prefs);
        if (wanted != _graphics.IsFullScreen) Switch(wanted);
    }

    /// <summary>Stores the windowed place and size (those before fullscreen, when fullscreen).</summary>
    public void Store()
    {
        if (!_graphics.IsFullScreen) _windowed = Current();
        _prefs.SetInt(PreferenceKeys.WindowX, _windowed.X);
        _prefs.SetInt(PreferenceKeys.WindowY, _windowed.Y);
        _prefs.SetInt(PreferenceKeys.WindowWidth, _windowed.Width);
        _prefs.SetInt(PreferenceKeys.WindowHeight, _windowed.Height);
    }

    private ScreenRect Current() => new(_window.Position.X, _window.Position.Y, _window.ClientBounds.Width, _window.ClientBounds.Height);

    private void Switch(bool fullscreen)
    {
        try
        {
            if (fullscreen)
            {
                _windowed = Current();
                var mode = Microsoft.Xna.Framework.Graphics.GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                _graphics.PreferredBackBufferWidth = mode.Width;
                _graphics.PreferredBackBufferHeight = mode.Height;
                _graphics.IsFullScreen = true;
                _graphics.ApplyChanges();
            }
            else
            {
                _graphics.IsFullScreen = false;
                _graphics.PreferredBackBufferWidth = _windowed.Width;
                _graphics.PreferredBackBufferHeight = _windowed.Height;
                _graphics.ApplyChanges();
                _window.Position = new Point(_windowed.X, _windowed.Y);
            }
            var pp = _graphics.GraphicsDevice.PresentationParameters;
            _log.Line($"Fullscreen {(_graphics.IsFullScreen ? "on" : "off")}: {pp.BackBufferWidth}x{pp.BackBufferHeight}");
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            _log.Line($"Fullscreen could not be switched: {e.Message}");
        }
    }
}
