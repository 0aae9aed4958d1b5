namespace Skyhop.Game;

/// <summary>
/// Which keys and pad buttons play which <see cref="PlayAction"/>, up to <see cref="Slots"/> of each per action,
/// stored in the preference store (see <see cref="PreferenceKeys.KeyBinding"/>). A key belongs to one action at a
/// time; only the aim keys, which act while a shot is held, may also jump, fly or pause. Binding a key that another
/// action has is refused with a message.
/// </summary>
public sealed class Bindings
{
    public const int Slots = 3;

    public static readonly PlayAction[] Actions = Enum.GetValues<PlayAction>();

    private static readonly Dictionary<PlayAction, Key[]> DefaultKeys = new()
    {
        [PlayAction.Jump] = [Key.Space, Key.W, Key.Up],
        [PlayAction.Fire] = [Key.J, Key.LeftControl],
        [PlayAction.AimUp] = [Key.Up],
        [PlayAction.AimDown] = [Key.Down],
        [PlayAction.Shield] = [Key.LeftShift],
        [PlayAction.Special] = [Key.E],
        [PlayAction.Pause] = [Key.Escape, Key.P],
    };

    private static readonly Dictionary<PlayAction, PadButton[]> DefaultPad = new()
    {
        [PlayAction.Jump] = [PadButton.A, PadButton.DPadUp, PadButton.LeftStickUp],
        [PlayAction.Fire] = [PadButton.RightTrigger],
        [PlayAction.AimUp] = [],
        [PlayAction.AimDown] = [],
        [PlayAction.Shield] = [PadButton.LeftShoulder],
        [PlayAction.Special] = [PadButton.RightShoulder],
        [PlayAction.Pause] = [PadButton.Start],
    };

    private readonly Dictionary<PlayAction, List<Key>> _keys = new();
    private readonly Dictionary<PlayAction, List<PadButton>> _pad = new();

    private Bindings()
    {
        foreach (var a in Actions)
        {
            _keys[a] = new List<Key>(DefaultKeys[a]);
            _pad[a] = new List<PadButton>(DefaultPad[a]);
        }
    }

    public static Bindings Defaults() => new();

    /// <summary>
    /// The stored bindings, each action's defaults where nothing is stored. Unknown names are skipped; a stored key
    /// that an earlier action already has is dropped, so a hand-edited file cannot bind one key twice.
    /// </summary>
    public static Bindings Load(PreferenceStore prefs)
    {
        var b = new Bindings();
        foreach (var a in Actions)
        {
            if (prefs.HasKey(PreferenceKeys.KeyBinding(a))) b._keys[a] = Parse<Key>(prefs.GetString(PreferenceKeys.KeyBinding(a)));
            if (prefs.HasKey(PreferenceKeys.PadBinding(a))) b._pad[a] = Parse<PadButton>(prefs.GetString(PreferenceKeys.PadBinding(a)));
        }
        foreach (var a in Actions)
        {
            b._keys[a].RemoveAll(k => b.OwnerOfKey(k, a) is { } other && other < a);
            b._pad[a].RemoveAll(p => b.OwnerOfPad(p, a) is { } other && other < a);
        }
        return b;
    }

    public IReadOnlyList<Key> KeysOf(PlayAction action) => _keys[action];
    public IReadOnlyList<PadButton> PadOf(PlayAction action) => _pad[action];

    public bool IsHeld(InputState input, PlayAction action)
    {
        foreach (var k in _keys[action])
            if (input.GetKey(k)) return true;
        foreach (var p in _pad[action])
            if (input.GetPad(p)) return true;
        return false;
    }

    public bool WasPressed(InputState input, PlayAction action)
    {
        foreach (var k in _keys[action])
            if (input.GetKeyDown(k)) return true;
        foreach (var p in _pad[action])
            if (input.GetPadDown(p)) return true;
        return false;
    }

    /// <summary>Puts a key into a slot of an action (past the last one: added). Returns null, or why it was refused.</summary>
    public BindingRefusal? BindKey(PlayAction action, int slot, Key key) => Bind(_keys[action], slot, key, OwnerOfKey(key, action), action);

    public BindingRefusal? BindPad(PlayAction action, int slot, PadButton button) => Bind(_pad[action], slot, button, OwnerOfPad(button, action), action);

    public void ClearKey(PlayAction action, int slot) => RemoveAt(_keys[action], slot);
    public void ClearPad(PlayAction action, int slot) => RemoveAt(_pad[action], slot);

    public void Save(PreferenceStore prefs)
    {
        foreach (var a in Actions)
        {
            prefs.SetString(PreferenceKeys.KeyBinding(a), string.Join(' ', _keys[a]));
            prefs.SetString(PreferenceKeys.PadBinding(a), string.Join(' ', _pad[a]));
        }
    }

    private static BindingRefusal? Bind<T>(List<T> list, int slot, T value, PlayAction? owner, PlayAction action) where T : struct
    {
        if (owner is { } other) return new BindingRefusal(other);
        if (slot < 0 || slot >= Slots) return null;
        var already = list.IndexOf(value);
        if (already >= 0) list.RemoveAt(already); // moved within the action
        if (slot < list.Count) list[slot] = value;
        else list.Add(value);
        return null;
    }

    private static void RemoveAt<T>(List<T> list, int slot)
    {
        if (slot >= 0 && slot < list.Count) list.RemoveAt(slot);
    }

    // Another action that a key of this action would clash with.
    private PlayAction? OwnerOfKey(Key key, PlayAction action)
    {
        foreach (var a in Actions)
            if (a != action && Clash(a, action) && _keys[a].Contains(key)) return a;
        return null;
    }

    private PlayAction? OwnerOfPad(PadButton button, PlayAction action)
    {
        foreach (var a in Actions)
            if (a != action && Clash(a, action) && _pad[a].Contains(button)) return a;
        return null;
    }

    // The aim keys act only while a shot is held, so they may share a key with anything but the fire keys.
    private static bool Clash(PlayAction a, PlayAction b) => IsAim(a) == IsAim(b) || a == PlayAction.Fire || b == PlayAction.Fire;

    private static bool IsAim(PlayAction a) => a is PlayAction.AimUp or PlayAction.AimDown;

    private static List<T> Parse<T>(string text) where T : struct, Enum
    {
        var list = new List<T>();
        foreach (var name in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (Enum.TryParse<T>(name, ignoreCase: false, out var v) && Enum.IsDefined(v) && !list.Contains(v) && list.Count < Slots) list.Add(v);
        return list;
    }
}

/// <summary>A binding that was refused: the key or button already plays <see cref="Owner"/>.</summary>
public sealed record BindingRefusal(PlayAction Owner);
