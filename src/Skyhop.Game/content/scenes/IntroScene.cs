namespace Skyhop.Game.Content;

/// <summary>
/// The intro, the first scene of a normal start: the title film fades in after a second, and after five more
/// the screen fades to the splash screen's navy and "Splashscreen" is loaded. A key or a click leaves early.
/// </summary>
public static class IntroScene
{
    public const string Name = "Intro";

    /// <summary>What the intro shows from its first frame: the sky, hills and ground of world 1, the runners, a sparkle.</summary>
    private sealed record Pictures(Sprite Sky, Sprite FarRange, Sprite Ground, Sprite[] Runners, Sprite Sparkle);

    // Painted once, by whichever thread asks first; the others find them or wait for the one being painted.
    private static Pictures Paint() => new(WorldArt.Sky(1), WorldArt.FarRange(1), WorldArt.Ground(1),
        [.. Enumerable.Range(0, Characters.Count).Select(c => CharacterArt.Pose(c, CharacterPose.Run, 0))], EffectArt.Sparkle());

    /// <summary>
    /// Paints the intro's pictures on a worker: started while the window opens, they are ready when the intro is
    /// built (on the main thread they were 50-90 ms of the time to the first frame).
    /// </summary>
    public static Task PaintAhead() => Task.Run(Paint);

    public static void Build(Scene scene)
    {
        var art = Paint();
        Language_controller.RestoreStored(scene.Runtime);
        var camera = scene.Add(new Entity("Main Camera") { Tag = Tags.MainCamera, LocalPosition = new Vector3(0, 0, -10) });
        camera.Add(new Camera { OrthographicSize = 5f, Background = Color.Black });
        // The warm-up and the themes start once the first picture is up; the theme plays when it is ready, as before.
        var music = Music.AddTo(scene, theme: null).Get<SceneMusic>()!;
        scene.Add(new Entity("BackgroundWork")).Add(new AfterFirstPicture { then = () => StartBackgroundWork(music) });

        var square = scene.Add(new Entity("VideoSquare"));
        var screen = square.Add(new SpriteRenderer { Sprite = art.Sky, Size = new Vector2(18f, 10.2f), Color = Color.White.WithAlpha(0f), SortingOrder = -100 });
        const float groundTop = -3.0f;
        var far = square.AddChild("FarRange", new Vector3(0, groundTop - 0.1f, 0)).Add(new SpriteRenderer
        {
            Sprite = art.FarRange, Size = new Vector2(18f, 3.6f), Tiling = new Vector2(2.3f, 1), SortingOrder = -90, Color = Color.White.WithAlpha(0f),
        });
        var ground = square.AddChild("Ground", new Vector3(0, groundTop, 0)).Add(new SpriteRenderer
        {
            Sprite = art.Ground, Size = new Vector2(18f, 2.1f), Tiling = new Vector2(4.5f, 1f), SortingOrder = -40, Color = Color.White.WithAlpha(0f),
        });
        var earth = square.AddChild("Earth", new Vector3(0, groundTop - 2.1f - 1.5f, 0)).Add(new SpriteRenderer
        {
            Sprite = Shapes.Square, Size = new Vector2(18f, 3.1f), Color = WorldPalette.Of(1).Ground.WithAlpha(0f), SortingOrder = -41,
        });

        var runners = new Entity[Characters.Count];
        for (var c = 0; c < Characters.Count; c++)
        {
            var runner = square.AddChild("Runner_" + Characters.Name(c), new Vector3(-12, groundTop, 0));
            runner.LocalScale = new Vector3(1.7f, 1.7f, 1);
            var flags = runner.Add(new Animator());
            runner.Add(new SpriteRenderer { Sprite = art.Runners[c], SortingOrder = 10, Color = Color.White.WithAlpha(0f) });
            runner.Add(new CharacterFigure { character = c, animator = flags });
            runners[c] = runner;
        }

        var title = square.AddChild("Title").Add(new TextLabel
        {
            Text = SkyhopGame.Title, FontSize = 240, Bold = true, Color = Palette.Title.WithAlpha(0f), Outline = 7, SortingOrder = 20,
        });
        var taglineEntity = square.AddChild("Tagline", new Vector3(0, 1.1f, 0));
        var tagline = taglineEntity.Add(new TextLabel { FontSize = 62, Bold = true, Color = Color.White.WithAlpha(0f), Outline = 4, SortingOrder = 20, FitWidth = 1500 });
        taglineEntity.Add(new LocalizedText { entry = "INTRO_TAGLINE" });

        var sparkles = new Entity[4];
        var spots = new[] { new Vector2(-3.9f, 3.5f), new Vector2(3.8f, 3.4f), new Vector2(-2.7f, 1.7f), new Vector2(3.0f, 1.8f) };
        for (var i = 0; i < sparkles.Length; i++)
        {
            sparkles[i] = square.AddChild("Sparkle_" + i, new Vector3(spots[i], 0));
            sparkles[i].Add(new SpriteRenderer { Sprite = art.Sparkle, Size = new Vector2(0.9f, 0.9f), SortingOrder = 21, Color = Color.White.WithAlpha(0f) });
        }

        var overlay = scene.Add(new Entity("Overlay"));
        overlay.Add(new SpriteRenderer { Sprite = Shapes.Square, Size = new Vector2(20f, 12f), Color = Palette.Navy.WithAlpha(0f), SortingOrder = 1000 });

        var video = scene.Add(new Entity("Video"));
        video.Add(new TitleSequence
        {
            square = screen, far = far, ground = ground, earth = earth, title = title, tagline = tagline, runners = runners, sparkles = sparkles, groundTop = groundTop,
        });
        var intro = video.Add(new loadSplashScreen { overlay = overlay, videoSquare = square });
        video.Add(new SkipIntro { intro = intro });
    }

    private static void StartBackgroundWork(SceneMusic music)
    {
        ArtWarmup.Start();
        Music.Prepare();
        music.theme = Music.MenuThemeReady;
    }
}

/// <summary>Escape, Enter, Space or a click leaves the intro early (through its fade).</summary>
public sealed class SkipIntro : Behaviour
{
    public loadSplashScreen? intro;

    protected override void OnFrame()
    {
        if (intro == null) return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetButtonDown(InputState.PrimaryButton)) intro.Skip();
    }
}
