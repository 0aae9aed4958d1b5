/*
 * Builds a full-screen advert from a creative id such as "character/1" and hands its timing to a
 * HouseAdPlayer. Parse turns the id into a kind and a number within range, and these choose the
 * world art, the heroes and the text keys. The ad service comes in through Presenter, while a
 * caller that opens an advert itself can name the scene and use the returned player, for instance
 * to hold the countdown. The Skip button and the back action both end in the player's Skip, and
 * the finished callback is passed to the player, not called here.
 */
namespace Skyhop.Game.Content;

/// <summary>
/// The house adverts: full-screen pictures of our own heroes and worlds with a short countdown, shown by
/// <see cref="HouseAdService"/> for the rewarded revive.
/// </summary>
public static class HouseAdverts
{
    public const string OverlayName = "HouseAdvert";
    /// <summary>
    /// In front of the service views (60) and the share confirmation (80), but behind the
    /// screenshot note (100).
    /// </summary>
    public const int OverlaySortOrder = 90;
    /// <summary>Seconds of real time an advert runs.</summary>
    public const float Seconds = 5f;

    /// <summary>
    /// Each id must fit the ranges in Parse, 0 to 2 for characters and 2 to 4 for worlds. A number
    /// outside them is clamped, so "world/5" would show world 4 again. A new entry also needs its
    /// own title and text in the UI table.
    /// </summary>
    public static readonly IReadOnlyList<string> Creatives = new[] { "character/1", "world/2", "character/2", "world/3", "character/0", "world/4" };

    /// <summary>Shows an advert over the active scene.</summary>
    public sealed class Presenter(Runtime runtime) : IHouseAdPresenter
    {
        public void Present(string creativeId, float seconds, Action<bool> finished) => Open(runtime, creativeId, seconds, finished);
    }

    /// <summary>Opens an advert over <paramref name="scene"/> (default: the active scene).</summary>
    public static HouseAdPlayer Open(Runtime runtime, string creativeId, float seconds, Action<bool> finished, Scene? scene = null)
    {
        var texts = runtime.Localization;
        string T(string key) => texts.Get(UiTexts.Table, key);
        var (kind, number) = Parse(creativeId);
        // A character advert borrows a world as its backdrop: character 0 stands in world 3, 1 in
        // world 4 and 2 in world 5. A world advert uses its own number.
        var world = kind == "world" ? number : number switch { 0 => 3, 1 => 4, _ => 5 };
        var palette = WorldPalette.Of(world);

        var root = new Entity(OverlayName);
        root.Add(new Canvas { SortOrder = OverlaySortOrder });
        var sky = Ui.Image(root, "Sky", Vector2.Zero, new Vector2(1920, 1080), Color.White, WorldArt.Sky(world));
        sky.Get<UiImage>()!.BlocksInput = true;
        var far = root.AddChild("FarRange", new Vector3(0, -330, 0));
        far.Add(new SpriteRenderer { Sprite = WorldArt.FarRange(world), Size = new Vector2(1920, 380), Tiling = new Vector2(3, 1) });
        var ground = root.AddChild("Ground", new Vector3(0, -300, 0));
        ground.Add(new SpriteRenderer { Sprite = WorldArt.Ground(world), Size = new Vector2(1920, 240), Tiling = new Vector2(7.5f, 1) });

        if (kind == "character")
        {
            Ui.Image(root, "Glow", new Vector2(-430, 30), new Vector2(900, 900), Color.White.WithAlpha(0.85f), EffectArt.Explosion(palette.Accent));
            Ui.Image(root, "Hero", new Vector2(-430, 0), new Vector2(CharacterArt.Width, CharacterArt.Height) * 3.3f, Color.White, CharacterArt.Pose(number, CharacterPose.Fly, 0));
        }
        else
        {
            // Places the three heroes at x = -700, -370 and -40. Only the middle one has c % 2 =
            // 1, which lifts it by 60 to -150, and it gets the flying pose to match.
            for (var c = 0; c < 3; c++)
                Ui.Image(root, "Hero_" + c, new Vector2(-700 + 330 * c, -210 + 60 * (c % 2)), new Vector2(CharacterArt.Width, CharacterArt.Height) * 1.9f, Color.White,
                    CharacterArt.Pose(c, c == 1 ? CharacterPose.Fly : CharacterPose.Run, c));
        }

        // Uses the number after clamping, so pictures and words agree: "world/3" reads
        // AD_WORLD_3_TITLE and AD_WORLD_3_TEXT.
        var key = kind == "world" ? $"AD_WORLD_{number}" : $"AD_CHAR_{number}";
        var card = Ui.Image(root, "Card", new Vector2(450, 130), new Vector2(880, 460), new Color(0.06f, 0.07f, 0.16f, 0.82f), null, 36);
        Ui.Text(card, "Headline", new Vector2(0, 110), 80, T(key + "_TITLE"), color: Color.FromHex("#ffe066"), bold: true, wrapWidth: 820);
        Ui.Text(card, "Tagline", new Vector2(0, -70), 40, T(key + "_TEXT"), wrapWidth: 780);

        var tag = Ui.Image(root, "AdvertTag", new Vector2(-830, 490), new Vector2(200, 56), new Color(0, 0, 0, 0.55f), null, 16);
        Ui.Text(tag, "Text", new Vector2(0, -2), 30, T("AD_LABEL"), bold: true);

        var countdown = Ui.Text(root, "Countdown", new Vector2(560, -395), 48, "", color: Color.White, bold: true);
        var (_, bar) = Ui.Bar(root, "CountdownBar", new Vector2(0, -505), new Vector2(1800, 18), Palette.Gold);

        // Has to exist before the Skip button and the back handler, which both refer to it. The
        // label and the bar are handed over for the player to drive; the label is still empty at
        // this point.
        var player = new HouseAdPlayer { seconds = seconds, countdownLabel = countdown.Get<TextLabel>(), countdownBar = bar, finished = finished };
        Ui.Button(root, "Skip", new Vector2(700, 480), new Vector2(440, 84), Color.FromHex("#5a5f78"), T("AD_SKIP"), () => player.Skip(), 30);
        root.Add(player);
        root.Add(new CloseOnBack { close = player.Skip });
        (scene ?? runtime.Scenes.ActiveScene).Add(root);
        return player;
    }

    private static (string Kind, int Number) Parse(string id)
    {
        // Requires at least one character before the slash. "3" and "/3" both fall back to world
        // 2, "character/x" gives character 1, "world/9" is clamped to world 4, and an unknown kind
        // such as "planet/3" is treated as world 3. Malformed ids therefore still lead to an
        // advert.
        var slash = id.IndexOf('/');
        var kind = slash > 0 ? id[..slash] : "world";
        var ok = int.TryParse(slash > 0 ? id[(slash + 1)..] : "", out var n);
        if (kind == "character") return (kind, ok ? Math.Clamp(n, 0, 2) : 1);
        return ("world", ok ? Math.Clamp(n, 2, 4) : 2);
    }
}
