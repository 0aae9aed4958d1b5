namespace Skyhop.Bench;

/// <summary>Garbage collections of each generation over a stretch of a run (a gen-1 collection also counts as gen 0).</summary>
public readonly record struct Collections(int Gen0, int Gen1, int Gen2)
{
    public static Collections Start() => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    /// <summary>The collections since this count was taken.</summary>
    public Collections Since()
    {
        var now = Start();
        return new Collections(now.Gen0 - Gen0, now.Gen1 - Gen1, now.Gen2 - Gen2);
    }

    public static Collections operator +(Collections a, Collections b) => new(a.Gen0 + b.Gen0, a.Gen1 + b.Gen1, a.Gen2 + b.Gen2);

    public override string ToString() => $"{Gen0}/{Gen1}/{Gen2}";
}
