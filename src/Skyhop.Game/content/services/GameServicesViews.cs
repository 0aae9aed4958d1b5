/*
 * Builds the achievements and leaderboard screens from entities, either as a root placed over the
 * running scene or as two registered scenes with a camera and sky of their own. Both routes put a
 * canvas on a root entity and pass it to Build, which draws the shared backdrop and branches to
 * the builder for the chosen view. That builder creates the view component first, lets the button
 * callbacks capture it, fills its fields with labels, buttons and rows, and adds it to the root
 * last. The close action is handed down from the top: the overlay removes its root, while the
 * scene loads the main menu.
 */
namespace Skyhop.Game.Content;

/// <summary>
/// The achievements and leaderboard views of the local game services: full-screen overlays over whatever scene
/// is running (what <see cref="HVLO_GameServices.DisplayDefaultAchivements"/> and
/// <see cref="HVLO_GameServices.DisplayDefaultLeaderboard"/> open), and the same views as scenes of their own.
/// </summary>
public static class GameServicesViews
{
    public const string OverlayName = "GameServicesView";
    public const string AchievementsScene = "Achievements_Scene";
    public const string LeaderboardScene = "Leaderboard_Scene";
    /// <summary>
    /// Higher orders lie in front. The share confirmation (80), the house advert (90) and the
    /// screenshot note (100) therefore come up over this view, which matters because the
    /// leaderboard carries a share row that can open the confirmation.
    /// </summary>
    public const int OverlaySortOrder = 60;

    /// <summary>
    /// Two columns of six make twelve rows a page. At a pitch of 112 the sixth row is centred at
    /// 255 - 560 = -305 and ends at -355, just above the page buttons, whose top edge is at -372. A
    /// seventh row would run into them.
    /// </summary>
    private const int RowsPerColumn = 6;
    private static readonly Color Soft = Palette.Hint;

    /// <summary>
    /// Stores a builder under each scene name, so this has to run before either scene is loaded by
    /// name.
    /// </summary>
    public static void Register(SceneManager scenes)
    {
        scenes.Register(AchievementsScene, scene => BuildScene(scene, GameServicesView.Achievements));
        scenes.Register(LeaderboardScene, scene => BuildScene(scene, GameServicesView.Leaderboards));
    }

    /// <summary>Opens a view over the active scene, replacing one already open; closing it removes it.</summary>
    public static Entity Open(Runtime runtime, GameServicesView view, LeaderboardTimeScope scope = LeaderboardTimeScope.AllTime)
    {
        var scene = runtime.Scenes.ActiveScene;
        // The matches are copied into a list first, so removing a root cannot disturb the
        // enumeration of the scene's roots.
        foreach (var old in scene.Roots.Where(r => r.Name == OverlayName).ToList()) old.Remove();
        var root = new Entity(OverlayName);
        root.Add(new Canvas { SortOrder = OverlaySortOrder });
        // The root is filled while still detached and joins the scene in the last statement, so
        // the scene receives a finished view. The close callback captures the root itself and
        // needs no lookup by name.
        Build(root, runtime.Localization, view, scope, () => root.Remove());
        root.Add(new CloseOnBack { close = () => root.Remove() });
        return scene.Add(root);
    }

    private static void BuildScene(Scene scene, GameServicesView view)
    {
        var camera = scene.Add(new Entity("Main Camera") { Tag = Tags.MainCamera, LocalPosition = new Vector3(0, 0, -10) });
        camera.Add(new Camera { OrthographicSize = 5f, Background = Palette.Navy });
        // The world number is clamped to the range 1 to 4 before it picks the sky: 0 gives world 1
        // and 7 gives world 4. The order of -100 keeps the sky behind sprites with higher orders.
        scene.Add(new Entity("Sky")).Add(new SpriteRenderer { Sprite = WorldArt.Sky(Math.Clamp(crossSceneData.CD_activeWorld, 1, 4)), Size = new Vector2(20, 11), SortingOrder = -100 });
        var root = scene.Add(new Entity(OverlayName));
        root.Add(new Canvas { SortOrder = OverlaySortOrder });
        var runtime = scene.Runtime;
        // Closing leaves for the main menu instead of removing the root, since there is no other
        // scene underneath to return to. The leaderboard starts on the all-time scope here, as
        // this route takes no scope argument.
        Build(root, runtime.Localization, view, LeaderboardTimeScope.AllTime, () => runtime.Scenes.Load(SceneNames.MainMenu));
    }

    private static void Build(Entity root, Localization texts, GameServicesView view, LeaderboardTimeScope scope, Action close)
    {
        var dim = Ui.Image(root, "Dim", Vector2.Zero, new Vector2(1920, 1080), new Color(0, 0, 0, 0.6f));
        // Without this, presses beside the panel would reach the buttons of the scene that is
        // still running below.
        dim.Get<UiImage>()!.BlocksInput = true;
        Ui.Image(root, "Back", new Vector2(0, 0), new Vector2(1680, 1000), Color.White, HudArt.Panel(), 40);
        if (view == GameServicesView.Achievements) Achievements(root, texts, close);
        else Leaderboard(root, texts, scope, close);
    }

    /// <summary>
    /// Reads the text once, in the language of the moment. Captions that must follow a language
    /// change also need Localized with the same key.
    /// </summary>
    private static string T(Localization texts, string key) => texts.Get(UiTexts.Table, key);

    // ---------------- achievements ----------------

    private static void Achievements(Entity root, Localization texts, Action close)
    {
        // Created before the buttons because their callbacks capture it. The two star pictures are
        // made once and kept on the view, so that it can switch a row's icon without painting
        // another.
        var view = new AchievementsView { close = close, unlockedIcon = HudArt.Star(true), lockedIcon = HudArt.Star(false) };
        // The text starts empty and comes from the attached LocalizedText, so the key is given in
        // one place.
        Localized(Ui.Text(root, "Title", new Vector2(0, 400), 72, "", bold: true), "ACH_TITLE");
        view.summaryLabel = Ui.Text(root, "Summary", new Vector2(0, 345), 32, "", color: Palette.Caption).Get<TextLabel>();

        var rows = new List<AchievementRow>();
        var grid = root.AddChild("Rows");
        // The column is the outer loop, which fixes the order in the array: indices 0 to 5 are on
        // the left, 6 to 11 on the right. Index 7, for example, is column 1, i = 1, and sits at
        // (400, 143). Swapping the loops would make entries read across instead of down.
        for (var column = 0; column < 2; column++)
            for (var i = 0; i < RowsPerColumn; i++)
                rows.Add(Row(grid, new Vector2(column == 0 ? -400 : 400, 255 - 112 * i)));
        // Down the left column first, then the right one.
        view.rows = rows.ToArray();

        var previous = PageButton(root, "Previous", new Vector2(-200, -420), left: true, () => view.PreviousPage());
        view.pageLabel = Ui.Text(root, "Page", new Vector2(0, -420), 36, "", bold: true).Get<TextLabel>();
        var next = PageButton(root, "Next", new Vector2(200, -420), left: false, () => view.NextPage());
        view.previousButton = previous.Get<Button>();
        view.nextButton = next.Get<Button>();
        BackButton(root, texts, () => view.Close());
        // Added only after the rows, labels and buttons are assigned, so the component never sits
        // on the root with those fields unset.
        root.Add(view);
    }

    /// <summary>
    /// Builds one empty row and returns handles to the parts that change. The texts stay blank
    /// until the view writes an entry into them, so the same row can serve a different achievement
    /// on each page.
    /// </summary>
    private static AchievementRow Row(Entity parent, Vector2 at)
    {
        var row = Ui.Image(parent, "Row", at, new Vector2(770, 100), new Color(0.05f, 0.07f, 0.16f, 0.7f), null, 22);
        var icon = Ui.Image(row, "Icon", new Vector2(-330, 0), new Vector2(76, 76), Color.White, HudArt.Star(false));
        var name = Ui.Text(row, "Name", new Vector2(-275, 4), 32, "", TextAlign.Left, bold: true);
        // The name starts at -275, so 520 units take it to 245 and leave 115 for the percentage,
        // which grows leftwards from 360. The progress bar shares that left edge: centred at -135
        // and 280 wide, it also starts at -275.
        name.Get<TextLabel>()!.FitWidth = 520;
        var percent = Ui.Text(row, "Percent", new Vector2(360, 4), 30, "", TextAlign.Right, Palette.Caption, bold: true);
        // The track's left end lines up with the name.
        var (_, fill) = Ui.Bar(row, "Progress", new Vector2(-135, -28), new Vector2(280, 12), Palette.Gold);
        var state = Ui.Text(row, "State", new Vector2(360, -40), 22, "", TextAlign.Right, Soft);
        return new AchievementRow
        {
            Root = row,
            Back = row.Get<UiImage>()!,
            Icon = icon.Get<UiImage>()!,
            Name = name.Get<TextLabel>()!,
            Percent = percent.Get<TextLabel>()!,
            State = state.Get<TextLabel>()!,
            Fill = fill,
        };
    }

    // ---------------- leaderboard ----------------

    private static void Leaderboard(Entity root, Localization texts, LeaderboardTimeScope scope, Action close)
    {
        // Created first because the tab and Watch callbacks below capture it. The scope passed in
        // is the one the view starts with.
        var view = new LeaderboardView { close = close, scope = scope };
        Localized(Ui.Text(root, "Title", new Vector2(0, 400), 72, "", bold: true), "LB_TITLE");

        var tabs = new List<Button>();
        var markers = new List<Entity>();
        // The position in this array is the number handed to setScope: 0 for today, 1 for the
        // week, 2 for all time. Reordering the keys alone would put captions on the wrong scopes.
        var keys = new[] { "LB_TODAY", "LB_WEEK", "LB_ALL" };
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one variable shared by all its callbacks. Without this copy each tab
            // would call setScope(3), the value of i after the loop.
            var which = i;
            var tab = Ui.Button(root, "Scope_" + i, new Vector2(-300 + 300 * i, 320), new Vector2(270, 76), Color.FromHex("#7a5cff"), T(texts, keys[i]), () => view.setScope(which), 32);
            Localized(tab.FindChild("Caption")!, keys[i]);
            tabs.Add(tab.Get<Button>()!);
            // The marker under the chosen tab.
            markers.Add(Ui.Image(root, "Selected_" + i, new Vector2(-300 + 300 * i, 270), new Vector2(200, 10), Palette.Gold, null, 5));
        }
        // The two arrays run in parallel: marker i belongs to button i.
        view.scopeButtons = tabs.ToArray();
        view.scopeMarkers = markers.ToArray();

        // The x positions of the captions repeat those of the cells in the rows below, which are
        // centred on x = 0 too. Move a column in both places or the heading drifts away from its
        // values.
        var header = root.AddChild("Header", new Vector3(0, 240, 0));
        Localized(Ui.Text(header, "Rank", new Vector2(-600, 0), 28, "", TextAlign.Center, Soft, bold: true), "LB_RANK");
        Localized(Ui.Text(header, "Score", new Vector2(-190, 0), 28, "", TextAlign.Right, Soft, bold: true), "LB_SCORE");
        Localized(Ui.Text(header, "Date", new Vector2(-60, 0), 28, "", TextAlign.Left, Soft, bold: true), "LB_DATE");
        Localized(Ui.Text(header, "Player", new Vector2(380, 0), 28, "", TextAlign.Left, Soft, bold: true), "LB_PLAYER");

        var rows = new LeaderboardRow[10];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows run from 180 down to -270. With a height of 44 and a pitch of 50 there is a gap
            // of 6 between them, and the tenth ends at -292, above the replay message at -330.
            var y = 180 - 50 * i;
            var row = Ui.Image(root, "Row_" + i, new Vector2(0, y), new Vector2(1400, 44), i % 2 == 0 ? new Color(1, 1, 1, 0.06f) : new Color(0, 0, 0, 0.12f), null, 10);
            var color = i == 0 ? Palette.Gold : Color.White;
            rows[i] = new LeaderboardRow
            {
                Root = row,
                Rank = Ui.Text(row, "Rank", new Vector2(-600, -12), 30, "", TextAlign.Center, color, bold: true).Get<TextLabel>()!,
                Score = Ui.Text(row, "Score", new Vector2(-190, -12), 32, "", TextAlign.Right, color, bold: true).Get<TextLabel>()!,
                Date = Ui.Text(row, "Date", new Vector2(-60, -11), 28, "", TextAlign.Left, Soft).Get<TextLabel>()!,
                Player = Ui.Text(row, "Player", new Vector2(380, -11), 28, "", TextAlign.Left).Get<TextLabel>()!,
            };
            rows[i].Player.FitWidth = 190;
            // Copied for the same reason as in the tabs: capturing i would make each Watch button
            // ask for row 10, one past the end.
            var index = i;
            rows[i].Watch = Ui.Button(row, "Watch", new Vector2(628, 0), new Vector2(130, 40), Palette.ReplayButton, T(texts, "LB_WATCH"), () => view.Watch(index), 24);
            Localized(rows[i].Watch!.FindChild("Caption")!, "LB_WATCH");
            // Hidden at first, so a row offers Watch only once something switches the button on.
            rows[i].Watch!.SetActive(false);
        }
        view.rows = rows;
        view.replayMessage = Ui.Label(root, "ReplayMessage", new Vector2(0, -330), 32, "", color: Color.FromHex("#ff8fa3"), fitWidth: 1400);
        view.replayMessage.SetActive(false);
        var empty = Ui.Text(root, "Empty", new Vector2(0, 0), 38, "", color: Palette.Caption, wrapWidth: 1100);
        Localized(empty, "LB_EMPTY");
        view.emptyLabel = empty;

        ShareButtons.Build(root, new Vector2(-150, -420), texts);
        BackButton(root, texts, () => view.Close());
        root.Add(view);
    }

    // ---------------- shared pieces ----------------

    private static Entity PageButton(Entity root, string name, Vector2 at, bool left, Action click)
    {
        // The caption stays empty because the arrow is a picture, so there is nothing to
        // translate. One sprite serves both directions, turned by 180 degrees for the left button.
        var button = Ui.Button(root, name, at, new Vector2(150, 96), Color.FromHex("#4a7bff"), "", click, 40);
        var arrow = button.AddChild("Arrow", new Vector3(0, 4, 0));
        arrow.LocalEulerAngles = new Vector3(0, 0, left ? 180 : 0);
        arrow.Add(new SpriteRenderer { Sprite = TutorialArt.Arrow(), Size = new Vector2(90, 54) });
        return button;
    }

    private static void BackButton(Entity root, Localization texts, Action click)
    {
        var back = Ui.Button(root, "Close", new Vector2(600, -420), new Vector2(260, 96), Palette.ActionButton, T(texts, "VIEW_BACK"), click, 38);
        Localized(back.FindChild("Caption")!, "VIEW_BACK");
    }

    /// <summary>Keeps the text of an entity (its own, or both texts of its label) in the current language.</summary>
    internal static Entity Localized(Entity e, string key)
    {
        // Attaches the key and hands back the same entity, so a call can wrap the creation of a
        // text. For a button, pass its "Caption" child, as the callers here do, because that is
        // the entity that holds the text.
        e.Add(new LocalizedText { entry = key });
        return e;
    }
}
