using System.Globalization;
using System.Runtime.CompilerServices;

namespace Skyhop.Game;

/// <summary>
/// The text of a number that a label is given every step or frame (coins, score, distance): the number is formatted
/// into a buffer, and a new string is made only when it reads differently from the last one, so a steady counter
/// allocates nothing; the very same number as last time is not even formatted again. Formats as
/// <c>ToString(format)</c> in the current culture, followed by the suffix. Shown on a label (<see cref="Show(Entity?, float)"/>),
/// the latest number is formatted only when the label's text is read: with several steps to a frame, once a frame.
/// </summary>
public sealed class ShownNumber(string? format = null, string suffix = "") : ITextSource
{
    private const string Whole = "F0";

    private enum Waiting { Nothing, Float, Int }

    private string _text = "";
    private Type? _lastType;
    private ulong _lastBits;
    private CultureInfo? _lastCulture;
    private Waiting _waiting;
    private float _waitingFloat;
    private int _waitingInt;
    private CultureInfo? _waitingCulture;

    /// <summary>The text of the number last given.</summary>
    public string Text
    {
        get
        {
            var waiting = _waiting;
            _waiting = Waiting.Nothing;
            return waiting switch
            {
                Waiting.Float => Format(_waitingFloat, _waitingCulture!),
                Waiting.Int => Format(_waitingInt, _waitingCulture!),
                _ => _text,
            };
        }
    }

    public string Of<T>(T value) where T : unmanaged, ISpanFormattable
    {
        _waiting = Waiting.Nothing;
        return Format(value, CultureInfo.CurrentCulture);
    }

    /// <summary>Shows the number on the label; it is formatted when the label's text is next read.</summary>
    public void Show(Entity? label, float value)
    {
        if (Later(label)) { _waitingFloat = value; _waiting = Waiting.Float; }
        else Label.Set(label, Of(value));
    }

    public void Show(Entity? label, int value)
    {
        if (Later(label)) { _waitingInt = value; _waiting = Waiting.Int; }
        else Label.Set(label, Of(value));
    }

    // A culture that can still be changed might read otherwise by then: formatted at once under it.
    private bool Later(Entity? label)
    {
        var culture = CultureInfo.CurrentCulture;
        if (!culture.IsReadOnly) return false;
        _waitingCulture = culture;
        Label.ShowFrom(label, this);
        return true;
    }

    private string Format<T>(T value, CultureInfo culture) where T : unmanaged, ISpanFormattable
    {
        // The same bits of the same type in the same unchangeable culture read the same.
        var remembered = Unsafe.SizeOf<T>() <= sizeof(ulong) && culture.IsReadOnly;
        var bits = remembered ? BitsOf(value) : 0;
        if (remembered && _lastType == typeof(T) && bits == _lastBits && ReferenceEquals(culture, _lastCulture)) return _text;
        _lastType = remembered ? typeof(T) : null;
        _lastBits = bits;
        _lastCulture = culture;

        Span<char> buffer = stackalloc char[64];
        var whole = typeof(T) == typeof(float) && format == Whole;
        if (!(whole && TryFormatWhole(Unsafe.As<T, float>(ref value), buffer, out var length))
            && !value.TryFormat(buffer, out length, format, culture))
            return _text = value.ToString(format, culture) + suffix;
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
