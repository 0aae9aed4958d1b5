using Microsoft.Xna.Framework.Input;
using Skyhop.Desktop.Rendering;
using Skyhop.Engine;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Skyhop.Desktop.Input;

/// <summary>
/// Turns mouse and keyboard into the engine's input: the left button is the primary press, a few keys map over.
/// A key pressed and released between two frames still counts as down for one frame.
/// </summary>
internal sealed class InputMapper
{
    private static readonly (Keys From, Key To)[] KeyMap =
    {
        (Keys.Escape, Key.Escape), (Keys.P, Key.P), (Keys.Space, Key.Space), (Keys.Enter, Key.Enter),
        (Keys.Left, Key.Left), (Keys.Right, Key.Right), (Keys.Up, Key.Up), (Keys.Down, Key.Down),
        (Keys.Back, Key.Backspace),
    };

    private readonly List<Key> _keys = new(KeyMap.Length);
    private readonly bool[] _tapped = new bool[256];
    private readonly bool[] _down = new bool[256];
    private readonly bool[] _wasDown = new bool[256];
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>Hook for the window's key-down event.</summary>
    public void KeyPressed(Keys key)
    {
        if ((int)key is >= 0 and < 256) _tapped[(int)key] = true;
    }

    /// <summary>Hook for the window's text-input event.</summary>
    public void CharacterTyped(char c) => _typed.Append(c);

    /// <summary>Reads the devices and feeds this frame's input to the runtime.</summary>
    public void Feed(InputState input, in ViewMapping view, MouseState mouse, KeyboardState keyboard)
    {
        Array.Copy(_down, _wasDown, _down.Length);
        for (var k = 0; k < _down.Length; k++) _down[k] = _tapped[k] || keyboard.IsKeyDown((Keys)k);
        Array.Clear(_tapped);
        _keys.Clear();
        foreach (var (from, to) in KeyMap)
            if (_down[(int)from]) _keys.Add(to);
        var pointer = view.WindowToDesign(mouse.X, mouse.Y);
        input.Feed(pointer, mouse.LeftButton == ButtonState.Pressed, _keys);
        if (_typed.Length == 0) return;
        input.FeedText(_typed.ToString());
        _typed.Clear();
    }

    /// <summary>True on the frame a key went down (host keys such as F11 and F12).</summary>
    public bool WentDown(Keys key) => _down[(int)key] && !_wasDown[(int)key];
}
