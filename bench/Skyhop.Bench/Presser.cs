using Skyhop.Game;

namespace Skyhop.Bench;

/// <summary>
/// Presses like a player on a timeline of real time: each press and release falls at a random moment inside a
/// refresh and is queued before the refresh it falls in, as the window does. In turn: a shot (the held shot shows
/// at the press), a jump, the pause button and the resume button (their panel shows or goes at the release).
/// A press is lost when its shot, jump or click has not happened once the game has taken the release and run one
/// frame more. The delay is the real time from the moment that counts (the press; the release for a button) to the
/// end of the first refresh whose picture shows the outcome.
/// </summary>
public sealed class Presser(DisplayLoop loop, Random random)
{
    /// <summary>Design pixels a jump must lift the drawn character before it shows.</summary>
    private const float VisibleLiftPixels = 1f;

    /// <summary>An outcome that has not shown by then is not waited for any longer.</summary>
    private const double GiveUpSeconds = 1.0;

    private readonly GameManager _gm = GameManager.singleton!;
    private int _clicks;

    public int Lost { get; private set; }

    /// <summary>Seconds from each press to the picture that shows its outcome.</summary>
    public List<double> Delays { get; } = new();

    /// <summary>What each delay was measured on, an index into <see cref="KindNames"/>.</summary>
    public List<int> Kinds { get; } = new();

    public static readonly string[] KindNames = { "shot", "jump", "pause", "resume" };

    public List<double> DelaysOf(int kind) => Delays.Where((_, i) => Kinds[i] == kind).ToList();

    public void Run(int presses)
    {
        var host = loop.Host;
        var shooter = _gm.local_Player!.Get<spawnBulletController>()!;
        shooter.reduceMagicBar = false; // every shot may fire: the magic bar is not what is measured
        var pause = host.Find("PauseButton")!.Get<Button>()!;
        pause.Clicked += () => _clicks++;
        Button? resume = null;
        var panel = _gm.gameOverPanel!;
        for (var i = 0; i < presses; i++)
        {
            loop.Refresh(2 + random.Next(8));
            var kind = i % 4;
            var paused = _gm.gameState == GameManager.Paused;
            // A shot or jump needs the game running; after a lost click, the button that shows is pressed.
            if (kind < 2 && paused)
            {
                _gm.resumeGame();
                loop.RefreshUntil(() => _gm.gameState == GameManager.Running);
                loop.Refresh(2);
            }
            if (kind == 1 && !loop.RefreshUntil(() => shooter.isGrounded && !shooter.jumpFlag)) throw new InvalidOperationException("the character never landed");
            if (kind == 0 && !loop.RefreshUntil(() => shooter.bulletState != spawnBulletController.ShotHeld && shooter.canFire && !shooter.lockMissle))
                throw new InvalidOperationException("the character could not shoot again");
            if (kind >= 2 && paused && resume == null)
            {
                resume = host.Find("Resume")!.Get<Button>()!;
                resume.Clicked += () => _clicks++;
            }
            paused = _gm.gameState == GameManager.Paused;
            var muzzle = shooter.bulletSpawner!.Position2;
            var at = kind switch
            {
                0 => host.WorldToScreen(muzzle + new Vector2(4, 1)),
                1 => host.WorldToScreen(muzzle + new Vector2(-2, 0)),
                _ => HeadlessHost.ScreenPointOf((paused ? resume! : pause).Entity),
            };
            var shot = shooter.bullet;
            var clicks = _clicks;
            var figure = DrawnFigure(_gm.local_Player!);
            // Measured from the lowest place drawn since the press: drawn behind, a landing may still be showing.
            var restY = loop.Drawn(figure).Y;
            var pixelsPerUnit = host.Scene.MainCamera!.PixelsPerUnit;
            var panelWasShown = panel.ActiveInHierarchy;
            bool Happened() => kind switch
            {
                0 => shooter.bullet != shot && shooter.bulletState == spawnBulletController.ShotFired,
                1 => shooter.jumpFlag || !shooter.isGrounded,
                _ => _clicks > clicks,
            };
            bool Shown() => kind switch
            {
                0 => shooter.bullet != shot && shooter.bullet is { ActiveInHierarchy: true },
                1 => (loop.Drawn(figure).Y - (restY = Math.Min(restY, loop.Drawn(figure).Y))) * pixelsPerUnit >= VisibleLiftPixels,
                _ => panel.ActiveInHierarchy != panelWasShown,
            };
            if (PressAndRelease(at, countFromRelease: kind >= 2, Happened, Shown)) Kinds.Add(kind);
        }
    }

    /// <summary>The character's first shown sprite: what the player sees jump.</summary>
    private static Entity DrawnFigure(Entity character)
    {
        return character.GetAllInChildren<SpriteRenderer>().First(s => s is { IsActiveAndEnabled: true, Color.A: > 0f }).Entity;
    }

    private bool PressAndRelease(Vector2 at, bool countFromRelease, Func<bool> happened, Func<bool> shown)
    {
        var host = loop.Host;
        var press = loop.Now + loop.Next * random.NextDouble();
        var release = random.Next(2) == 0
            ? press + (loop.Now + loop.Next - press) * random.NextDouble()
            : press + 0.005 + 0.075 * random.NextDouble();
        var counted = countFromRelease ? release : press;
        bool pressed = false, released = false;
        var releaseTakenBy = long.MaxValue;
        double? shownAt = null;
        var happenedInTime = false;
        while (loop.Now < release + GiveUpSeconds && (shownAt == null || host.Runtime.Time.FrameCount <= releaseTakenBy))
        {
            var end = loop.Now + loop.Next;
            if (!pressed && press < end)
            {
                host.PressAtScreen(at);
                pressed = true;
            }
            if (pressed && !released && release < end)
            {
                host.ReleaseAtScreen(at);
                released = true;
                // The frame that takes the release is the next one to run; the one after it is the last chance.
                releaseTakenBy = host.Runtime.Time.FrameCount + 2;
            }
            // Checked after each refresh that ran a frame up to the last chance (a catch-up may run it with later ones).
            var before = host.Runtime.Time.FrameCount;
            loop.Refresh();
            if (before < releaseTakenBy) happenedInTime |= happened();
            if (shownAt == null && shown()) shownAt = loop.Now;
        }
        if (!happenedInTime) Lost++;
        if (shownAt is not { } s) return false;
        Delays.Add(s - counted);
        return true;
    }
}
