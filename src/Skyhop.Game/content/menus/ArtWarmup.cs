namespace Skyhop.Game.Content;

/// <summary>
/// Paints the level's pictures and compiles the game's code on a worker thread while the intro and the menus
/// wait for the player, so the level scene, built when a run starts, stalls the hop into the beam as little as
/// it can; first it paints the intro's runners, uses the save file's and the cloud copy's formats once, which the
/// splash screen needs next, and runs the physics library in a world of its own, which the main menu needs. Only
/// picture caches are touched; the profile is read, never written. Runs once per process.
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
        // The intro's runners first: the warm-up starts with its second frame.
        FigurePictures();
        SaveFormat();
        CharacterArt.Warm(first);
        // After what the intro shows, so as not to slow the first frame; the splash screen needs them seconds later.
        CloudFormats();
        // The main menu comes next after the intro; then the level, which asks for all of its pictures at once.
        MenuPictures();
        // The main menu's figure has the first body, the tutorial level the first boxes.
        PhysicsWarmup.Run();
        // A new player's first run is the tutorial level.
        TutorialPictures();
        LevelPictures(first);
        for (var c = 0; c < Characters.Count; c++)
            if (c != first) LevelPictures(c);
        // Then what every level asks for as it is built (all five worlds' backdrops among it), before what only some
        // levels need: on a busy machine the warm-up may still be painting when the player starts the first one.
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
        // A returning player's level starts with the wheel of fortune (120 ms to paint on a busy machine).
        _ = WheelArt.Disc;
        _ = WheelArt.Pointer;
        // The code too (some 50 ms): the first level otherwise compiles its behaviours while the hop into it stands still.
        CodeWarmup.Compile(typeof(ArtWarmup).Assembly, typeof(Runtime).Assembly);
        for (var world = 1; world <= 5; world++) EnemyRoster.Warm(world);
        // A third level paints its endboss while it loads.
        for (var boss = 1; boss <= EndbossCount; boss++) EndbossArt.Warm(boss);
        foreach (var look in Enum.GetValues<EnemyLook>()) EnemyArt.FramesOf(look);
        _ = Music.LevelTheme;
        for (var c = 0; c < Characters.Count; c++)
            if (c != first) CharacterArt.Warm(c);
    }

    /// <summary>
    /// The splash screen writes and reads the save file on the main thread while it synchronises the profile; the
    /// first use of its format costs 20-40 ms (the decoder's types loading), so it is used once here before.
    /// </summary>
    private static void SaveFormat()
    {
        var bytes = new SerialData().ToBytes();
        SerialData.Format.TryRead(bytes, out _, out _);
    }

    /// <summary>
    /// The splash screen reads the cloud copy's local file as it opens the store and writes it after the first
    /// synchronisation, both on the main thread; their first use costs 13-18 ms, so both forms are used here first,
    /// in memory.
    /// </summary>
    private static void CloudFormats()
    {
        FolderCloudStore.UseFileFormatOnce();
        CloudRecords.ParseZT(CloudRecords.ToJson(new ZT_CloudData()), null);
        CloudRecords.ParseQB(CloudRecords.ToJson(new QB_CloudData()), null);
    }

    /// <summary>
    /// The intro's three runners and the main menu's three figures animate from their first frames: every
    /// character's run and idle cycle, else each new frame of them is painted on the main thread as it comes up.
    /// </summary>
    private static void FigurePictures()
    {
        // Frame by frame: the three run side by side.
        foreach (var pose in new[] { CharacterPose.Run, CharacterPose.Idle })
            for (var f = 0; f < CharacterArt.FrameCount(pose); f++)
                for (var c = 0; c < Characters.Count; c++) CharacterArt.Pose(c, pose, f);
    }

    /// <summary>The main menu's: its icons, the beam each character stands in, its buttons and the settings panel.</summary>
    private static void MenuPictures()
    {
        MenuArt.Gear();
        MenuArt.Back();
        MenuArt.Speaker(true);
        MenuArt.Speaker(false);
        MenuArt.Vibration(true);
        MenuArt.Vibration(false);
        MenuArt.Trophy();
        MenuArt.Share();
        MenuArt.Podium();
        MenuArt.Medal();
        MenuArt.Upgrade();
        MenuArt.Bag();
        MenuArt.Flag(0);
        MenuArt.Flag(1);
        // The settings panel is built with the menu: its switches and the controls page.
        MenuArt.Tick(true);
        MenuArt.Tick(false);
        MenuArt.Gamepad();
        HudArt.Coin();
        HudArt.Heart();
        HudArt.Star(true);
        HudArt.Panel();
        for (var c = 0; c < Characters.Count; c++)
        {
            EffectArt.Beam(c);
            EffectArt.BeamImpact(c);
        }
        foreach (var colour in MenuButtonColours) HudArt.Button(colour);
    }

    /// <summary>What a level with this character adds besides the character itself: its ability rig, HUD and panels.</summary>
    private static void LevelPictures(int character)
    {
        var energy = Energy.Of(character);
        EffectArt.Ring(energy.Spark);
        EffectArt.Ring(energy.Main.WithAlpha(0.8f));
        EffectArt.Explosion(energy.Main);
        if (character != 0) return;
        // Shared by every character: the ability rig holds all three weapons, the HUD and panels are the same.
        AbilityArt.ShadowPillar();
        AbilityArt.ShadowGlow();
        AbilityArt.StormClouds();
        for (var variant = 0; variant < 3; variant++) AbilityArt.Bolt(variant);
        AbilityArt.BoltImpact();
        AbilityArt.FlameSky();
        AbilityArt.SpawnerCloud();
        AbilityArt.HealGlow();
        AbilityArt.Fireball();
        AbilityArt.Slash();
        AbilityArt.LightningWall();
        AbilityArt.Ghost();
        AbilityArt.Ember();
        AbilityArt.Elixir();
        AbilityArt.Multiplier();
        for (var c = 0; c < Characters.Count; c++) AbilityArt.PartnerToken(c);
        EffectArt.Ring(Palette.Gold);
        EffectArt.Explosion(Palette.Gold);
        EffectArt.Ring(Color.White.WithAlpha(0.9f));
        EffectArt.Ring(LevelHud.ShieldColor);
        EffectArt.Ring(LevelHud.SpecialColor);
        // The character's hit flash, the pad's aim marker and the magic bar's drop.
        EffectArt.Explosion(LevelHud.HealthColor);
        EffectArt.AimMarker();
        ShopArt.MagicDrop();
        foreach (var colour in LevelButtonColours) HudArt.Button(colour);
        foreach (var colour in BoosterColours) EffectArt.Ring(colour);
    }

    /// <summary>What the tutorial level adds to a level: its two enemies, the arrow and the target ring.</summary>
    private static void TutorialPictures()
    {
        TutorialArt.Walker();
        TutorialArt.Flyer();
        TutorialArt.Arrow();
        EffectArt.Ring(TutorialTargetColour);
    }

    private const int EndbossCount = 6;

    // The colour of the tutorial's target ring (TutorialContent).
    private static readonly Color TutorialTargetColour = Color.FromHex("#ff4d6d");

    // The colours the level's booster trails and buttons are painted in (PlayerRig, LevelStart, LevelPanels, the tutorial).
    private static readonly Color[] BoosterColours = { Palette.Gold, Color.FromHex("#3fd6ff"), Color.FromHex("#ff4fd8") };

    // The colours of the main menu's buttons and of the settings panel's (MainMenuScene, SettingsPanel).
    private static readonly Color[] MenuButtonColours =
    {
        Color.FromHex("#4a7bff"), Palette.ConfirmButton, Color.FromHex("#9b5cff"), Color.FromHex("#19a9c9"),
        Palette.ActionButton, Color.FromHex("#ff4d6d"), Color.FromHex("#6b7390"),
    };

    private static readonly Color[] LevelButtonColours =
    {
        Palette.Gold, Color.FromHex("#3fd6ff"), Color.FromHex("#ff4fd8"), Color.FromHex("#4a7bff"), Color.FromHex("#7a5cff"),
        Palette.ConfirmButton, Palette.ActionButton, Color.FromHex("#5a5f78"), Palette.ReplayButton,
    };
}
