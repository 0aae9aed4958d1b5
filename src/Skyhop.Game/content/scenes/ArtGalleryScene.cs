/*
 * Lays out still pages of art by hand-placed coordinates, with no game logic behind them. Register
 * ties each scene name to a builder: Build for the first page, BuildWorld with a world number for
 * the others. Both start with Backdrop and Characters, which fill the left half with the pose
 * grid, and then place their own pieces around it. World pieces go through Sprite and Figure, and
 * only BuildWorld adds the interface strip, whose coordinates are canvas units relative to the
 * strip.
 */
namespace Skyhop.Game.Content;

/// <summary>
/// Pages that show the whole art kit at once, for looking at it: "ArtGallery" (every pose, shot, effect and
/// coin over the meadow sky) and "ArtGalleryWorld2" to "ArtGalleryWorld5" (the characters over that world's
/// sky with every world's hazards, the beams and the interface pieces).
/// </summary>
public static class ArtGalleryScene
{
    public const string Name = "ArtGallery";

    /// <summary>
    /// World units. The rows stand at 2.55, 0.85 and -0.85, and the seven poses run from x -8.1 to
    /// -0.18, which leaves the right half free for the shots and hazards.
    /// </summary>
    private const float PoseSpacing = 1.32f, RowHeight = 1.7f, FirstRowFeet = 2.55f, FirstPoseX = -8.1f;

    /// <summary>
    /// The flag is the animator bool that goes with the pose; null sets none, as for Run. A further
    /// entry widens the grid by 1.32 towards the shots, which begin at x 1.1.
    /// </summary>
    private static readonly (CharacterPose Pose, string? Flag)[] Poses =
    {
        (CharacterPose.Run, null), (CharacterPose.Idle, "IDLE"), (CharacterPose.Jump, "Jump"), (CharacterPose.Fly, "FLY"),
        (CharacterPose.KO, "KO"), (CharacterPose.Revive, "REVIVE"), (CharacterPose.Booster, "BOOSTER"),
    };

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Name, Build);
        for (var world = 2; world <= 5; world++)
        {
            // The lambda needs its own copy: a for loop has one variable for all its turns, so a
            // builder called after the loop would read 6 from it.
            var w = world;
            scenes.Register(Name + "World" + w, scene => BuildWorld(scene, w));
        }
    }

    public static void Build(Scene scene)
    {
        Backdrop(scene, 1);
        Characters(scene);

        for (var c = 0; c < 3; c++)
        {
            // Lifts the shots from the feet line to about the middle of the character's row: 3.17
            // for the first, 1.47 for the second.
            var y = FirstRowFeet - c * RowHeight + 0.62f;
            // The highest level is included. The columns after the shots are fixed, so a level 6
            // would land at x 6.26, almost on the charge glow at 6.35.
            for (var level = 0; level <= ShotArt.MaxMissileLevel; level++)
                Sprite(scene, $"Shot_{c}_{level}", new Vector2(1.1f + level * 0.86f, y), ShotArt.Shot(c, level));
            Sprite(scene, $"Charge_{c}", new Vector2(6.35f, y), ShotArt.ChargeGlow(c), 0.8f);
            Sprite(scene, $"Launch_{c}", new Vector2(7.2f, y), ShotArt.LaunchFlash(c), 0.8f);
            Sprite(scene, $"Hit_{c}", new Vector2(8.15f, y), ShotArt.HitFlash(c), 0.8f);
        }

        var fx = -2.75f;
        // A running position along the row: each call below moves x on by its own gap before it
        // places its sprite, so the blue explosion lands at -7.15. Inserting a piece or changing a
        // gap shifts everything to its right.
        var x = -8.2f;
        Sprite(scene, "Explosion", new Vector2(x, fx), EffectArt.Explosion(Color.FromHex("#ff7a1c")));
        Sprite(scene, "ExplosionBlue", new Vector2(x += 1.05f, fx), EffectArt.Explosion(Color.FromHex("#3ad0ff")));
        Sprite(scene, "Ring", new Vector2(x += 1.05f, fx), EffectArt.Ring(Palette.Gold));
        for (var c = 0; c < 3; c++) Sprite(scene, $"Aura_{c}", new Vector2(x += 1.1f, fx), EffectArt.FlameAura(c));
        Sprite(scene, "BlastRing", new Vector2(x += 1.3f, fx), EffectArt.BlastRing(), 0.6f);
        Sprite(scene, "ReviveBlast", new Vector2(x += 1.25f, fx), EffectArt.ReviveBlast());
        for (var c = 0; c < 3; c++) Sprite(scene, $"Shield_{c}", new Vector2(x += 1.2f, fx), EffectArt.ShieldBubble(c), 0.7f);
        Sprite(scene, "Sparkle", new Vector2(x += 1f, fx), EffectArt.Sparkle());
        // The first impact takes a wider gap to clear the sparkle, and the three climb in steps of
        // 0.35 so that they can stand closer together.
        for (var c = 0; c < 3; c++) Sprite(scene, $"Impact_{c}", new Vector2(x += c == 0 ? 1.1f : 0.9f, fx - 0.35f + c * 0.35f), EffectArt.BeamImpact(c), 0.45f);

        var coins = -4.3f;
        // Starts the coin row back at the left edge, reusing the same running position.
        x = -8.2f;
        Sprite(scene, "Coin", new Vector2(x, coins), CoinArt.Coin());
        Sprite(scene, "MegaCoin", new Vector2(x += 0.8f, coins), CoinArt.MegaCoin());
        Sprite(scene, "UltraCoin", new Vector2(x += 1f, coins), CoinArt.UltraCoin());
        var spin = CoinArt.CoinFrames();
        // The missiles continue from where the last frame ends, so each extra spin frame pushes
        // them 0.7 to the right.
        for (var i = 0; i < spin.Length; i++) Sprite(scene, $"CoinSpin_{i}", new Vector2(x += 0.7f, coins), spin[i]);
        for (var w = 1; w <= 5; w++)
        {
            Sprite(scene, $"Missile_{w}", new Vector2(x += 1.0f, coins + 0.25f), ShotArt.EnemyMissile(w));
            // Reads x without moving it, which puts the bomb straight under its world's missile,
            // 0.65 lower.
            Sprite(scene, $"Bomb_{w}", new Vector2(x, coins - 0.4f), ShotArt.GroundBomb(w), 0.8f);
        }
    }

    /// <summary>
    /// The world number changes only the sky. The hazards of all five worlds are shown on each
    /// page, so that they can be judged against that sky.
    /// </summary>
    public static void BuildWorld(Scene scene, int world)
    {
        Backdrop(scene, world);
        Characters(scene);

        for (var w = 1; w <= 5; w++)
        {
            // One row per world, 1 unit apart, from 3.6 down to -0.4.
            var y = 3.6f - (w - 1) * 1.0f;
            Sprite(scene, $"Missile_{w}", new Vector2(1.0f, y), ShotArt.EnemyMissile(w));
            Sprite(scene, $"Bomb_{w}", new Vector2(2.0f, y), ShotArt.GroundBomb(w));
            Sprite(scene, $"Obstacle_{w}", new Vector2(3.0f, y), ShotArt.Obstacle(w));
        }
        for (var c = 0; c < 3; c++)
        {
            var x = 4.7f + c * 1.5f;
            var beam = Sprite(scene, $"Beam_{c}", new Vector2(x, -0.6f), EffectArt.Beam(c));
            // Replaces the uniform scale set by Sprite, because the beam is squeezed more in
            // height than in length.
            beam.LocalScale = new Vector3(0.8f, 0.45f, 1f);
            Sprite(scene, $"Impact_{c}", new Vector2(x, -0.6f), EffectArt.BeamImpact(c), 0.7f);
        }

        // The pieces as the game stacks them: the multiplier flare behind, the shield bubble in front.
        for (var c = 0; c < 3; c++)
        {
            // The feet of the pair: the flared figure stands at x -7.6, -4.7 or -1.8 and the
            // shielded one 1.3 to its right. Flare and bubble are raised by 0.6 because they are
            // centred on the body and not on the feet.
            var at = new Vector3(-7.6f + c * 2.9f, -3.3f, 0);
            var flare = scene.Add(new Entity($"Flare_{c}") { LocalPosition = at + new Vector3(0, 0.6f, 0), LocalScale = new Vector3(2, 2, 1) });
            // Order 9 lies just under the figure's 10, and the bubble's 15 lies over it; changing
            // the order in Figure must keep it between the two.
            flare.Add(new SpriteRenderer { Sprite = EffectArt.FlameAura(c), SortingOrder = 9, Color = Color.White.WithAlpha(0.8f) });
            Figure(scene, c, CharacterPose.Idle, "IDLE", at);
            var shielded = at + new Vector3(1.3f, 0, 0);
            Figure(scene, c, CharacterPose.Run, null, shielded);
            var bubble = scene.Add(new Entity($"Bubble_{c}") { LocalPosition = shielded + new Vector3(0, 0.6f, 0) });
            bubble.Add(new SpriteRenderer { Sprite = EffectArt.ShieldBubble(c), SortingOrder = 15 });
        }

        Hud(scene);
    }

    private static void Backdrop(Scene scene, int world)
    {
        var camera = scene.Add(new Entity("Main Camera") { Tag = Tags.MainCamera, LocalPosition = new Vector3(0, 0, -10) });
        camera.Add(new Camera { OrthographicSize = 5f });
        var sky = scene.Add(new Entity("Sky"));
        sky.Add(new SpriteRenderer { Sprite = WorldArt.Sky(world), Size = new Vector2(20, 11), SortingOrder = -100 });
    }

    /// <summary>One row per character, one cell per pose, each animated by its own flags.</summary>
    private static void Characters(Scene scene)
    {
        for (var c = 0; c < 3; c++)
        for (var i = 0; i < Poses.Length; i++)
        {
            var (pose, flag) = Poses[i];
            Figure(scene, c, pose, flag, new Vector3(FirstPoseX + i * PoseSpacing, FirstRowFeet - c * RowHeight, 0));
        }
    }

    /// <summary>
    /// Puts the animator on the cell and the drawing on a child, with the cell's position as the
    /// figure's feet. The flag is set before the figure is added, and the sprite begins with frame
    /// 0 of the pose.
    /// </summary>
    private static void Figure(Scene scene, int character, CharacterPose pose, string? flag, Vector3 at)
    {
        var cell = scene.Add(new Entity($"Cell_{character}_{pose}") { LocalPosition = at });
        var flags = cell.Add(new Animator());
        if (flag != null) flags.SetBool(flag, true);
        var figure = cell.AddChild("Figure");
        figure.Add(new SpriteRenderer { Sprite = CharacterArt.Pose(character, pose, 0), SortingOrder = 10 });
        figure.Add(new CharacterFigure { character = character });
    }

    private static void Hud(Scene scene)
    {
        var canvas = scene.Add(new Entity("Canvas"));
        canvas.Add(new Canvas());
        var strip = canvas.AddChild("Strip", new Vector3(0, -455, 0));
        strip.Add(new UiImage { Size = new Vector2(1880, 170), Color = new Color(0.08f, 0.1f, 0.22f, 0.85f), CornerRadius = 30 });

        Bar(strip, "Health", new Vector2(-690, 38), Color.FromHex("#ff4d5e"), new Color(0.05f, 0.05f, 0.12f, 0.8f), 0.7f);
        Bar(strip, "Level", new Vector2(-690, -38), Color.FromHex("#3fd66b"), Palette.Gold, 0.4f);

        var icons = new (string Name, Sprite Sprite)[]
        {
            ("Heart", HudArt.Heart()), ("Coin", HudArt.Coin()), ("Star", HudArt.Star(true)), ("StarLocked", HudArt.Star(false)),
            ("Shield", HudArt.ShieldIcon()), ("Special0", HudArt.SpecialIcon(0)), ("Special1", HudArt.SpecialIcon(1)), ("Special2", HudArt.SpecialIcon(2)),
            ("Pause", HudArt.PauseIcon()), ("Play", HudArt.PlayIcon()), ("Lock", HudArt.Lock()),
        };
        // A step of 84 leaves 8 units between icons 76 wide.
        for (var i = 0; i < icons.Length; i++)
            Image(strip, icons[i].Name, new Vector2(-360 + i * 84, 38), new Vector2(76, 76), icons[i].Sprite, Color.White);
        // Placed by icon index, not by name: index 8 is centred at x 312, and the badge sits 30 to
        // the right and 32 above that centre. Adding or reordering icons before it changes which
        // icon carries the badge.
        var badge = Image(strip, "Badge", new Vector2(-360 + 8 * 84 + 30, 70), new Vector2(44, 44), HudArt.Badge(), Color.White);
        badge.AddChild("Count", new Vector3(0, -9, 0)).Add(new TextLabel { Text = "3", FontSize = 28, Bold = true });

        var buttons = new (string Caption, string Colour)[] { ("Play", "#ff7b1c"), ("Shop", "#3fbf5a"), ("Levels", "#3a7bff"), ("Back", "#e0457b") };
        // Four buttons, 200 wide and 15 apart, end at x 465, short of the panel's left edge at
        // 610.
        for (var i = 0; i < buttons.Length; i++)
            Image(strip, "Button" + buttons[i].Caption, new Vector2(-280 + i * 215, -42), new Vector2(200, 74), HudArt.Button(Color.FromHex(buttons[i].Colour)), Color.White)
                .AddChild("Text", new Vector3(0, -10, 0)).Add(new TextLabel { Text = buttons[i].Caption, FontSize = 36, Bold = true, Outline = 2 });
        Image(strip, "Panel", new Vector2(760, 0), new Vector2(300, 150), HudArt.Panel(), Color.White)
            .AddChild("Text", new Vector3(0, -14, 0)).Add(new TextLabel { Text = "Panel", FontSize = 40, Bold = true });
    }

    /// <summary>
    /// Draws the frame first and the fill after it, 10 units in from each end. The amount is a
    /// share from 0 to 1: 0.7 leaves 280 of the fill's 400 units.
    /// </summary>
    private static void Bar(Entity parent, string name, Vector2 at, Color fill, Color frame, float amount)
    {
        Image(parent, name + "Frame", at, new Vector2(420, 52), HudArt.BarFrame(), frame);
        var bar = Image(parent, name + "Fill", at - new Vector2(200, 0), new Vector2(400, 38), HudArt.BarFill(), fill);
        // With the pivot at the left edge, scaling the width shortens the bar from the right while
        // its left end stays put.
        bar.Get<UiImage>()!.Pivot = new Vector2(0f, 0.5f);
        bar.LocalScale = new Vector3(amount, 1f, 1f);
    }

    private static Entity Image(Entity parent, string name, Vector2 at, Vector2 size, Sprite sprite, Color color)
    {
        var e = parent.AddChild(name, new Vector3(at, 0));
        e.Add(new UiImage { Sprite = sprite, Size = size, Color = color });
        return e;
    }

    private static Entity Sprite(Scene scene, string name, Vector2 at, Sprite sprite, float scale = 1f)
    {
        var e = scene.Add(new Entity(name) { LocalPosition = new Vector3(at, 0), LocalScale = new Vector3(scale, scale, 1f) });
        e.Add(new SpriteRenderer { Sprite = sprite, SortingOrder = 5 });
        return e;
    }
}
