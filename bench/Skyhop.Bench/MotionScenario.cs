using System.Diagnostics;
using Skyhop.Game;

namespace Skyhop.Bench;

/// <summary>
/// Smooth motion and presses that count, in the level of world 1 at display rates of 60, 75, 120 and 144 Hz.
/// Motion: after 10 s of play, for 600 frames per rate, every sprite that a body moves is placed through the
/// window's own drawing poses; a frame is frozen when the world moved during it but none of them moved on screen.
/// Presses: 50 per rate, each pressed and released at random moments inside frames (half of them inside one
/// frame, the rest 5 to 80 ms long), in turn a shot, a jump, the pause button and the resume button. A press is
/// lost when its shot, jump or click has not happened by the end of the frame after the one its release fell in.
/// </summary>
public static class MotionScenario
{
    public static readonly int[] RatesHz = { 60, 75, 120, 144 };
    public const int FramesPerRate = 600;
    public const int PressesPerRate = 50;
    /// <summary>Real seconds of play before counting, by when enemies are coming in.</summary>
    public const float PlayBeforeCountingSeconds = 10f;
    private const float MinimalShift = 1e-5f; // world units: anything less is no move on screen

    public static Measurement Run(RuntimeOptions options)
    {
        var random = new Random(7);
        var lost = 0;
        var simulatedSeconds = 0.0;
        var allocated = 0L;
        var collections = new Collections();
        var clock = new Stopwatch();
        foreach (var hz in RatesHz)
        {
            using var level = Open(options);
            level.FrameTime = 1f / hz;
            level.Seconds(PlayBeforeCountingSeconds);
            clock.Start();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var counted = Collections.Start();
            var frozen = CountFrozenFrames(level);
            collections += counted.Since();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            clock.Stop();
            Console.WriteLine($"frozen-motion frames at {hz} Hz: {frozen} of {FramesPerRate}");
            lost += new Presser(level, random).LostOf(PressesPerRate);
            simulatedSeconds += FramesPerRate / (double)hz;
        }
        Console.WriteLine($"lost presses: {lost} of {PressesPerRate * RatesHz.Length}");
        crossSceneData.ResetToInitialValues();
        // Counted in frames of 1/60 s like every scenario, so "x real time" holds.
        var frames = (int)Math.Round(simulatedSeconds / Measurement.FrameSeconds);
        return new Measurement("motion", frames, clock.Elapsed.TotalSeconds, allocated, collections,
            $"world 1 level 1, {FramesPerRate} frames at each of {string.Join(", ", RatesHz)} Hz, drawing poses of every body-driven sprite each frame");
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

    private static int CountFrozenFrames(HeadlessHost level)
    {
        var drawn = new Dictionary<SpriteRenderer, Vector2>();
        var now = new Dictionary<SpriteRenderer, Vector2>();
        var bodies = new List<Rigidbody>();
        var lastReal = new Dictionary<Rigidbody, Vector2>();
        var underWay = new HashSet<Rigidbody>();
        var frozen = 0;
        for (var i = 0; i < FramesPerRate; i++)
        {
            level.Frame();
            var time = level.Runtime.Time;
            now.Clear();
            bodies.Clear();
            foreach (var root in level.Scene.Roots) Collect(root, now, bodies, time.StepFraction);

            // The world moved when game time passed and a body already under way kept moving. A body is under way
            // from the frame after the simulation first moved it: drawn a step behind, it shows its first step later.
            var moved = false;
            foreach (var rb in bodies)
            {
                var p = rb.Position;
                var stepped = lastReal.TryGetValue(rb, out var q) && q != p;
                if (underWay.Contains(rb) && (stepped || rb.Velocity.LengthSquared() > MinimalShift * MinimalShift)) moved = true;
                if (stepped) underWay.Add(rb);
                lastReal[rb] = p;
            }
            moved &= time.FrameDeltaTime > 0;

            var shown = false;
            foreach (var (sprite, at) in now)
                if (drawn.TryGetValue(sprite, out var was) && Vector2.Distance(was, at) > MinimalShift) shown = true;
            if (moved && !shown) frozen++;
            (drawn, now) = (now, drawn);
        }
        return frozen;
    }

    // Every active sprite a body moves, with where the window would draw it; interface canvases are not the world.
    private static void Collect(Entity e, Dictionary<SpriteRenderer, Vector2> sprites, List<Rigidbody> bodies, float stepFraction)
    {
        if (!e.ActiveInHierarchy || e.Get<Canvas>() != null) return;
        var body = e.Get<Rigidbody>();
        if (body is { IsActiveAndEnabled: true }) bodies.Add(body);
        var sprite = e.Get<SpriteRenderer>();
        if (sprite is { IsActiveAndEnabled: true } && CarriedByBody(e))
        {
            var m = DrawPose.WorldMatrix(e, stepFraction);
            sprites[sprite] = new Vector2(m.M41, m.M42);
        }
        foreach (var child in e.Children) Collect(child, sprites, bodies, stepFraction);
    }

    private static bool CarriedByBody(Entity e)
    {
        for (var at = e; at != null; at = at.Parent)
            if (at.Get<Rigidbody>() is { IsActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>Presses like a player on a timeline of real time, queuing each event before the frame it falls in.</summary>
    private sealed class Presser(HeadlessHost level, Random random)
    {
        private readonly GameManager _gm = GameManager.singleton!;
        private int _clicks;

        public int LostOf(int presses)
        {
            var shooter = _gm.local_Player!.Get<spawnBulletController>()!;
            shooter.reduceMagicBar = false; // every shot may fire: the magic bar is not what is measured
            var pause = level.Find("PauseButton")!.Get<Button>()!;
            pause.Clicked += () => _clicks++;
            Button? resume = null;
            var lost = 0;
            for (var i = 0; i < presses; i++)
            {
                level.Frames(2 + random.Next(8));
                var kind = i % 4;
                var paused = _gm.gameState == GameManager.Paused;
                // A shot or jump needs the game running; after a lost click, the button that shows is pressed.
                if (kind < 2 && paused)
                {
                    _gm.resumeGame();
                    level.Frames(2);
                }
                if (kind == 1 && !level.RunUntil(() => shooter.isGrounded && !shooter.jumpFlag, 10f)) throw new InvalidOperationException("the character never landed");
                if (kind >= 2 && paused && resume == null)
                {
                    resume = level.Find("Resume")!.Get<Button>()!;
                    resume.Clicked += () => _clicks++;
                }
                var muzzle = shooter.bulletSpawner!.Position2;
                var at = kind switch
                {
                    0 => level.WorldToScreen(muzzle + new Vector2(4, 1)),
                    1 => level.WorldToScreen(muzzle + new Vector2(-2, 0)),
                    _ => HeadlessHost.ScreenPointOf((paused ? resume! : pause).Entity),
                };
                var shot = shooter.bullet;
                var clicks = _clicks;
                bool Happened() => kind switch
                {
                    0 => shooter.bullet != shot && shooter.bulletState == spawnBulletController.ShotFired,
                    1 => shooter.jumpFlag || !shooter.isGrounded,
                    _ => _clicks > clicks,
                };
                if (!PressAndRelease(at, Happened)) lost++;
            }
            return lost;
        }

        // Real time runs from the last frame; frame k covers (k - 1, k] frame lengths from there.
        private bool PressAndRelease(Vector2 at, Func<bool> happened)
        {
            var frame = (double)level.FrameTime;
            var press = frame * random.NextDouble();
            var release = random.Next(2) == 0
                ? press + (frame - press) * random.NextDouble()
                : press + 0.005 + 0.075 * random.NextDouble();
            var releaseFrame = (int)Math.Floor(release / frame) + 1;
            var pressed = false;
            var happenedInTime = false;
            for (var k = 1; k <= releaseFrame + 1; k++)
            {
                if (!pressed && press < k * frame)
                {
                    level.PressAtScreen(at);
                    pressed = true;
                }
                if (k == releaseFrame) level.ReleaseAtScreen(at);
                level.Frame();
                happenedInTime |= happened();
            }
            return happenedInTime;
        }
    }
}
