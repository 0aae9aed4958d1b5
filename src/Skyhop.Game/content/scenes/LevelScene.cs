namespace Skyhop.Game.Content;

/// <summary>
/// "Level_Scene_Univ", the one level scene for every world and level: it dresses itself for the active world
/// and level of the profile. The tutorial level is the same scene with its own guide added.
/// </summary>
public static class LevelScene
{
    private static readonly string[] CoinTags = { Tags.Coin, Tags.CoinMega, Tags.CoinUltra };
    private static readonly string[] CoinNeighbours = { Tags.Enemy, Tags.Wall, Tags.DeathGround };

    public static void Build(Scene scene) => Build(scene, tutorial: false);

    public static GameManager Build(Scene scene, bool tutorial)
    {
        var runtime = scene.Runtime;
        ClampProfile(runtime.Log);
        var replay = LevelReplay.Begin(scene, tutorial);
        var world = crossSceneData.CD_activeWorld;
        var character = crossSceneData.CD_activePlayerIdentifier;
        // Paints every pose of the character now rather than at its first jump in play.
        CharacterArt.Warm(character);

        var camera = scene.Add(new Entity("Main Camera") { Tag = Tags.MainCamera, LocalPosition = new Vector3(0, 0, -10) });
        camera.Add(new Camera { OrthographicSize = 5f, Background = WorldPalette.Of(world).SkyBottom });
        camera.Add(new cameraShake { shakeSaveDurationValue = 0.25f, maxOffset = LevelBackdrop.ShakeMargin });
        var light = scene.Add(new Entity("Directional Light")).Add(new SceneLight { Intensity = 1f });
        Music.AddTo(scene, Music.LevelThemeReady);

        // Enemies among themselves and coins among themselves have nothing to say to each other: in crowds their
        // overlaps are not even looked for. Nor have coins with enemies, the walls or the death layer's ground (a
        // coin hears nothing, and those react to the character, shots, the shield and walls only), nor enemies with
        // that ground (it reacts to the character alone).
        scene.Physics.TriggersPassThrough(Tags.Enemy, Tags.Enemy);
        scene.Physics.TriggersPassThrough(Tags.Enemy, Tags.DeathGround);
        foreach (var a in CoinTags)
        {
            foreach (var b in CoinTags) scene.Physics.TriggersPassThrough(a, b);
            foreach (var other in CoinNeighbours) scene.Physics.TriggersPassThrough(a, other);
        }

        var config = scene.Add(new Entity("LevelConfig")).Add(LevelRecords.CreateConfig());
        var backgrounds = LevelBackdrop.Build(scene, world);
        LevelBounds.Build(scene);
        var player = PlayerRig.Build(scene, character);
        var partner = PartnerRig.Build(scene, player, character);
        var (beam, impact) = FinishBeam.Build(scene);

        GameManager? manager = null;
        var hud = LevelHud.Build(scene, character, () => manager);
        var panels = LevelPanels.Build(scene, () => manager);
        var seams = LevelSeams.Build(scene, tutorial);

        var controller = scene.Add(new Entity("GameManager"));
        controller.Add(new PauseKeys());
        manager = controller.Add(new GameManager
        {
            Replay = replay,
            LevelConfig = config,
            endbossSpawner = seams.EndbossSpawner,
            global_Player = player,
            PartnerMain = partner,
            BackgroundMain = backgrounds,
            runtimeSprites = hud.RuntimeSprites,
            specialSpawner = seams.SpecialSpawner,
            SpecialSpawner = seams.SpecialSpawner,
            levelBarMain = hud.LevelBarMain,
            enemySpawner = new[] { seams.EnemySpawners },
            coinSpawner = seams.CoinSpawner,
            Deathlayer = seams.DeathLayer,
            Elexiercontroller = seams.ElixirController,
            gameOverPanel = panels.GameOverPanel,
            MessagePanel = panels.MessagePanel,
            RandomMessage = panels.RandomMessage,
            starsMain = panels.StarsMain,
            coinLabel = hud.CoinLabel,
            levelCoins = panels.LevelCoins,
            calculatedCoins = panels.CalculatedCoins,
            enemyText = panels.EnemyText,
            levelScore = hud.LevelScore,
            gameOverScore = panels.GameOverScore,
            Highscore = hud.Highscore,
            distanceLabel = hud.DistanceLabel,
            Multiplier = LevelPanels.MultiplierLabel,
            MultiplierPos = hud.MultiplierPos,
            renderCanvas = hud.Canvas,
            GOhealthBarMain = hud.HealthBar,
            GOLevelBarMain = hud.LevelBar,
            GOShieldBar = hud.ShieldBar,
            GOSpecialBar = hud.SpecialBar,
            MagicBarGO = hud.MagicBar,
            beam = beam,
            beamExplosion = impact,
            dirLight = light,
            knockOutSound = PlayerSounds.KnockOut,
        });
        AbilityRig.Wire(scene, manager, hud, seams, player, partner, character);
        EndbossContent.Configure(seams.EndbossSpawner, world, crossSceneData.CD_activeLevel, runtime);
        manager.BoosterPanel = LevelStart.Build(scene, hud, player, manager, tutorial);
        if (tutorial) TutorialContent.Build(scene, manager, hud);
        manager.Admanager = ServicesContent.AddRewardedAdvert(scene, panels.GameOverPanel).Entity;
        if (replay.Watched != null) WatchControls.Build(scene, replay.Watched);
        return manager;
    }

    /// <summary>
    /// A world or level outside the profile's range (a hand-edited save, say) would make the level's lookups fail;
    /// it is brought back into range with a log line before anything is built.
    /// </summary>
    public static void ClampProfile(Log log)
    {
        var world = Math.Clamp(crossSceneData.CD_activeWorld, 1, 5);
        var level = Math.Clamp(crossSceneData.CD_activeLevel, 1, 3);
        var character = Characters.IsValid(crossSceneData.CD_activePlayerIdentifier) ? crossSceneData.CD_activePlayerIdentifier : 0;
        if (world != crossSceneData.CD_activeWorld || level != crossSceneData.CD_activeLevel || character != crossSceneData.CD_activePlayerIdentifier)
            log.Line($"Active world {crossSceneData.CD_activeWorld}, level {crossSceneData.CD_activeLevel}, character {crossSceneData.CD_activePlayerIdentifier} is out of range; playing world {world}, level {level}, character {character}");
        crossSceneData.CD_activeWorld = world;
        crossSceneData.CD_activeLevel = level;
        crossSceneData.CD_activePlayerIdentifier = character;
    }
}
