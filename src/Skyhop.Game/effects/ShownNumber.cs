namespace Skyhop.Game;

/// <summary>
/// The text of a number that a label is given every frame (coins, score, distance): the number is formatted into a
/// buffer, and a new string is made only when it reads differently from the last one, so a steady counter allocates
/// nothing. Formats as <c>ToString(format)</c> in the current culture, followed by the suffix.
/// </summary>
public sealed class ShownNumber(string? format = null, string suffix = "")
{
    private string _text = "";

    public string Of<T>(T value) where T : ISpanFormattable
    {
        Span<char> buffer = stackalloc char[64];
        if (!value.TryFormat(buffer, out var length, format, null)) return value.ToString(format, null) + suffix;
        var digits = buffer[..length];
        var last = _text.AsSpan();
        if (last.Length == length + suffix.Length && last.StartsWith(digits) && last[length..].SequenceEqual(suffix)) return _text;
        return _text = string.Concat(digits, suffix);
    }
}
