namespace Skyhop.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// A line (or wrapped block) of text at its entity's position. Sizes are design pixels under a canvas;
/// in the world a size of 100 is one world unit tall.
/// </summary>
public sealed class TextLabel : Component
{
    private string _text = "";
    private ITextSource? _source;

    /// <summary>The text shown: the one last set, or what the source last shown from reads now.</summary>
    public string Text
    {
        get => _source != null ? _source.Text : _text;
        set
        {
            _text = value;
            _source = null;
        }
    }

    /// <summary>Shows what the source reads, until a text is set.</summary>
    public void ShowFrom(ITextSource source) => _source = source;

    // A copy shows the text as it reads now; only the original goes on following the source.
    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _text = Text;
        _source = null;
    }
    public float FontSize { get; set; } = 36f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>When above 0, lines are wrapped at this width (same units as the font size).</summary>
    public float WrapWidth { get; set; }

    /// <summary>When above 0, the text is shrunk until its widest line fits this width.</summary>
    public float FitWidth { get; set; }

    /// <summary>Outline drawn around the glyphs for legibility over busy backgrounds (0 = none).</summary>
    public float Outline { get; set; }

    public Color OutlineColor { get; set; } = new(0, 0, 0, 0.85f);
}
