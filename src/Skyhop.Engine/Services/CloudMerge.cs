namespace Skyhop.Engine;

/// <summary>
/// The one merge rule of the cloud store, per key: the newer write wins. A write's stamp is UTC ticks, but
/// always above every stamp its store has seen (a hybrid of wall clock and Lamport counter), so a write made
/// after a synchronisation beats what that brought in even where the clock is behind or jumped back, and
/// whatever another computer's clock says. Only two writes made without either side having seen the other
/// are decided by the wall clocks, so between computers whose clocks differ by minutes, "newer" is exact to
/// those minutes; every device still decides the same way. Equal stamps are decided by the writer's id.
/// A key's stamp is renewed only when its value changes: setting the value a key already holds is no new
/// write, so two sides that each save their whole profile still keep each other's changed keys.
/// Keys are never deleted.
/// </summary>
internal static class CloudMerge
{
    /// <summary>The highest stamp a file may hold; a larger one is no date, and would stop every later write of its key from winning.</summary>
    public const long MaxStamp = 3155378975999999999; // DateTime.MaxValue in ticks

    /// <summary>The stamp of a new write, given the highest stamp seen so far.</summary>
    public static long NextStamp(long highestSeen, DateTime utcNow) => Math.Min(MaxStamp, Math.Max(utcNow.Ticks, highestSeen + 1));

    public static bool IsNewer(CloudEntry a, CloudEntry b) =>
        a.Stamp != b.Stamp ? a.Stamp > b.Stamp : string.CompareOrdinal(a.Writer, b.Writer) > 0;

    /// <summary>
    /// Takes into <paramref name="into"/> every entry of <paramref name="from"/> that is newer than the one there
    /// (or whose key is new); returns how many went in. Keys whose value changed are added to <paramref name="changedValues"/>.
    /// </summary>
    public static int TakeNewer(Dictionary<string, CloudEntry> into, IReadOnlyDictionary<string, CloudEntry> from, List<string>? changedValues = null)
    {
        var taken = 0;
        foreach (var (key, entry) in from)
        {
            var had = into.TryGetValue(key, out var current);
            if (had && !IsNewer(entry, current)) continue;
            into[key] = entry;
            taken++;
            if (!had || current.Value != entry.Value) changedValues?.Add(key);
        }
        return taken;
    }

    /// <summary>The highest stamp among the entries (0 when there are none).</summary>
    public static long HighestStamp(IEnumerable<CloudEntry> entries)
    {
        var highest = 0L;
        foreach (var e in entries) highest = Math.Max(highest, e.Stamp);
        return highest;
    }
}
