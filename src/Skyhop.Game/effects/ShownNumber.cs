using System.Globalization;
using System.Runtime.CompilerServices;

namespace Skyhop.Game;

/// <summary>
/// The text of a number that a label is given every frame (coins, score, distance): the number is formatted into a
/// buffer, and a new string is made only when it reads differently from the last one, so a steady counter allocates
/// nothing; the very same number as last time is not even formatted again. Formats as <c>ToString(format)</c> in the
/// current culture, followed by the suffix.
/// </summary>
public sealed class ShownNumber(string? format = null, string suffix = "")
{
    private const string Whole = "F0";

    private string _text = "";
    private Type? _lastType;
    private ulong _lastBits;
    private CultureInfo? _lastCulture;

    public string Of<T>(T value) where T : unmanaged, ISpanFormattable
    {
        // The same bits of the same type in the same unchangeable culture read the same.
        var culture = CultureInfo.CurrentCulture;
        var remembered = Unsafe.SizeOf<T>() <= sizeof(ulong) && culture.IsReadOnly;
        var bits = remembered ? BitsOf(value) : 0;
        if (remembered && _lastType == typeof(T) && bits == _lastBits && ReferenceEquals(culture, _lastCulture)) return _text;
        _lastType = remembered ? typeof(T) : null;
        _lastBits = bits;
        _lastCulture = culture;

        Span<char> buffer = stackalloc char[64];
        var whole = typeof(T) == typeof(float) && format == Whole;
        if (!(whole && TryFormatWhole(Unsafe.As<T, float>(ref value), buffer, out var length))
            && !value.TryFormat(buffer, out length, format, null))
            return _text = value.ToString(format, null) + suffix;
        var digits = buffer[..length];
        var last = _text.AsSpan();
        if (last.Length == length + suffix.Length && last.StartsWith(digits) && last[length..].SequenceEqual(suffix)) return _text;
        return _text = string.Concat(digits, suffix);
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
