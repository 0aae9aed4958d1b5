/*
 * Checks how the picture cache behaves when several threads ask at once and when a painter throws.
 * Random keys keep the entries apart from those of other tests, since the cache is shared through
 * static calls. The concurrent test holds one painter at a gate, asks for another key meanwhile,
 * and then opens the gate.
 */
using Skyhop.Game.Content;

namespace Skyhop.Tests.Game.Content;

public class ArtCacheTests
{
    /// <summary>
    /// Bounds the waits, so that a deadlock fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>A key no other test paints.</summary>
    private static (string, int, int, int) Key(string kind) => ($"test-{kind}-{Guid.NewGuid():N}", 0, 0, 0);

    private static Sprite Picture(string name) => new(new ImageData(1, 1), name: name);

    [Fact]
    public async Task A_caller_waits_only_for_its_own_picture_and_each_picture_is_painted_once()
    {
        var slowKey = Key("slow");
        var fastKey = Key("fast");
        using var slowStarted = new ManualResetEventSlim();
        using var finishSlow = new ManualResetEventSlim();
        var slowPaintings = 0;
        Sprite PaintSlowly((string, int, int, int) _)
        {
            // Counted atomically, because a cache that let both callers paint would run this on
            // two threads.
            Interlocked.Increment(ref slowPaintings);
            slowStarted.Set();
            finishSlow.Wait(Patience);
            return Picture("slow");
        }

        var first = Task.Run(() => ArtCache.Get(slowKey, PaintSlowly));
        // The second caller must come only once the first is inside the painter.
        Assert.True(slowStarted.Wait(Patience));
        var second = Task.Run(() => ArtCache.Get(slowKey, PaintSlowly));
        bool fastReturned, slowStillPainting;
        try
        {
            var fast = Task.Run(() => ArtCache.Get(fastKey, _ => Picture("fast")));
            // Five seconds is less than the painter's own ten, so the gate cannot time out before
            // this is decided.
            fastReturned = await Task.WhenAny(fast, Task.Delay(TimeSpan.FromSeconds(5))) == fast;
            slowStillPainting = !first.IsCompleted && !second.IsCompleted;
        }
        finally
        {
            // Opened even after an exception, or both tasks would sit out their full wait.
            finishSlow.Set();
        }

        Assert.True(fastReturned, "another key's caller waited for the slow picture");
        Assert.True(slowStillPainting);
        var both = Task.WhenAll(first, second);
        Assert.Same(both, await Task.WhenAny(both, Task.Delay(Patience)));
        Assert.Same(await first, await second);
        Assert.Equal(1, slowPaintings);
        // The painter passed here would give another name, so "fast" proves that the stored
        // picture came back.
        Assert.Equal("fast", ArtCache.Get(fastKey, _ => Picture("painted again")).Name);
    }

    [Fact]
    public void A_painting_that_fails_is_not_kept_and_the_next_caller_paints_again()
    {
        var key = Key("failing");
        Assert.Throws<InvalidOperationException>(() => ArtCache.Get(key, _ => throw new InvalidOperationException("no paint")));
        Assert.Equal("second try", ArtCache.Get(key, _ => Picture("second try")).Name);
    }
}
