using System.Globalization;

namespace Skyhop.Game.Content;

/// <summary>
/// "LevelSelect_Scene": the four worlds as floating islands side by side, the active character on the current
/// one, its three level balls with their stars, and the world's description below. The camera pans from
/// island to island; the interface stays put.
/// </summary>
public static class LevelSelectScene
{
    public const string Name = SceneNames.LevelSelect;

    /// <summary>World units between two islands: a neighbour shows at each edge of the view.</summary>
    public const float WorldSpacing = 8f;

    /// <summary>Height of the islands' top surface, where the character stands.</summary>
    public const float SurfaceY = -0.5f;

    public const float FigureScale = 1.3f;

    /// <summary>Where the level balls of an island float, against its focus point.</summary>
    public static readonly Vector2[] BallOffsets = { new(-1.8f, 1.0f), new(0f, 2.15f), new(1.8f, 1.0f) };

    private static readonly Vector2[] StarOffsets = { new(-0.46f, 0.6f), new(0f, 0.74f), new(0.46f, 0.6f) };

    private static readonly Color[] CloudTint =
    {
        Color.White, new(1f, 0.92f, 0.8f), new(0.82f, 0.88f, 1f), new(0.55f, 0.42f, 0.42f),
    };

    private static readonly Color LockedTint = new(0.3f, 0.32f, 0.42f);

    public static Vector3 FocusOf(int world) => new((world - 1) * WorldSpacing, SurfaceY, 0f);

    public static void Build(Scene scene)
    {
        IslandArt.Warm();
        Music.AddTo(scene, Music.MenuThemeReady);
        // No camera shake here: it would hold the camera at its rest position while it pans.
        var camera = scene.Add(new Entity("Main Camera") { Tag = Tags.MainCamera, LocalPosition = new Vector3(0, 0, -10) });
        camera.Add(new Camera { OrthographicSize = MenuSceneKit.OrthographicSize, Background = Palette.Navy });
        var background = Backgrounds(camera);

        for (var w = 1; w <= LevelSelectManager.MapWorlds; w++) World(scene, w);

        var start = Math.Clamp(crossSceneData.CD_activeWorld, 1, LevelSelectManager.MapWorlds);
        var player = MenuSceneKit.Figure(scene, "Player", crossSceneData.CD_activePlayerIdentifier, FocusOf(start), FigureScale);
        player.Tag = Tags.Player;
        // A small foot circle: it leaves the start island's trigger at once and meets the target's only on landing.
        player.Add(new CircleCollider { Radius = 0.18f, Offset = new Vector2(0f, 0.2f) });
        foreach (var child in player.Children) child.Get<SpriteRenderer>()!.SortingOrder = 30;

        var canvas = MenuSceneKit.Canvas(scene);
        // The menu controller sits in every menu scene; here it only marks the interface as usable.
        canvas.Add(new MenuManager());
        var manager = canvas.Add(new LevelSelectManager());
        canvas.Add(new LevelMapInput { focusRing = FocusRing(scene) });

        var title = MenuSceneKit.Title(canvas, "LEVELSELECT_TITLE", new Vector2(0, 470));
        // Narrower than usual: the back button and the next-flight chip share the top row.
        foreach (var text in title.GetAllInChildren<TextLabel>()) text.FitWidth = 900;
        Ui.Image(canvas, "HintBand", new Vector2(0, 368), new Vector2(1560, 58), new Color(0.05f, 0.06f, 0.16f, 0.35f), null, 29);
        MenuSceneKit.Text(canvas, "Hint", new Vector2(0, 368), 34, "LEVELSELECT_HINT", color: Color.FromHex("#fff6d5"), fitWidth: 1500);
        // The map takes the arrow keys and Enter itself; Escape and pad B go back.
        MenuSceneKit.BackButton(canvas, manager.LoadMainMenu).Get<Button>()!.Focusable = false;
        NextFlight(canvas);
        var description = Description(canvas);
        var buttonLock = MenuSceneKit.ButtonLock(canvas);
        MenuSceneKit.EscapeKey(canvas, manager.LoadMainMenu);

        manager.player = player;
        manager.buttonLock = buttonLock;
        manager.background = background;
        manager.WorldDescription = description;
        manager.mainCam = camera;
    }

    // ---------------- world ----------------

    /// <summary>The ring around the level ball the keys or the pad have chosen; hidden until they choose one.</summary>
    private static Entity FocusRing(Scene scene)
    {
        var ring = scene.Add(new Entity("LevelFocus") { LocalScale = new Vector3(1.45f, 1.45f, 1f) });
        ring.Add(new SpriteRenderer { Sprite = EffectArt.Ring(Color.FromHex("#ffe14d")), SortingOrder = 13 });
        ring.Add(new BreathEffect { amplitude = 1.06f, speed = 2f });
        ring.SetActive(false);
        return ring;
    }

    /// <summary>One sky and cloud layer per world, fixed to the camera.</summary>
    private static Entity Backgrounds(Entity camera)
    {
        var root = camera.AddChild("Background", new Vector3(0, 0, 10));
        for (var w = 1; w <= LevelSelectManager.MapWorlds; w++)
        {
            var layer = root.AddChild("Background_" + w);
            var sky = layer.AddChild("Sky");
            sky.Add(new SpriteRenderer { Sprite = IslandArt.Sky(w), SortingOrder = -100 });
            sky.Add(new ScaleToFitScreen());
            var clouds = layer.AddChild("Clouds");
            clouds.Add(new SpriteRenderer { Sprite = IslandArt.Clouds(), Color = CloudTint[w - 1], SortingOrder = -90 });
            clouds.Add(new ScaleToFitScreen());
            clouds.Add(new scrollBackGround_Menu { setSpeed = 0.012f, speed = 0.006f });
            layer.SetActive(false);
        }
        return root;
    }

    private static void World(Scene scene, int w)
    {
        var world = scene.Add(new Entity("World_" + w) { LocalPosition = FocusOf(w) });
        var trigger = world.AddChild("Trigger");
        trigger.Add(new BoxCollider { Size = new Vector2(0.8f, 0.5f), Offset = new Vector2(0f, -0.05f), IsTrigger = true });
        trigger.Add(new WOrldCollider());

        var unlocked = world.AddChild("Unlocked");
        unlocked.AddChild("Island").Add(new SpriteRenderer { Sprite = IslandArt.Island(w), SortingOrder = 0 });
        var target = unlocked.AddChild("IslandTarget");
        target.Add(new BoxCollider { Size = new Vector2(5.6f, 3.4f), Offset = new Vector2(0f, -0.9f), IsTrigger = true });
        target.Add(new MapTarget { world = w });
        unlocked.AddChild("focusPoint_" + w);
        Plaque(unlocked, w, Color.White, Color.FromHex("#fff3d6"));
        Sparkles(unlocked, w);
        if (w > 1) Marker(unlocked, new Vector3(-0.95f, -0.3f, 0f), 0.55f, PreferenceKeys.AttentionWorld(w));
        for (var l = 1; l <= LevelSelectManager.LevelsPerWorld; l++) LevelBall(unlocked, w, l);

        var locked = world.AddChild("Locked");
        locked.AddChild("Island").Add(new SpriteRenderer { Sprite = IslandArt.Island(w), Color = LockedTint, SortingOrder = 0 });
        Plaque(locked, w, new Color(0.55f, 0.55f, 0.62f), Color.FromHex("#b8bccb"));
        var padlock = locked.AddChild("Lock", new Vector3(0f, 1.0f, 0f));
        padlock.Add(new SpriteRenderer { Sprite = HudArt.Lock(), Size = new Vector2(1.3f, 1.3f), SortingOrder = 12 });
        padlock.Add(new shakeObject { amount = 0.05f, speed = 30f, initShakeDuration = 0.6f, shakeDuration = 0.6f, initStandStillDuration = 2.4f, standStillDuration = 1.2f + 0.4f * w });
        locked.SetActive(false);
    }

    private static void Plaque(Entity parent, int w, Color tint, Color textColor)
    {
        var plaque = parent.AddChild("Plaque", new Vector3(0f, -0.72f, 0f));
        plaque.Add(new SpriteRenderer { Sprite = IslandArt.Plaque(), Color = tint, SortingOrder = 5 });
        var text = plaque.AddChild("Text");
        text.Add(new TextLabel { FontSize = 36, Bold = true, FitWidth = 145, Color = textColor, Outline = 2, OutlineColor = new Color(0.23f, 0.12f, 0.06f, 0.9f), SortingOrder = 6 });
        text.Add(new LocalizedText { entry = "LEVELSELECT_WORLD", format = s => Format(s, w) });
    }

    /// <summary>Twinkles over the island that blink in and out at random.</summary>
    private static void Sparkles(Entity parent, int w)
    {
        var spots = new[] { new Vector3(-2.3f, 1.2f, 0f), new Vector3(2.5f, 1.6f, 0f), new Vector3(1.0f, -1.6f, 0f) };
        for (var i = 0; i < spots.Length; i++)
        {
            var sparkle = parent.AddChild("Sparkle_" + i, spots[i]);
            sparkle.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            sparkle.Add(new SpriteRenderer { Sprite = EffectArt.Sparkle(), SortingOrder = 8 });
            sparkle.Add(new FadeInFadeOut { fadeTime = 0.3f + 0.35f * i + 0.1f * w });
        }
    }

    /// <summary>A red "!" badge that breathes; it stays away once its preference key reads 1.</summary>
    private static void Marker(Entity parent, Vector3 at, float size, string key)
    {
        var marker = parent.AddChild("Attention", at);
        marker.LocalScale = new Vector3(size, size, 1f);
        marker.Add(new SpriteRenderer { Sprite = HudArt.Badge(), SortingOrder = 20 });
        var mark = marker.AddChild("Mark", new Vector3(0f, 0.02f, 0f));
        mark.Add(new TextLabel { Text = "!", FontSize = 52, Bold = true, SortingOrder = 21 });
        marker.Add(new IsAttention { AttentionID = key });
        marker.Add(new BreathEffect { amplitude = 1.18f, speed = 1.3f });
    }

    private static void LevelBall(Entity unlockedWorld, int w, int l)
    {
        var ball = unlockedWorld.AddChild("Level_" + l, new Vector3(BallOffsets[l - 1], 0f));
        ball.Tag = Tags.LevelBall;
        var delay = 0.06f * (l - 1);

        var open = ball.AddChild("Unlocked");
        open.Add(new CircleCollider { Radius = 0.55f, IsTrigger = true });
        open.Add(new MapTarget { world = w, level = l });
        var pop = open.AddChild("Pop");
        pop.Add(new expandMenuButton { delay = delay });
        pop.AddChild("Ball").Add(new SpriteRenderer { Sprite = IslandArt.Ball(w), SortingOrder = 10 });
        var number = pop.AddChild("Number", new Vector3(0f, 0.02f, 0f));
        number.Add(new TextLabel { Text = l.ToString(CultureInfo.InvariantCulture), FontSize = 56, Bold = true, Outline = 3, OutlineColor = new Color(0, 0, 0, 0.6f), SortingOrder = 11 });
        var stars = pop.AddChild("Stars");
        stars.Add(new loadStarsActiveLevel { worldID = w, LevelID = l });
        for (var s = 0; s < StarOffsets.Length; s++)
        {
            var star = stars.AddChild("Star_" + (s + 1), new Vector3(StarOffsets[s], 0f));
            star.LocalScale = new Vector3(0.42f, 0.42f, 1f);
            star.AddChild("Unlocked").Add(new SpriteRenderer { Sprite = HudArt.Star(true), SortingOrder = 12 });
            star.AddChild("Locked").Add(new SpriteRenderer { Sprite = HudArt.Star(false), SortingOrder = 12 });
        }
        // A level already won is no longer news, whether or not it was ever chosen here.
        if (StarRatings.Get(w, l) == 0) Marker(open, new Vector3(0.5f, -0.34f, 0f), 0.42f, PreferenceKeys.AttentionLevel(w, l));

        var closed = ball.AddChild("Locked");
        var closedPop = closed.AddChild("Pop");
        closedPop.Add(new expandMenuButton { delay = delay });
        closedPop.AddChild("Ball").Add(new SpriteRenderer { Sprite = IslandArt.LockedBall(), SortingOrder = 10 });
        closedPop.AddChild("Lock", new Vector3(0f, -0.02f, 0f)).Add(new SpriteRenderer { Sprite = HudArt.Lock(), Size = new Vector2(0.62f, 0.62f), SortingOrder = 11 });
    }

    // ---------------- interface ----------------

    /// <summary>The level chosen last, at the top right: the world's and the level's name, each picked from its children.</summary>
    private static void NextFlight(Entity canvas)
    {
        var chip = Ui.Image(canvas, "NextFlight", new Vector2(715, 468), new Vector2(370, 118), MenuSceneKit.PanelColor, null, 30);
        chip.Add(new expandMenuButtonUnscaled { delay = 0.2f, increaseVector = new Vector3(0.12f, 0.12f, 0f), nullVector = new Vector3(0f, 0f, 1f) });
        MenuSceneKit.Text(chip, "Caption", new Vector2(0, 28), 28, "LEVELSELECT_NEXT", color: MenuSceneKit.CaptionColor, fitWidth: 330);
        var worlds = chip.AddChild("WorldID");
        for (var w = 1; w <= LevelSelectManager.MapWorlds; w++)
        {
            var world = w;
            MenuSceneKit.Text(worlds, "World_" + w, new Vector2(-14, -20), 40, "LEVELSELECT_WORLD", TextAlign.Right, fitWidth: 150, format: s => Format(s, world));
        }
        worlds.Add(new loadWorldID());
        Ui.Text(chip, "Dot", new Vector2(0, -20), 40, "·", bold: true);
        var levels = chip.AddChild("LevelID");
        for (var l = 1; l <= LevelSelectManager.LevelsPerWorld; l++)
        {
            var level = l;
            MenuSceneKit.Text(levels, "Level_" + l, new Vector2(14, -20), 40, "LEVELSELECT_LEVEL", TextAlign.Left, fitWidth: 150, format: s => Format(s, level));
        }
        levels.Add(new loadLevelID());
    }

    /// <summary>The panel at the bottom; its "WorldDescription" child holds one description per world.</summary>
    private static Entity Description(Entity canvas)
    {
        const float y = -440f;
        var panel = Ui.Image(canvas, "DescriptionPanel", new Vector2(0, y), new Vector2(1568, 198), Color.FromHex("#9fb4ff").WithAlpha(0.8f), null, 44);
        Ui.Image(panel, "Face", Vector2.Zero, new Vector2(1556, 186), new Color(0.09f, 0.12f, 0.28f, 0.94f), null, 38);
        panel.Add(new SlideInUI { nullPos = new Vector3(-1800f, y, 0f), incresePos = new Vector3(60f, 0f, 0f) });
        var descriptions = panel.AddChild("WorldDescription");
        for (var w = 1; w <= LevelSelectManager.MapWorlds; w++)
        {
            var d = descriptions.AddChild("Description_" + w);
            MenuSceneKit.Text(d, "Name", new Vector2(0, 44), 50, $"LEVELSELECT_W{w}_NAME", color: Palette.Title, fitWidth: 1400);
            var underline = Ui.Image(d, "Underline", new Vector2(0, 8), new Vector2(520, 6), IslandArt.BallColor(w), null, 3);
            underline.Add(new ExpandBar { increaseVector = new Vector3(0.09f, 0.09f, 0f), decreaseVector = new Vector3(0.04f, 0.04f, 0f), overshoot = 0.2f, nullVector = new Vector3(0f, 0f, 1f) });
            MenuSceneKit.Text(d, "Text", new Vector2(0, -40), 34, $"LEVELSELECT_W{w}_TEXT", color: Color.FromHex("#e8ecff"), fitWidth: 1440);
            d.SetActive(false);
        }
        return descriptions;
    }

    private static string Format(string text, int number) => string.Format(CultureInfo.InvariantCulture, text, number);
}
