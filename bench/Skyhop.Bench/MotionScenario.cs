using System.Diagnostics;
using Skyhop.Game;

namespace Skyhop.Bench;

/// <summary>
/// Smooth motion, presses that count and the delay a player feels, in the level of world 1 on displays of 60, 75,
/// 120 and 144 Hz and a jittery one, driven as the window drives the game (<see cref="DisplayLoop"/>).
/// Motion: after 10 s of play, for 600 refreshes per display, every sprite that a body moves is placed where the
/// window would draw it; a refresh is frozen when the picture's time moved on and a body that has been moving for
/// two logic frames kept moving, but none of those sprites moved on screen.
/// Presses: 50 per display (<see cref="Presser"/>); lost ones are counted, and the delays are compared with the
/// same presses on the window's loop before logic frames (one frame per refresh), overall and per kind of press
/// (logic frames / one frame per refresh).
/// </summary>
public static class MotionScenario
{
    public static readonly int[] RatesHz = { 60, 75, 120, 144 };
    public const int FramesPerRate = 600;
    public const int PressesPerRate = 50;
    /// <summary>Real seconds of play before counting, by when enemies are coming in.</summary>
    public const float PlayBeforeCountingSeconds = 10f;
    /// <summary>The jittery display's shortest and longest refresh, seconds.</summary>
    private const double JitterShortest = 0.004, JitterLongest = 0.022;
    private const float MinimalShift = 1e-5f; // world units: anything less is no move on screen

    public static Measurement Run(RuntimeOptions options)
    {
        var random = new Random(7);
        var lost = 0;
        var simulatedSeconds = 0.0;
        var allocated = 0L;
        var collections = new Collections();
        var clock = new Stopwatch();
        var displays = RatesHz.Select(hz => ($"{hz} Hz", (Func<Random, Func<double>>)(_ => DisplayLoop.Steady(hz))))
            .Append(("jittery (4-22 ms)", r => DisplayLoop.Jittery(r, JitterShortest, JitterLongest)));
        foreach (var (name, refreshes) in displays)
        {
            Presser presser;
            // One level at a time: the level's singletons belong to the first one made.
            using (var level = Open(options))
            {
                var loop = new DisplayLoop(level, refreshes(random));
                loop.Seconds(PlayBeforeCountingSeconds);
                clock.Start();
                var before = GC.GetAllocatedBytesForCurrentThread();
                var counted = Collections.Start();
                var frozen = CountFrozenFrames(loop);
                collections += counted.Since();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                clock.Stop();
                simulatedSeconds += loop.Now;
                Console.WriteLine($"frozen-motion frames at {name}: {frozen} of {FramesPerRate}");
                presser = new Presser(loop, new Random(11));
                presser.Run(PressesPerRate);
                lost += presser.Lost;
            }
            Presser reference;
            using (var level = Open(options))
            {
                var loop = new DisplayLoop(level, refreshes(new Random(7)), framePerRefresh: true);
                loop.Seconds(PlayBeforeCountingSeconds);
                reference = new Presser(loop, new Random(11));
                reference.Run(PressesPerRate);
            }
            Console.WriteLine($"input delay at {name}: median {Percentile(presser.Delays, 0.5) * 1000:F1} ms, 90th percentile {Percentile(presser.Delays, 0.9) * 1000:F1} ms "
                              + $"(one frame per refresh: {Percentile(reference.Delays, 0.5) * 1000:F1}, {Percentile(reference.Delays, 0.9) * 1000:F1} ms); medians "
                              + string.Join(", ", Presser.KindNames.Select((kind, k) => $"{kind} {Percentile(presser.DelaysOf(k), 0.5) * 1000:F1}/{Percentile(reference.DelaysOf(k), 0.5) * 1000:F1}")));
        }
        Console.WriteLine($"lost presses: {lost} of {PressesPerRate * (RatesHz.Length + 1)}");
        crossSceneData.ResetToInitialValues();
        // Counted in frames of 1/60 s like every scenario, so "x real time" holds.
        var frames = (int)Math.Round(simulatedSeconds / Measurement.FrameSeconds);
        return new Measurement("motion", frames, clock.Elapsed.TotalSeconds, allocated, collections,
            $"world 1 level 1, {FramesPerRate} refreshes at each of {string.Join(", ", RatesHz)} Hz and a jittery display, drawing poses of every body-driven sprite");
    }

    private static double Percentile(List<double> values, double share)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? double.NaN : sorted[(int)Math.Min(sorted.Count - 1, Math.Floor(sorted.Count * share))];
    }

    private static HeadlessHost Open(RuntimeOptions options)
    {
        crossSceneData.ResetToInitialValues();
        new ZT_CloudSaving().setInitialData();
        crossSceneData.CD_activeWorld = 1;
        crossSceneData.CD_activeLevel = 1;
        crossSceneData.CD_activePlayerIdentifier = Characters.Shadow;
        crossSceneData.CD_Shadow_playerHealth = 1e9f;
        var level = LevelInPlay.Open(options with { DataDirectory = Path.Combine(options.DataDirectory!, Guid.NewGuid().ToString("N")) });
        // The level must neither end nor call its endboss while it is measured.
        GameManager.singleton!.global_maxLevel = 1e9f;
        return level;
    }

    private static int CountFrozenFrames(DisplayLoop loop)
    {
        var level = loop.Host;
        var time = level.Runtime.Time;
        var drawn = new Dictionary<SpriteRenderer, Vector2>();
        var now = new Dictionary<SpriteRenderer, Vector2>();
        var bodies = new List<Rigidbody>();
        var lastReal = new Dictionary<Rigidbody, Vector2>();
        var movingSince = new Dictionary<Rigidbody, long>();
        var frozen = 0;
        var fraction = level.Runtime.Clock.Fraction;
        for (var i = 0; i < FramesPerRate; i++)
        {
            var framesBefore = time.FrameCount;
            loop.Refresh();
            var ran = time.FrameCount > framesBefore;
            var pictureMoved = time.FrameDeltaTime > 0 && (ran || level.Runtime.Clock.Fraction > fraction);
            fraction = level.Runtime.Clock.Fraction;
            now.Clear();
            bodies.Clear();
            foreach (var root in level.Scene.Roots) Collect(loop, root, now, bodies);

            // Drawn a logic frame behind, and a body a step behind within it: a body shows its first move later.
            var moved = false;
            foreach (var rb in bodies)
            {
                var p = rb.Position;
                var stepped = lastReal.TryGetValue(rb, out var q) && q != p;
                if (stepped) movingSince.TryAdd(rb, time.FrameCount);
                else if (rb.Velocity.LengthSquared() <= MinimalShift * MinimalShift) movingSince.Remove(rb);
                if (movingSince.TryGetValue(rb, out var since) && time.FrameCount - since >= 2) moved = true;
                lastReal[rb] = p;
            }
            moved &= pictureMoved;

            var shown = false;
            foreach (var (sprite, at) in now)
                if (drawn.TryGetValue(sprite, out var was) && Vector2.Distance(was, at) > MinimalShift) shown = true;
            if (moved && !shown) frozen++;
            (drawn, now) = (now, drawn);
        }
        return frozen;
    }

    // Every active sprite a body moves, with where the window would draw it; interface canvases are not the world.
    private static void Collect(DisplayLoop loop, Entity e, Dictionary<SpriteRenderer, Vector2> sprites, List<Rigidbody> bodies)
    {
        if (!e.ActiveInHierarchy || e.Get<Canvas>() != null) return;
        var body = e.Get<Rigidbody>();
        if (body is { IsActiveAndEnabled: true }) bodies.Add(body);
        var sprite = e.Get<SpriteRenderer>();
        if (sprite is { IsActiveAndEnabled: true } && CarriedByBody(e)) sprites[sprite] = loop.Drawn(e);
        foreach (var child in e.Children) Collect(loop, child, sprites, bodies);
    }

    private static bool CarriedByBody(Entity e)
    {
        for (var at = e; at != null; at = at.Parent)
            if (at.Get<Rigidbody>() is { IsActiveAndEnabled: true }) return true;
        return false;
    }
}
