namespace Skyhop.Game.Content;

/// <summary>The pieces of a menu scene that <see cref="MenuManager"/> drives; fill its fields with <see cref="MenuSceneKit.Wire"/>.</summary>
public sealed class MenuSceneParts
{
    public Entity Canvas = null!;
    public MenuManager Manager = null!;
    /// <summary>The page container: child 0 stays, page i is child i + 1.</summary>
    public Entity Pages = null!;
    public Entity[] PageRoots = Array.Empty<Entity>();
    public Entity[] Indicators = Array.Empty<Entity>();
    /// <summary>One figure per character, each with all three characters as children and only its own shown.</summary>
    public Entity[] Figures = Array.Empty<Entity>();
    public Entity? StartPoint, FocusPoint, EndPoint;
    public Entity ButtonLock = null!;
    public Entity? Coins;
    public MenuBack Back = null!;
}

/// <summary>
/// Builders shared by the menu scenes, in design pixels under a canvas (origin at the centre, y up) and world
/// units elsewhere (the camera shows 17.8 × 10). A typical scene: <see cref="Camera"/>, <see cref="Backdrop"/>,
/// then <see cref="Standard"/>, then its own pages under <see cref="MenuSceneParts.PageRoots"/>.
/// </summary>
public static class MenuSceneKit
{
    public const float OrthographicSize = 5f;

    /// <summary>Where the ground's top edge lies in the menus, in world units.</summary>
    public const float GroundTop = -2.6f;

    /// <summary>Figure size against the level's.</summary>
    public const float FigureScale = 1.5f;

    public static readonly Color PanelColor = new(0.08f, 0.1f, 0.22f, 0.8f);
    public static readonly Color CaptionColor = Palette.Caption;

    /// <summary>The world the menus show: the one chosen in the level select.</summary>
    public static int World => Math.Clamp(crossSceneData.CD_activeWorld, 1, 4);

    // ---------------- world ----------------

    public static Entity Camera(Scene scene)
    {
        var camera = scene.Add(new Entity("Main Camera") { Tag = Tags.MainCamera, LocalPosition = new Vector3(0, 0, -10) });
        // No camera shake: menus hold still, with their buttons over the world.
        camera.Add(new Camera { OrthographicSize = OrthographicSize, Background = WorldPalette.Of(World).SkyBottom });
        return camera;
    }

    /// <summary>Sky, far hills, drifting clouds and the ground, its top edge at <paramref name="groundTop"/>.</summary>
    public static Entity Backdrop(Scene scene, int world, float groundTop = GroundTop)
    {
        var palette = WorldPalette.Of(world);
        var root = scene.Add(new Entity("Backdrop"));
        root.AddChild("Sky").Add(new SpriteRenderer { Sprite = WorldArt.Sky(world), Size = new Vector2(18f, 10.2f), SortingOrder = -100 });
        var far = root.AddChild("FarRange", new Vector3(0, groundTop - 0.15f, 0));
        far.Add(new SpriteRenderer { Sprite = WorldArt.FarRange(world), Size = new Vector2(18f, 3.6f), Tiling = new Vector2(2.3f, 1), SortingOrder = -90 });
        far.Add(new ScrollingLayer { speed = 0.004f });
        var clouds = new[] { (-6.2f, 3.4f, 3.6f, 0.55f, 0.12f), (1.5f, 3.9f, 2.6f, 0.45f, 0.08f), (6.8f, 2.7f, 3.1f, 0.5f, 0.1f) };
        foreach (var (x, y, w, alpha, speed) in clouds)
        {
            var cloud = root.AddChild("Cloud", new Vector3(x, y, 0));
            cloud.Add(new SpriteRenderer { Sprite = Shapes.SoftCircle, Size = new Vector2(w, w * 0.42f), Color = Color.White.WithAlpha(alpha), SortingOrder = -80 });
            cloud.Add(new Drift { speed = speed });
        }
        var ground = root.AddChild("Ground", new Vector3(0, groundTop, 0));
        ground.Add(new SpriteRenderer { Sprite = WorldArt.Ground(world), Size = new Vector2(18f, 2.1f), Tiling = new Vector2(4.5f, 1), SortingOrder = -40 });
        var earth = root.AddChild("Earth", new Vector3(0, groundTop - 2.1f - 1.5f, 0));
        earth.Add(new SpriteRenderer { Sprite = Shapes.Square, Size = new Vector2(18f, 3.1f), Color = palette.Ground, SortingOrder = -41 });
        return root;
    }

    /// <summary>
    /// A character figure: a frozen body (gravity off: the menus move it by hand) with the three characters as
    /// children, each with its animator and picture; only <paramref name="character"/> is shown.
    /// </summary>
    public static Entity Figure(Scene scene, string name, int character, Vector3 at, float scale = FigureScale)
    {
        var figure = scene.Add(new Entity(name) { LocalPosition = at, LocalScale = new Vector3(scale, scale, 1) });
        figure.Add(new Rigidbody { GravityScale = 0f, Constraints = BodyConstraints.FreezeAll });
        for (var c = 0; c < Characters.Count; c++)
        {
            var child = figure.AddChild(Characters.Name(c));
            var flags = child.Add(new Animator());
            flags.SetBool("IDLE", true);
            child.Add(new SpriteRenderer { Sprite = CharacterArt.Pose(c, CharacterPose.Idle, 0), SortingOrder = 10 });
            child.Add(new CharacterFigure { character = c, animator = flags });
            child.SetActive(c == character);
        }
        return figure;
    }

    /// <summary>Where the figures of a carousel enter from, stand and leave to, on the ground.</summary>
    public static (Entity Start, Entity Focus, Entity End) FigurePoints(Scene scene, float focusX, float groundTop = GroundTop)
    {
        var start = scene.Add(new Entity("startPoint") { LocalPosition = new Vector3(-11f, groundTop, 0) });
        var focus = scene.Add(new Entity("focusPoint") { LocalPosition = new Vector3(focusX, groundTop, 0) });
        var end = scene.Add(new Entity("endPoint") { LocalPosition = new Vector3(11f, groundTop, 0) });
        return (start, focus, end);
    }

    // ---------------- interface ----------------

    public static Entity Canvas(Scene scene, string name = "Canvas")
    {
        var canvas = scene.Add(new Entity(name));
        canvas.Add(new Canvas());
        return canvas;
    }

    /// <summary>The page container with <paramref name="pages"/> empty pages, only the first shown.</summary>
    public static (Entity Container, Entity[] Pages) PageContainer(Entity canvas, int pages)
    {
        var container = canvas.AddChild("MainMenuPanel");
        container.AddChild("Fixed");
        var roots = new Entity[pages];
        for (var i = 0; i < pages; i++)
        {
            roots[i] = container.AddChild("Page_" + i);
            roots[i].SetActive(i == 0);
        }
        return (container, roots);
    }

    /// <summary>Page dots: each entry is the lit dot of its page, over a row of unlit ones.</summary>
    public static Entity[] Indicators(Entity canvas, Vector2 at, int count, float spacing = 56f)
    {
        var row = canvas.AddChild("MenuIdentifier", new Vector3(at, 0));
        var lit = new Entity[count];
        for (var i = 0; i < count; i++)
        {
            var x = (i - (count - 1) / 2f) * spacing;
            Ui.Image(row, "Dot_" + i, new Vector2(x, 0), new Vector2(26, 26), Color.White.WithAlpha(0.35f), Shapes.Circle);
        }
        for (var i = 0; i < count; i++)
        {
            var x = (i - (count - 1) / 2f) * spacing;
            lit[i] = Ui.Image(row, "Current_" + i, new Vector2(x, 0), new Vector2(36, 36), Palette.Gold, Shapes.Circle);
            lit[i].SetActive(i == 0);
        }
        return lit;
    }

    /// <summary>A clear full-screen blocker, shown while pages change.</summary>
    public static Entity ButtonLock(Entity canvas)
    {
        var blocker = Ui.Image(canvas, "buttonLock", Vector2.Zero, new Vector2(Screen.Width, Screen.Height), Color.Clear);
        blocker.Get<UiImage>()!.BlocksInput = true;
        blocker.SetActive(false);
        return blocker;
    }

    /// <summary>
    /// A dark rounded chip with an icon at its left (its own image is the background). With <paramref name="labelSize"/>
    /// above 0 its first two children are a label's texts right of the icon, for the number displays.
    /// </summary>
    public static Entity Chip(Entity parent, string name, Vector2 at, Vector2 size, Sprite icon, float labelSize = 0)
    {
        var chip = parent.AddChild(name, new Vector3(at, 0));
        chip.Add(new UiImage { Size = size, Color = PanelColor, CornerRadius = size.Y / 2f });
        var textLeft = -size.X / 2f + size.Y + 8f;
        if (labelSize > 0) LabelTexts(chip, new Vector2(textLeft, 0), labelSize, TextAlign.Left, CaptionColor, size.X / 2f - textLeft - 22f);
        Ui.Image(chip, "Icon", new Vector2(-size.X / 2f + size.Y / 2f + 4f, 0), new Vector2(size.Y * 0.8f, size.Y * 0.8f), Color.White, icon);
        return chip;
    }

    /// <summary>The coin balance: a chip whose "Value" child carries <see cref="loadTotalCoins"/>.</summary>
    public static Entity CoinDisplay(Entity parent, Vector2 at, float width = 250f)
    {
        var chip = Chip(parent, "Coins", at, new Vector2(width, 84), HudArt.Coin());
        var left = -width / 2f + 84 + 8f;
        var value = chip.AddChild("Value", new Vector3(left, 0, 0));
        value.Add(new TextLabel { FontSize = 44, Bold = true, Align = TextAlign.Left, FitWidth = width / 2f - left - 22f, Outline = 2, Color = CaptionColor });
        value.Add(new loadTotalCoins());
        return chip;
    }

    /// <summary>A label's two texts (a shadow, then the text) placed at an offset inside an existing entity.</summary>
    public static void LabelTexts(Entity label, Vector2 offset, float size, TextAlign align = TextAlign.Center, Color? color = null, float fitWidth = 0, float wrapWidth = 0)
    {
        var shadow = label.AddChild("Shadow", new Vector3(offset.X + size * 0.04f, offset.Y - size * 0.05f, 0));
        shadow.Add(new TextLabel { FontSize = size, Color = Ui.ShadowColor, Align = align, Bold = true, FitWidth = fitWidth, WrapWidth = wrapWidth });
        var main = label.AddChild("Text", new Vector3(offset, 0));
        main.Add(new TextLabel { FontSize = size, Color = color ?? Ui.TextColor, Align = align, Bold = true, FitWidth = fitWidth, WrapWidth = wrapWidth, Outline = size > 40 ? 2 : 0 });
    }

    /// <summary>A label that shows a "UI Texts" entry in the current language.</summary>
    public static Entity Text(Entity parent, string name, Vector2 at, float size, string entry, TextAlign align = TextAlign.Center, Color? color = null, float fitWidth = 0, float wrapWidth = 0, Func<string, string>? format = null)
    {
        var label = parent.AddChild(name, new Vector3(at, 0));
        LabelTexts(label, Vector2.Zero, size, align, color, fitWidth, wrapWidth);
        label.Add(new LocalizedText { entry = entry, format = format });
        return label;
    }

    /// <summary>A screen title.</summary>
    public static Entity Title(Entity canvas, string entry, Vector2 at, float size = 84f) =>
        Text(canvas, "Title", at, size, entry, color: Palette.Title, fitWidth: 1100);

    /// <summary>
    /// A glossy button with an optional icon at its left and a localised caption; it brightens while held
    /// (<see cref="MyButton"/>, its "Highlight" child).
    /// </summary>
    public static Entity Button(Entity parent, string name, Vector2 at, Vector2 size, Color color, string entry, Action onClick, Sprite? icon = null, float captionSize = 42f, Vector2? iconSize = null)
    {
        var e = Ui.Image(parent, name, at, size, Color.White, HudArt.Button(color), size.Y * 0.3f);
        var highlight = Ui.Image(e, "Highlight", new Vector2(0, 3), size - new Vector2(14, 16), Color.White.WithAlpha(0.28f), null, size.Y * 0.28f);
        highlight.SetActive(false);
        var captionX = 0f;
        var captionWidth = size.X * 0.84f;
        if (icon != null)
        {
            // The icon's picture may be wider than the room it takes (a character pose has space around it).
            var drawn = iconSize ?? new Vector2(size.Y * 0.62f, size.Y * 0.62f);
            var room = Math.Min(drawn.X, size.Y * 0.62f);
            var left = -size.X / 2f + 18f + room / 2f;
            Ui.Image(e, "Icon", new Vector2(left, 2), drawn, Color.White, icon);
            captionX = (left + room / 2f + size.X / 2f - 14f) / 2f;
            captionWidth = size.X / 2f - 14f - (left + room / 2f) - 6f;
        }
        Text(e, "Caption", new Vector2(captionX, 2), captionSize, entry, fitWidth: captionWidth);
        e.Add(new Button()).OnClick(onClick);
        e.Add(new MyButton { highlightBackground = highlight });
        return e;
    }

    /// <summary>The round back button at the top left.</summary>
    public static Entity BackButton(Entity canvas, Action onClick)
    {
        var e = Ui.Image(canvas, "BackButton", new Vector2(-870, 470), new Vector2(110, 110), Color.White, MenuArt.Back());
        var highlight = Ui.Image(e, "Highlight", Vector2.Zero, new Vector2(100, 100), Color.White.WithAlpha(0.3f), Shapes.Circle);
        highlight.SetActive(false);
        e.Add(new Button()).OnClick(onClick);
        e.Add(new MyButton { highlightBackground = highlight });
        return e;
    }

    /// <summary>The Escape key: closes <paramref name="panels"/> first, then runs <paramref name="back"/> (null: the main menu).</summary>
    public static MenuBack EscapeKey(Entity host, Action? back = null, params Entity[] panels)
    {
        var key = host.Add(new MenuBack { back = back });
        key.panels.AddRange(panels);
        return key;
    }

    // ---------------- a whole menu scene ----------------

    /// <summary>
    /// The usual menu scene: menu music, a canvas carrying the <see cref="MenuManager"/>, the back button and the
    /// Escape key (both to the main menu unless <paramref name="back"/> says otherwise), the coin balance at the
    /// top right, the page container with its dots, and — with <paramref name="figures"/> — one figure per
    /// character standing at <paramref name="focusX"/>. The blocker comes last so it covers everything.
    /// </summary>
    public static MenuSceneParts Standard(Scene scene, int pages, bool figures, float focusX = -5.2f, Action? back = null, bool coins = true)
    {
        Music.AddTo(scene, Music.MenuThemeReady);
        var parts = new MenuSceneParts();
        if (figures)
        {
            var (start, focus, end) = FigurePoints(scene, focusX);
            parts.StartPoint = start;
            parts.FocusPoint = focus;
            parts.EndPoint = end;
            parts.Figures = new Entity[Characters.Count];
            for (var c = 0; c < Characters.Count; c++)
            {
                parts.Figures[c] = Figure(scene, "Figure_" + Characters.Name(c), c, start.LocalPosition);
                parts.Figures[c].GetChild(c).Get<Animator>()!.SetBool("Jump", true);
            }
        }
        parts.Canvas = Canvas(scene);
        parts.Manager = parts.Canvas.Add(new MenuManager());
        var manager = parts.Manager;
        (parts.Pages, parts.PageRoots) = PageContainer(parts.Canvas, pages);
        if (pages > 1) parts.Indicators = Indicators(parts.Canvas, new Vector2(0, -490), pages);
        BackButton(parts.Canvas, back ?? manager.LoadMainMenu);
        if (coins) parts.Coins = CoinDisplay(parts.Canvas, new Vector2(790, 470));
        parts.ButtonLock = ButtonLock(parts.Canvas);
        parts.Back = EscapeKey(parts.Canvas, back);
        Wire(parts);
        return parts;
    }

    /// <summary>Fills the menu controller's fields with the scene's pieces.</summary>
    public static void Wire(MenuSceneParts parts)
    {
        var m = parts.Manager;
        m.MainMenuPanel = parts.Pages;
        m.MenuIdentifier = parts.Indicators;
        m.changePlayer = parts.Figures;
        m.startPoint = parts.StartPoint;
        m.focusPoint = parts.FocusPoint;
        m.endPoint = parts.EndPoint;
        m.buttonLock = parts.ButtonLock;
    }
}

/// <summary>Moves its entity slowly to the right and brings it back in at the left edge (clouds).</summary>
public sealed class Drift : Behaviour
{
    /// <summary>World units per second.</summary>
    public float speed = 0.1f;

    public float halfWidth = 11f;

    protected override void OnFrame()
    {
        var p = Entity.LocalPosition;
        p.X += speed * Time.DeltaTime;
        if (p.X > halfWidth) p.X -= 2f * halfWidth;
        Entity.LocalPosition = p;
    }
}
