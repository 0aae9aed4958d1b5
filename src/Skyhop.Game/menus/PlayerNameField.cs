namespace Skyhop.Game;

/// <summary>
/// The settings row for the name the best scores are entered under. A click on the field starts editing: typed
/// characters are added, Backspace takes the last one away, Enter (or closing the panel) keeps the name. A blank
/// name goes back to the system's name for the user.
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

    protected override void OnStart() => Show(PlayerName.Current(Prefs));

    /// <summary>Bound to the field's button.</summary>
    public void beginEditing()
    {
        if (editing) return;
        editing = true;
        _text = PlayerName.Current(Prefs);
        _blink = 0;
    }

    protected override void OnFrame()
    {
        if (!editing) return;
        foreach (var c in Input.TypedText)
            if (!char.IsControl(c) && _text.Length < OsUserName.MaxLength) _text += c;
        if (Input.GetKeyDown(Key.Backspace) && _text.Length > 0) _text = _text[..^1];
        if (Input.GetKeyDown(Key.Enter))
        {
            Finish();
            return;
        }
        _blink = (_blink + Time.UnscaledDeltaTime) % (2 * CaretBlinkSeconds);
        Label.Set(label, _text + (_blink < CaretBlinkSeconds ? "|" : " "));
    }

    protected override void OnDisable() => Finish();

    private void Finish()
    {
        if (!editing) return;
        editing = false;
        PlayerName.Set(Prefs, _text);
        Show(PlayerName.Current(Prefs));
    }

    private void Show(string name) => Label.Set(label, name);
}
