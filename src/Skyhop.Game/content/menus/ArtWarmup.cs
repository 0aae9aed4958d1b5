namespace Skyhop.Game.Content;

/// <summary>
/// Paints the level's pictures on a worker thread while the intro and the menus wait for the player, so the
/// level scene, built when a run starts, stalls the hop into the beam as little as it can. Only picture and
/// sound caches are touched; the profile is read, never written. Runs once per process.
/// </summary>
public static class ArtWarmup
{
    private static int _started;

    public static Task? Running { get; private set; }

    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1) return;
        var character = Math.Clamp(crossSceneData.CD_activePlayerIdentifier, 0, 2);
        Running = Task.Run(() =>
        {
            try { Paint(character); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A picture that fails here is painted, or fails visibly, when the level needs it.
            }
        });
    }

    private static void Paint(int first)
    {
        CharacterArt.Warm(first);
        for (var c = 0; c < Characters.Count; c++)
        {
            EffectArt.ShieldBubble(c);
            EffectArt.FlameAura(c);
            EffectArt.Beam(c);
            EffectArt.BeamImpact(c);
            HudArt.SpecialIcon(c);
            ShotArt.ChargeGlow(c);
            ShotArt.LaunchFlash(c);
            ShotArt.HitFlash(c);
            for (var level = 0; level <= ShotArt.MaxMissileLevel; level++) ShotArt.Shot(c, level);
        }
        EffectArt.BlastRing();
        EffectArt.ReviveBlast();
        EffectArt.Sparkle();
        HudArt.BarFrame();
        HudArt.BarFill();
        HudArt.Heart();
        HudArt.Coin();
        HudArt.Star(true);
        HudArt.Star(false);
        HudArt.ShieldIcon();
        HudArt.PauseIcon();
        HudArt.PlayIcon();
        HudArt.Lock();
        HudArt.Panel();
        HudArt.Badge();
        CoinArt.CoinFrames();
        CoinArt.MegaCoin();
        CoinArt.UltraCoin();
        for (var world = 1; world <= 5; world++)
        {
            WorldArt.Sky(world);
            WorldArt.FarRange(world);
            WorldArt.Ground(world);
            EnemyArt.DeathLayer(world);
            ShotArt.EnemyMissile(world);
            ShotArt.GroundBomb(world);
            ShotArt.Obstacle(world);
        }
        foreach (var look in Enum.GetValues<EnemyLook>()) EnemyArt.FramesOf(look);
        _ = WheelArt.Disc;
        _ = WheelArt.Pointer;
        _ = Music.LevelTheme;
        for (var c = 0; c < Characters.Count; c++)
            if (c != first) CharacterArt.Warm(c);
    }
}
