/*
 * Once a frame, BeginFrame takes a snapshot of keyboard and mouse, adds the keys that the window's
 * key-down event flagged since the last frame, and feeds the held keys and the mapped pointer to
 * the engine's InputState. TakeHostKey compares the same snapshot with the one before, so it has
 * to be asked after BeginFrame.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Skyhop.Desktop.Rendering;
using Skyhop.Engine;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Skyhop.Desktop.Input;

/// <summary>
/// The fallback when SDL's events cannot be reached: polls mouse and keyboard once a frame and queues the changes.
/// A click shorter than a frame is missed this way; a key pressed and released between two frames still counts,
/// through the window's key-down event.
/// </summary>
internal sealed class PolledInput : IWindowInput
{
    private static readonly (Keys From, Key To)[] KeyMap = BuildKeyMap();

    private static (Keys, Key)[] BuildKeyMap()
    {
        var map = new List<(Keys, Key)>
        {
            (Keys.Escape, Key.Escape), (Keys.Space, Key.Space), (Keys.Enter, Key.Enter), (Keys.Tab, Key.Tab), (Keys.Back, Key.Backspace),
            (Keys.Left, Key.Left), (Keys.Right, Key.Right), (Keys.Up, Key.Up), (Keys.Down, Key.Down),
            (Keys.LeftControl, Key.LeftControl), (Keys.LeftShift, Key.LeftShift), (Keys.LeftAlt, Key.LeftAlt),
            (Keys.RightControl, Key.RightControl), (Keys.RightShift, Key.RightShift), (Keys.RightAlt, Key.RightAlt),
        };
        // Parsed by name, so both enums must have a member for each letter; a missing one throws
        // while the class is being initialised.
        for (var c = 'A'; c <= 'Z'; c++) map.Add((Enum.Parse<Keys>(c.ToString()), Enum.Parse<Key>(c.ToString())));
        // Relies on D0 to D9 being consecutive in both enums.
        for (var d = 0; d <= 9; d++) map.Add((Keys.D0 + d, Key.D0 + d));
        return map.ToArray();
    }

    private readonly InputState _input;
    private readonly GameWindow _window;
    private readonly List<Key> _keys = new(KeyMap.Length);
    private readonly bool[] _tapped = new bool[256];
    private readonly bool[] _down = new bool[256];
    private readonly bool[] _wasDown = new bool[256];

    public PolledInput(InputState input, GameWindow window)
    {
        _input = input;
        _window = window;
        window.KeyDown += KeyPressed;
    }

    private void KeyPressed(object? sender, InputKeyEventArgs e)
    {
        // Codes outside the 256-entry arrays are dropped.
        if ((int)e.Key is >= 0 and < 256) _tapped[(int)e.Key] = true;
    }

    public void BeginFrame(in ViewMapping view)
    {
        var keyboard = Keyboard.GetState();
        var mouse = Mouse.GetState();
        // The old state must be saved before the next line overwrites it, or no key would ever
        // seem newly pressed.
        Array.Copy(_down, _wasDown, _down.Length);
        // A key tapped between frames is down now and up in the next frame, because its flag is
        // cleared right after.
        for (var k = 0; k < _down.Length; k++) _down[k] = _tapped[k] || keyboard.IsKeyDown((Keys)k);
        Array.Clear(_tapped);
        _keys.Clear();
        foreach (var (from, to) in KeyMap)
            if (_down[(int)from]) _keys.Add(to);
        _input.Feed(view.WindowToDesign(mouse.X, mouse.Y), mouse.LeftButton == ButtonState.Pressed, _keys);
    }

    public bool TakeHostKey(HostKey key)
    {
        var k = (int)(key == HostKey.Fullscreen ? Keys.F11 : Keys.F12);
        // True only where a key goes from up to down, so holding F11 counts once.
        return _down[k] && !_wasDown[k];
    }

    /// <summary>
    /// Until this runs, the window's event keeps a reference to this object.
    /// </summary>
    public void Dispose() => _window.KeyDown -= KeyPressed;
}
