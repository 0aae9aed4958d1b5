namespace Skyhop.Game;

/// <summary>
/// The settings row for the name the best scores are entered under. A click on the field (or Enter / pad A on its
/// focus) starts editing: typed characters are added, Backspace takes the last one away, Enter, Escape, pad A or B
/// (or closing the panel) keep the name. A blank name goes back to the system's name for the user. While editing,
/// the keys are the field's: the focus does not move and Escape does not close the panel.
/// </summary>
public sealed class PlayerNameField : Behaviour
{
    /// <summary>The label (two texts) that shows the name.</summary>
    public Entity? label;
    public bool editing;

    /// <summary>Real seconds the caret is shown, then hidden, while editing.</summary>
    public const float CaretBlinkSeconds = 0.5f;

    private string _text = "";
    private float _blink;
    private long _editingSince;
    private long _releaseAt = -1;

    protected override void OnStart() => Show(PlayerName.Current(Prefs));

    /// <summary>Bound to the field's button.</summary>
    public void beginEditing()
    {
        if (editing) return;
        editing = true;
        _editingSince = Time.FrameCount;
        _releaseAt = -1;
        Input.KeyCapture = this;
        _text = PlayerName.Current(Prefs);
        _blink = 0;
    }

    protected override void OnFrame()
    {
        // The capture outlasts the frame editing ended in, so the Escape that ended it does not also close the panel.
        if (_releaseAt >= 0 && Time.FrameCount >= _releaseAt) ReleaseCapture();
        if (!editing) return;
        foreach (var c in Input.TypedText)
            if (!char.IsControl(c) && _text.Length < OsUserName.MaxLength) _text += c;
        if (Input.GetKeyDown(Key.Backspace) && _text.Length > 0) _text = _text[..^1];
        // The key or pad button that started editing does not also end it.
        if (Time.FrameCount > _editingSince && EndPressed())
        {
            Finish();
            return;
        }
        _blink = (_blink + Time.UnscaledDeltaTime) % (2 * CaretBlinkSeconds);
        Label.Set(label, _text + (_blink < CaretBlinkSeconds ? "|" : " "));
    }

    private bool EndPressed() =>
        Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape) || Input.GetPadDown(PadButton.A) || Input.GetPadDown(PadButton.B);

    protected override void OnDisable()
    {
        Finish();
        ReleaseCapture();
    }

    private void ReleaseCapture()
    {
        _releaseAt = -1;
        if (Input.KeyCapture == this) Input.KeyCapture = null;
    }

    private void Finish()
    {
        if (!editing) return;
        editing = false;
        _releaseAt = Time.FrameCount + 1;
        PlayerName.Set(Prefs, _text);
        Show(PlayerName.Current(Prefs));
    }

    private void Show(string name) => Label.Set(label, name);
}
