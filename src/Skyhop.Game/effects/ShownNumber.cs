using System.Globalization;
using System.Runtime.CompilerServices;

namespace Skyhop.Game;

/// <summary>
/// The text of a number that a label is given every frame (coins, score, distance): the number is formatted into a
/// buffer, and a new string is made only when it reads differently from the last one, so a steady counter allocates
/// nothing; the very same number as last time, or a float between two that read the same, is not even formatted
/// again. Formats as <c>ToString(format)</c> in the current culture, followed by the suffix.
/// </summary>
public sealed class ShownNumber(string? format = null, string suffix = "")
{
    private const string Whole = "F0";

    private string _text = "";
    private Type? _lastType;
    private ulong _lastBits;
    private CultureInfo? _lastCulture;
    // Positive floats between these two read as the text: both ends did. Formatting only ever rounds, and rounding
    // keeps order, so every number between two that read the same reads the same too. Empty when from > to.
    private float _sameFrom = float.PositiveInfinity, _sameTo = float.NegativeInfinity;

    public string Of<T>(T value) where T : unmanaged, ISpanFormattable
    {
        // The same bits of the same type in the same unchangeable culture read the same.
        var culture = CultureInfo.CurrentCulture;
        var remembered = Unsafe.SizeOf<T>() <= sizeof(ulong) && culture.IsReadOnly;
        var bits = remembered ? BitsOf(value) : 0;
        var sameReading = remembered && _lastType == typeof(T) && ReferenceEquals(culture, _lastCulture);
        if (sameReading && bits == _lastBits) return _text;
        // NaN, zeros and negatives are left out: -0 reads "-0" though it equals 0.
        var positive = remembered ? PositiveFloat(value) : float.NaN;
        if (sameReading && positive >= _sameFrom && positive <= _sameTo)
        {
            _lastBits = bits;
            return _text;
        }
        if (!sameReading) (_sameFrom, _sameTo) = (float.PositiveInfinity, float.NegativeInfinity);
        _lastType = remembered ? typeof(T) : null;
        _lastBits = bits;
        _lastCulture = culture;

        var last = _text;
        _text = Format(value);
        if (float.IsNaN(positive)) (_sameFrom, _sameTo) = (float.PositiveInfinity, float.NegativeInfinity);
        else if (ReferenceEquals(_text, last)) (_sameFrom, _sameTo) = (MathF.Min(_sameFrom, positive), MathF.Max(_sameTo, positive));
        else (_sameFrom, _sameTo) = (positive, positive);
        return _text;
    }

    // The float itself when it is one, finite and above zero; NaN otherwise.
    private static float PositiveFloat<T>(T value) where T : unmanaged
    {
        if (typeof(T) != typeof(float)) return float.NaN;
        var v = Unsafe.As<T, float>(ref value);
        return v > 0f && float.IsFinite(v) ? v : float.NaN;
    }

    // The last text again when the number reads as it; a new string otherwise.
    private string Format<T>(T value) where T : unmanaged, ISpanFormattable
    {
        Span<char> buffer = stackalloc char[64];
        var whole = typeof(T) == typeof(float) && format == Whole;
        if (!(whole && TryFormatWhole(Unsafe.As<T, float>(ref value), buffer, out var length))
            && !value.TryFormat(buffer, out length, format, null))
            return value.ToString(format, null) + suffix;
        var digits = buffer[..length];
        var last = _text.AsSpan();
        if (last.Length == length + suffix.Length && last.StartsWith(digits) && last[length..].SequenceEqual(suffix)) return _text;
        return string.Concat(digits, suffix);
    }

    // "F0" reads a float rounded to the nearest whole number, in digits alone when it is one or more. Ties and numbers
    // past a long's digits are left to the usual formatting.
    private static bool TryFormatWhole(float value, Span<char> into, out int length)
    {
        length = 0;
        double v = value;
        if (!(v >= 0.5) || v >= 1e15) return false;
        var floor = Math.Floor(v);
        var rest = v - floor; // exact: a float has too few digits to lose any here
        if (rest == 0.5) return false;
        return ((long)(rest > 0.5 ? floor + 1 : floor)).TryFormat(into, out length, default, CultureInfo.InvariantCulture);
    }

    private static ulong BitsOf<T>(T value) where T : unmanaged
    {
        ulong bits = 0;
        Unsafe.WriteUnaligned(ref Unsafe.As<ulong, byte>(ref bits), value);
        return bits;
    }
}
