/*
 * Builds the main menu in one pass: first the world part (camera, backdrop, figure, beam), then a
 * canvas with the title, displays, buttons and panels. Places in the world that must line up with
 * the canvas are given in design pixels and go through ToWorld. One MenuManager on the canvas
 * joins the two halves: it is handed the figure and the hidden beam, and the play and navigation
 * buttons call its methods, so it has to exist before they are built. The character and the play
 * button's caption entry are chosen from the static crossSceneData during the build.
 */
namespace Skyhop.Game.Content;

/// <summary>
/// "MainMenu": the active character on the ground of the chosen world, the title, the play button (the run
/// starts with a hop into the beam), the ways to the four menu scenes, the coin, best-score and revive
/// displays, and the settings. The top right keeps room for the achievement and leaderboard buttons.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;

    /// <summary>Design pixels where the figure stands and where the beam lands.</summary>
    public static readonly Vector2 FigureAt = new(-330, -170), BeamAt = new(330, -170);

    public const float FigureScale = 1.9f;

    public static void Build(Scene scene)
    {
        // The intro starts the same warm-up once its first picture is up, so on a normal start
        // this is a repeated call and Start has to put up with that.
        ArtWarmup.Start();
        var world = MenuSceneKit.World;
        // An identifier that is not valid falls back to character 0 for the pictures only; the
        // profile itself is left as it is.
        var character = Characters.IsValid(crossSceneData.CD_activePlayerIdentifier) ? crossSceneData.CD_activePlayerIdentifier : 0;
        // The same height that ToWorld gives the figure, so moving FigureAt up or down moves the
        // ground with it.
        var groundTop = FigureAt.Y / PixelsPerUnit;

        MenuSceneKit.Camera(scene);
        MenuSceneKit.Backdrop(scene, world, groundTop);
        Music.AddTo(scene, Music.MenuThemeReady);
        var figure = MenuSceneKit.Figure(scene, "PlayerMainMenu", character, ToWorld(FigureAt), FigureScale);
        var (beam, impact) = Beam(scene, ToWorld(BeamAt));

        var canvas = MenuSceneKit.Canvas(scene);
        var manager = canvas.Add(new MenuManager { playerMainMenu = figure, beam = beam, beamExplosion = impact });

        Ui.Label(canvas, "Title", new Vector2(0, 330), 170, SkyhopGame.Title, color: Palette.Title);
        var coins = Stats(canvas);
        ServiceButtons(canvas, coins);
        PlayButton(canvas, manager);
        Navigation(canvas, manager);

        SaveNotice(canvas);

        var version = canvas.AddChild("Version", new Vector3(935, -522, 0));
        MenuSceneKit.LabelTexts(version, Vector2.Zero, 24, TextAlign.Right, Color.White.WithAlpha(0.75f));
        version.Add(new displayAppVersion());

        // Built before the gear because the gear's click handler captures it.
        var settings = SettingsPanel.Build(canvas);
        var gear = Ui.Image(canvas, "SettingsButton", new Vector2(865, 470), new Vector2(104, 104), Color.White, MenuArt.Gear());
        var gearHighlight = Ui.Image(gear, "Highlight", Vector2.Zero, new Vector2(96, 96), Color.White.WithAlpha(0.3f), Shapes.Circle);
        gearHighlight.SetActive(false);
        gear.Add(new Button()).OnClick(() => settings.SetActive(true));
        gear.Add(new MyButton { highlightBackground = gearHighlight });
        // Keep the panels above the button that opens one.
        settings.SetSiblingIndex(canvas.ChildCount - 1);

        var quit = SettingsPanel.BuildQuitQuestion(canvas, () => scene.Runtime.Platform.Quit());
        var escape = MenuSceneKit.EscapeKey(canvas, null, settings, quit);
        escape.quitPanel = quit;
    }

    /// <summary>
    /// Design pixels per world unit, from the camera's full visible height of twice its
    /// orthographic size. A height of 1080 and a size of 5 would give 108, putting FigureAt (-330,
    /// -170) at about (-3.06, -1.57).
    /// </summary>
    private static float PixelsPerUnit => Screen.Height / (2f * MenuSceneKit.OrthographicSize);

    private static Vector3 ToWorld(Vector2 design) => new(design.X / PixelsPerUnit, design.Y / PixelsPerUnit, 0);

    /// <summary>The beam and the glow where it lands, one child per character, hidden until a run starts.</summary>
    private static (Entity Beam, Entity Impact) Beam(Scene scene, Vector3 at)
    {
        var beam = scene.Add(new Entity("Beam") { LocalPosition = at });
        var impact = scene.Add(new Entity("BeamExplosion") { LocalPosition = at });
        // Children are added in character order to both parents, so child c of either one belongs
        // to character c. The beam sorts at 30 and its glow at 5, which draws the beam over the
        // glow.
        for (var c = 0; c < Characters.Count; c++)
        {
            var light = beam.AddChild("Beam_" + Characters.Name(c));
            light.Add(new SpriteRenderer { Sprite = EffectArt.Beam(c), SortingOrder = 30, Color = Color.White.WithAlpha(0.9f) });
            light.SetActive(false);
            var glow = impact.AddChild("Impact_" + Characters.Name(c), new Vector3(0, 0.05f, 0));
            glow.Add(new SpriteRenderer { Sprite = EffectArt.BeamImpact(c), SortingOrder = 5 });
            glow.SetActive(false);
        }
        return (beam, impact);
    }

    /// <summary>Coins, best score and revives at the top left; returns the coin balance's text.</summary>
    private static Entity Stats(Entity canvas)
    {
        // The entity called "Value" inside the display is what the caller needs, not the display
        // itself: ServiceButtons passes it on to the sharing component. Renaming that child would
        // break the lookup.
        var coins = MenuSceneKit.CoinDisplay(canvas, new Vector2(-790, 470), 250).FindChild("Value")!;
        MenuSceneKit.Chip(canvas, "Highscore", new Vector2(-525, 470), new Vector2(250, 84), MenuArt.Trophy(), 44).Add(new loadHighscore());
        // Without revives the whole chip goes.
        MenuSceneKit.Chip(canvas, "Revives", new Vector2(-300, 470), new Vector2(170, 84), HudArt.Heart(), 44).Add(new loadRevives());
        return coins;
    }

    /// <summary>Share (with its one-time coin badge), achievements and best scores, at the top right beside the settings.</summary>
    private static void ServiceButtons(Entity canvas, Entity coins)
    {
        // The round buttons stand 120 pixels apart (505, 625, 745, then the gear at 865); at 104
        // wide that leaves 16 between them.
        var share = RoundButton(canvas, "ShareButton", new Vector2(505, 470), MenuArt.Share());
        var sharing = share.Add(new Sharing { coinstext_1 = coins });
        var badge = Ui.Image(share, "ShareCoins", new Vector2(40, -44), new Vector2(92, 40), Palette.Badge, null, 20);
        // Fixed text, so it does not follow a change of the reward made elsewhere.
        Ui.Text(badge, "Reward", new Vector2(0, -11), 28, "+500", bold: true);
        badge.Add(new loadShareCoins());
        sharing.sharecoins = badge;
        share.Get<Button>()!.OnClick(sharing.shareURL);

        // The services instance is looked up at the click, not while building, so it may appear
        // later; while it is null the click does nothing.
        RoundButton(canvas, "AchievementsButton", new Vector2(625, 470), MenuArt.Medal())
            .Get<Button>()!.OnClick(() => HVLO_GameServices.instance?.DisplayDefaultAchivements());
        RoundButton(canvas, "LeaderboardButton", new Vector2(745, 470), MenuArt.Podium())
            .Get<Button>()!.OnClick(() => HVLO_GameServices.instance?.DisplayDefaultLeaderboard());
    }

    /// <summary>
    /// The returned entity carries a Button without a click handler; callers fetch it with Get and
    /// attach their own. The highlight starts hidden and is handed to MyButton.
    /// </summary>
    private static Entity RoundButton(Entity canvas, string name, Vector2 at, Sprite icon)
    {
        var button = Ui.Image(canvas, name, at, new Vector2(104, 104), Color.White, icon);
        var highlight = Ui.Image(button, "Highlight", Vector2.Zero, new Vector2(96, 96), Color.White.WithAlpha(0.3f), Shapes.Circle);
        highlight.SetActive(false);
        button.Add(new Button());
        button.Add(new MyButton { highlightBackground = highlight });
        return button;
    }

    /// <summary>The start: a large button named "Starttext" (the run start hides it) with the level to be played.</summary>
    private static void PlayButton(Entity canvas, MenuManager manager)
    {
        var play = canvas.AddChild("Starttext", new Vector3(0, -300, 0));
        play.Add(new UiImage { Size = new Vector2(470, 150), Color = Palette.ActionButton, CornerRadius = 46 });
        Ui.Image(play, "Shine", new Vector2(0, 44), new Vector2(420, 34), Color.White.WithAlpha(0.22f), null, 17);
        var highlight = Ui.Image(play, "Highlight", Vector2.Zero, new Vector2(456, 136), Color.White.WithAlpha(0.2f), null, 40);
        highlight.SetActive(false);
        MenuSceneKit.Text(play, "Caption", new Vector2(0, 16), 72, "MENU_PLAY", fitWidth: 420);
        var sub = Color.FromHex("#fff1d6");
        // The tutorial flag is read once, here. Otherwise the localized text is a format string
        // taking the world as {0} and the level as {1}: "{0}-{1}" in world 2, level 3 would read
        // "2-3".
        if (crossSceneData.CD_Tutorial) MenuSceneKit.Text(play, "Level", new Vector2(0, -44), 30, "MENU_TUTORIAL", color: sub, fitWidth: 420);
        else
            MenuSceneKit.Text(play, "Level", new Vector2(0, -44), 30, "MENU_WORLD_LEVEL", color: sub, fitWidth: 420,
                format: s => string.Format(System.Globalization.CultureInfo.InvariantCulture, s, crossSceneData.CD_activeWorld, crossSceneData.CD_activeLevel));
        play.Add(new Button { DefaultFocus = true }).OnClick(manager.initGameStart);
        play.Add(new MyButton { highlightBackground = highlight });
    }

    /// <summary>Under the title, shown only while saving the profile fails.</summary>
    private static void SaveNotice(Entity canvas)
    {
        // The component sits on the host, which stays active, while only the child panel is hidden
        // and shown. The notice is created first because the text below takes its Format method,
        // and gets its panel and text afterwards.
        var host = canvas.AddChild("SaveNotice");
        var notice = host.Add(new SaveFailedNotice());
        var panel = Ui.Image(host, "Panel", new Vector2(0, 212), new Vector2(1240, 64), Color.FromHex("#b3213a").WithAlpha(0.92f), null, 22);
        notice.panel = panel;
        notice.text = MenuSceneKit.Text(panel, "Text", new Vector2(0, -12), 30, SaveFailedNotice.TextEntry, fitWidth: 1200, format: notice.Format).Get<LocalizedText>();
        panel.SetActive(false);
    }

    /// <summary>The four menu scenes along the bottom.</summary>
    private static void Navigation(Entity canvas, MenuManager manager)
    {
        // Centres 400 apart with a width of 340 leave gaps of 60, and the row runs from -770 to
        // 770.
        var size = new Vector2(340, 104);
        const float y = -458f;
        MenuSceneKit.Button(canvas, "UpgradesButton", new Vector2(-600, y), size, Color.FromHex("#4a7bff"), "MENU_UPGRADES", manager.LoadPowerUpScene, MenuArt.Upgrade());
        MenuSceneKit.Button(canvas, "ShopButton", new Vector2(-200, y), size, Palette.ConfirmButton, "MENU_SHOP", manager.LoadShopScene, MenuArt.Bag());
        // The same fallback as in Build, so the button's picture and the figure show the same
        // character; change both together.
        var character = Characters.IsValid(crossSceneData.CD_activePlayerIdentifier) ? crossSceneData.CD_activePlayerIdentifier : 0;
        MenuSceneKit.Button(canvas, "CharactersButton", new Vector2(200, y), size, Color.FromHex("#9b5cff"), "MENU_CHARACTERS", manager.LoadPlayerSelector,
            CharacterArt.Pose(character, CharacterPose.Idle, 0), iconSize: new Vector2(132, 91));
        MenuSceneKit.Button(canvas, "LevelsButton", new Vector2(600, y), size, Color.FromHex("#19a9c9"), "MENU_LEVELS", manager.LoadLvlSelector, HudArt.Star(true));
    }
}
