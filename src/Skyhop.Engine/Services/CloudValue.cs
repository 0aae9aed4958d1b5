namespace Skyhop.Engine;

/// <summary>The typed accessor a cloud value was last set with.</summary>
internal enum CloudValueKind { Bool, Int, Long, Float, Double, String }

/// <summary>
/// One value of the cloud store: integers and flags in <see cref="Integer"/>, floats and doubles in
/// <see cref="Real"/>, text in <see cref="Text"/>. A get with another numeric accessor converts.
/// </summary>
internal readonly record struct CloudValue(CloudValueKind Kind, long Integer, double Real, string? Text)
{
    public static CloudValue Of(bool value) => new(CloudValueKind.Bool, value ? 1 : 0, 0, null);
    public static CloudValue Of(int value) => new(CloudValueKind.Int, value, 0, null);
    public static CloudValue Of(long value) => new(CloudValueKind.Long, value, 0, null);
    public static CloudValue Of(float value) => new(CloudValueKind.Float, 0, Finite(value), null);
    public static CloudValue Of(double value) => new(CloudValueKind.Double, 0, Finite(value), null);
    public static CloudValue Of(string? value) => new(CloudValueKind.String, 0, 0, value ?? "");

    // JSON has no NaN or infinity; such a value is stored as 0.
    private static double Finite(double v) => double.IsFinite(v) ? v : 0d;

    public bool AsBool() => Kind switch
    {
        CloudValueKind.Float or CloudValueKind.Double => Real != 0,
        CloudValueKind.String => false,
        _ => Integer != 0,
    };

    public long AsLong() => Kind switch
    {
        CloudValueKind.Float or CloudValueKind.Double => (long)Math.Clamp(Math.Truncate(Real), long.MinValue, long.MaxValue),
        CloudValueKind.String => 0L,
        _ => Integer,
    };

    public int AsInt() => (int)Math.Clamp(AsLong(), int.MinValue, int.MaxValue);

    public double AsDouble() => Kind switch
    {
        CloudValueKind.Float or CloudValueKind.Double => Real,
        CloudValueKind.String => 0d,
        _ => Integer,
    };

    public string AsString() => Kind == CloudValueKind.String ? Text ?? "" : "";
}
