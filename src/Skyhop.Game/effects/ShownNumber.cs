using System.Globalization;
using System.Runtime.CompilerServices;

namespace Skyhop.Game;

/// <summary>
/// The text of a number that a label is given every frame (coins, score, distance): the number is formatted into a
/// buffer, and a new string is made only when it reads differently from the last one, so a steady counter allocates
/// nothing; the very same number as last time is not even formatted again, nor a score shown whole ("F0") that is
/// still nearer the whole number shown than any other. Formats as <c>ToString(format)</c> in the current culture,
/// followed by the suffix.
/// </summary>
public sealed class ShownNumber(string? format = null, string suffix = "")
{
    private const string Whole = "F0";

    private string _text = "";
    private Type? _lastType;
    private ulong _lastBits;
    private CultureInfo? _lastCulture;
    // The whole number of one or more the text shows, when a float was shown whole; NaN otherwise (near zero a
    // negative value reads "-0").
    private double _wholeShown = double.NaN;

    public string Of<T>(T value) where T : unmanaged, ISpanFormattable
    {
        // The same bits of the same type in the same unchangeable culture read the same.
        var culture = CultureInfo.CurrentCulture;
        var remembered = Unsafe.SizeOf<T>() <= sizeof(ulong) && culture.IsReadOnly;
        var bits = remembered ? BitsOf(value) : 0;
        var same = remembered && _lastType == typeof(T) && ReferenceEquals(culture, _lastCulture);
        if (same && bits == _lastBits) return _text;
        // A float is shown whole rounded to the nearest: within half of the whole number shown it reads the same.
        var whole = typeof(T) == typeof(float) && format == Whole;
        if (same && whole && Math.Abs(Unsafe.As<T, float>(ref value) - _wholeShown) < 0.5) return _text;
        _lastType = remembered ? typeof(T) : null;
        _lastBits = bits;
        _lastCulture = culture;
        _wholeShown = double.NaN;

        Span<char> buffer = stackalloc char[64];
        if (!value.TryFormat(buffer, out var length, format, null)) return _text = value.ToString(format, null) + suffix;
        var digits = buffer[..length];
        if (whole) _wholeShown = WholeNumberIn(digits);
        var last = _text.AsSpan();
        if (last.Length == length + suffix.Length && last.StartsWith(digits) && last[length..].SequenceEqual(suffix)) return _text;
        return _text = string.Concat(digits, suffix);
    }

    // The number of one or more a text of digits alone reads as (no sign, no separators), else NaN.
    private static double WholeNumberIn(ReadOnlySpan<char> digits)
    {
        if (digits.IsEmpty || digits.Length > 15) return double.NaN;
        long n = 0;
        foreach (var c in digits)
        {
            if (c is < '0' or > '9') return double.NaN;
            n = n * 10 + (c - '0');
        }
        return n >= 1 ? n : double.NaN;
    }

    private static ulong BitsOf<T>(T value) where T : unmanaged
    {
        ulong bits = 0;
        Unsafe.WriteUnaligned(ref Unsafe.As<ulong, byte>(ref bits), value);
        return bits;
    }
}
