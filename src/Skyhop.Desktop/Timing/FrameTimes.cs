namespace Skyhop.Desktop.Timing;

/// <summary>Real seconds between frames, kept for <c>--measure</c>: median, 95th and 99th percentile, maximum.</summary>
internal sealed class FrameTimes
{
    // Room for 18 minutes at 60 Hz from the start: growing it during play would put a large array on the heap that a
    // full collection has to clear.
    private double[] _seconds = new double[1 << 16];

    public int Count { get; private set; }

    public void Add(double seconds)
    {
        if (Count == _seconds.Length) Array.Resize(ref _seconds, _seconds.Length * 2);
        _seconds[Count++] = seconds;
    }

    /// <summary>The frame time that this fraction (0..1) of frames do not exceed (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        var sorted = _seconds[..Count];
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    /// <summary>How many frames took longer than this.</summary>
    public int CountOver(double seconds)
    {
        var count = 0;
        for (var i = 0; i < Count; i++)
            if (_seconds[i] > seconds) count++;
        return count;
    }

    public string Summary() =>
        $"frame time median {Ms(0.5)}, 95th percentile {Ms(0.95)}, 99th percentile {Ms(0.99)}, max {Ms(1)} ({Count} frames)";

    private string Ms(double fraction) => $"{Percentile(fraction) * 1000:F1} ms";
}
