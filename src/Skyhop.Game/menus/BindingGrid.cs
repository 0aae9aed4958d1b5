namespace Skyhop.Game;

/// <summary>One cell of the controls grid: a key slot or a pad slot of an action.</summary>
public sealed record BindingCell(PlayAction Action, int Slot, bool Pad, Button Button, Entity Caption);

/// <summary>
/// The controls page's grid of bindings: every action with its keys and pad buttons, each a button. Clicking one
/// waits for the next key (or pad button): it goes into that slot, Backspace clears the slot, Escape (or pad Back)
/// cancels. A key that another action has is refused and the message line says which. Changes are stored at once.
/// </summary>
public sealed class BindingGrid : Behaviour
{
    public List<BindingCell> cells = new();

    /// <summary>The line that asks for a key and says why one was refused.</summary>
    public Entity? message;

    private Bindings _bindings = Bindings.Defaults();
    private BindingCell? _waiting;
    private long _waitingSince;
    private long _releaseAt = -1;

    /// <summary>The cell waiting for its key, or null.</summary>
    public BindingCell? Waiting => _waiting;

    /// <summary>The message shown now ("" when none).</summary>
    public string Message { get; private set; } = "";

    protected override void OnStart()
    {
        _bindings = Bindings.Load(Prefs);
        foreach (var cell in cells)
        {
            var c = cell;
            c.Button.OnClick(() => Wait(c));
        }
        Localization.LocaleChanged += ShowAll;
        ShowAll();
    }

    protected override void OnRemove() => Localization.LocaleChanged -= ShowAll;

    protected override void OnDisable()
    {
        if (_waiting != null) Stop("");
        ReleaseCapture();
    }

    public void ResetToDefaults()
    {
        _bindings = Bindings.Defaults();
        _bindings.Save(Prefs);
        Stop("");
        ShowAll();
    }

    private void Wait(BindingCell cell)
    {
        _waiting = cell;
        _waitingSince = Time.FrameCount;
        Input.KeyCapture = this;
        var action = ControlNames.Of(Localization, cell.Action);
        Say(Format(cell.Pad ? "CONTROLS_PRESS_PAD" : "CONTROLS_PRESS_KEY", action));
        ShowAll();
    }

    protected override void OnFrame()
    {
        // The capture outlasts the frame it ended in, so the Escape that cancelled does not also close the panel.
        if (_releaseAt >= 0 && Time.FrameCount >= _releaseAt) ReleaseCapture();
        var cell = _waiting;
        // The key or button that chose the cell is not its new binding.
        if (cell == null || Time.FrameCount <= _waitingSince) return;
        if (Input.GetKeyDown(Key.Escape) || cell.Pad && Input.GetPadDown(PadButton.Back))
        {
            Stop("");
            return;
        }
        if (Input.GetKeyDown(Key.Backspace))
        {
            if (cell.Pad) _bindings.ClearPad(cell.Action, cell.Slot);
            else _bindings.ClearKey(cell.Action, cell.Slot);
            Store();
            Stop("");
            return;
        }
        BindingRefusal? refused;
        string name;
        if (cell.Pad)
        {
            if (!Input.TryGetPadPressed(out var button)) return;
            refused = _bindings.BindPad(cell.Action, cell.Slot, button);
            name = ControlNames.Of(Localization, button);
        }
        else
        {
            if (!Input.TryGetKeyPressed(out var key)) return;
            refused = _bindings.BindKey(cell.Action, cell.Slot, key);
            name = ControlNames.Of(Localization, key);
        }
        if (refused != null)
        {
            Stop(Format("CONTROLS_TAKEN", name, ControlNames.Of(Localization, refused.Owner)));
            return;
        }
        Store();
        Stop("");
    }

    private void Store() => _bindings.Save(Prefs);

    private void Stop(string message)
    {
        _waiting = null;
        _releaseAt = Time.FrameCount + 1;
        Say(message);
        ShowAll();
    }

    private void ReleaseCapture()
    {
        _releaseAt = -1;
        if (Input.KeyCapture == this) Input.KeyCapture = null;
    }

    private void Say(string text)
    {
        Message = text;
        Label.Set(message, text);
    }

    private string Format(string entry, params object[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Get(Content.UiTexts.Table, entry), args);

    private void ShowAll()
    {
        foreach (var cell in cells)
        {
            string text;
            if (cell == _waiting) text = "…";
            else if (cell.Pad) text = cell.Slot < _bindings.PadOf(cell.Action).Count ? ControlNames.Of(Localization, _bindings.PadOf(cell.Action)[cell.Slot]) : "—";
            else text = cell.Slot < _bindings.KeysOf(cell.Action).Count ? ControlNames.Of(Localization, _bindings.KeysOf(cell.Action)[cell.Slot]) : "—";
            Label.Set(cell.Caption, text);
        }
    }
}
