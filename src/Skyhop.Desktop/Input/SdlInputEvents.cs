using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Skyhop.Desktop.Platform;
using Skyhop.Desktop.Rendering;
using Skyhop.Engine;

namespace Skyhop.Desktop.Input;

/// <summary>
/// Hands the engine every left-button press and release, pointer move, key and focus loss of the window, in order,
/// through an SDL event watch. SDL calls the watch as each event comes in, before MonoGame's loop takes it, so a
/// press and release that both fall between two frames are both seen (polling the mouse once a frame sees neither).
/// </summary>
internal sealed unsafe class SdlInputEvents : IWindowInput
{
    /// <summary>Bytes in an SDL 2 event (the size of the SDL_Event union).</summary>
    public const int EventSize = 56;

    // Event types and the byte offsets of the fields read here, from SDL 2's SDL_events.h.
    public const uint WindowEventType = 0x200, KeyDownType = 0x300, KeyUpType = 0x301;
    public const uint MouseMotionType = 0x400, MouseButtonDownType = 0x401, MouseButtonUpType = 0x402;
    public const byte FocusLost = 13;
    public const byte LeftButton = 1;
    /// <summary>The mouse id SDL gives mouse events it makes from a touch screen.</summary>
    public const uint TouchMouseId = uint.MaxValue;
    private const int WindowEventOffset = 12, KeyRepeatOffset = 13, KeySymOffset = 20;
    private const int MouseWhichOffset = 12, MouseButtonOffset = 16, MouseXOffset = 20, MouseYOffset = 24;

    // SDL 2 key codes (SDL_keycode.h): printable keys are their characters, the rest are scan codes | 1 << 30.
    private const int ScanCodeKey = 1 << 30;
    private static readonly (int Sdl, Key To)[] KeyMap = BuildKeyMap();
    private const int F11 = ScanCodeKey | 68, F12 = ScanCodeKey | 69;

    private static (int, Key)[] BuildKeyMap()
    {
        var map = new List<(int, Key)>
        {
            (27, Key.Escape), (' ', Key.Space), ('\r', Key.Enter), (ScanCodeKey | 88, Key.Enter), (9, Key.Tab), (8, Key.Backspace),
            (ScanCodeKey | 80, Key.Left), (ScanCodeKey | 79, Key.Right), (ScanCodeKey | 82, Key.Up), (ScanCodeKey | 81, Key.Down),
            (ScanCodeKey | 224, Key.LeftControl), (ScanCodeKey | 225, Key.LeftShift), (ScanCodeKey | 226, Key.LeftAlt),
            (ScanCodeKey | 228, Key.RightControl), (ScanCodeKey | 229, Key.RightShift), (ScanCodeKey | 230, Key.RightAlt),
        };
        // Letters and digits are their characters; the engine names letters as printed on the player's keys.
        for (var c = 'a'; c <= 'z'; c++) map.Add((c, Enum.Parse<Key>(char.ToUpperInvariant(c).ToString())));
        for (var d = 0; d <= 9; d++) map.Add(('0' + d, Key.D0 + d));
        return map.ToArray();
    }

    private readonly InputQueue _queue;
    private readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, byte*, int>, IntPtr, void> _remove;
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private GCHandle _self;
    private ViewMapping _view = new(1280, 720);
    private bool _fullscreenPressed, _screenshotPressed;

    private SdlInputEvents(InputQueue queue, delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, byte*, int>, IntPtr, void> remove)
    {
        _queue = queue;
        _remove = remove;
        _self = GCHandle.Alloc(this);
    }

    /// <summary>Starts watching the window's events, or returns null when SDL's event watch cannot be reached.</summary>
    public static SdlInputEvents? TryStart(InputQueue queue)
    {
        var add = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, byte*, int>, IntPtr, void>)SdlLibrary.Export("SDL_AddEventWatch");
        var remove = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, byte*, int>, IntPtr, void>)SdlLibrary.Export("SDL_DelEventWatch");
        if (add == null || remove == null) return null;
        var events = new SdlInputEvents(queue, remove);
        add(&OnEvent, GCHandle.ToIntPtr(events._self));
        return events;
    }

    public void BeginFrame(in ViewMapping view) => _view = view;

    public bool TakeHostKey(HostKey key)
    {
        ref var pressed = ref key == HostKey.Fullscreen ? ref _fullscreenPressed : ref _screenshotPressed;
        var was = pressed;
        pressed = false;
        return was;
    }

    /// <summary>
    /// What an SDL event means to the game: an input event, a host key, or nothing (other buttons, key repeats,
    /// events the game does not use). Window points outside the picture are clamped to its edge.
    /// </summary>
    public static bool Translate(ReadOnlySpan<byte> sdl, in ViewMapping view, out InputEvent e, out HostKey? hostKey)
    {
        e = default;
        hostKey = null;
        if (sdl.Length < EventSize) return false;
        var type = Read<uint>(sdl, 0);
        switch (type)
        {
            case WindowEventType:
                if (sdl[WindowEventOffset] != FocusLost) return false;
                e = InputEvent.ReleaseAll();
                return true;
            case MouseMotionType:
            case MouseButtonDownType or MouseButtonUpType:
            {
                if (type != MouseMotionType && sdl[MouseButtonOffset] != LeftButton) return false;
                var at = view.WindowToDesign(Read<int>(sdl, MouseXOffset), Read<int>(sdl, MouseYOffset));
                var touch = Read<uint>(sdl, MouseWhichOffset) == TouchMouseId;
                e = type switch
                {
                    MouseButtonDownType => InputEvent.Down(at, touch),
                    MouseButtonUpType => InputEvent.Up(at, touch),
                    _ => InputEvent.Move(at, touch),
                };
                return true;
            }
            case KeyDownType or KeyUpType:
            {
                var down = type == KeyDownType;
                if (down && sdl[KeyRepeatOffset] != 0) return false;
                var sym = Read<int>(sdl, KeySymOffset);
                if (sym is F11 or F12)
                {
                    if (!down) return false;
                    hostKey = sym == F11 ? HostKey.Fullscreen : HostKey.Screenshot;
                    return true;
                }
                foreach (var (code, key) in KeyMap)
                {
                    if (code != sym) continue;
                    e = down ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key);
                    return true;
                }
                return false;
            }
            default:
                return false;
        }
    }

    private static T Read<T>(ReadOnlySpan<byte> bytes, int offset) where T : unmanaged => MemoryMarshal.Read<T>(bytes[offset..]);

    private void Take(ReadOnlySpan<byte> sdl)
    {
        // The window's events are pumped on the main thread, the one that runs the frames; nothing else is queued.
        if (Environment.CurrentManagedThreadId != _mainThread) return;
        if (!Translate(sdl, _view, out var e, out var hostKey)) return;
        if (hostKey == HostKey.Fullscreen) _fullscreenPressed = true;
        else if (hostKey == HostKey.Screenshot) _screenshotPressed = true;
        else _queue.Push(e);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnEvent(IntPtr self, byte* sdlEvent)
    {
        try
        {
            if (GCHandle.FromIntPtr(self).Target is SdlInputEvents events) events.Take(new ReadOnlySpan<byte>(sdlEvent, EventSize));
        }
        catch (Exception)
        {
            // Nothing may unwind into SDL; an event that cannot be read is ignored.
        }
        return 1;
    }

    public void Dispose()
    {
        if (!_self.IsAllocated) return;
        _remove(&OnEvent, GCHandle.ToIntPtr(_self));
        _self.Free();
    }
}
