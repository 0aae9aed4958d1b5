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
        if (!value.TryFormat(buffer, out var length, format, null)) return _text = value.ToString(format, null) + suffix;
        var digits = buffer[..length];
        var last = _text.AsSpan();
        if (last.Length == length + suffix.Length && last.StartsWith(digits) && last[length..].SequenceEqual(suffix)) return _text;
        return _text = string.Concat(digits, suffix);
    }

    private static ulong BitsOf<T>(T value) where T : unmanaged
    {
        ulong bits = 0;
        Unsafe.WriteUnaligned(ref Unsafe.As<ulong, byte>(ref bits), value);
        return bits;
    }
}
