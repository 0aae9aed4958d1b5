/*
 * Builds the closing scene in one pass: camera, fifth world's sky and ground, one animated hero
 * per character, then the canvas with its texts and the button to the main menu. The heroes stand
 * at the same ground height as the ground sprite. The controller is created before the button,
 * which takes its loadMainMenuScene as the click action.
 */
namespace Skyhop.Game.Content;

/// <summary>"Level_Scene_Finished": the closing scene after the last level of the last world.</summary>
public static class FinishedScene
{
    public const string Name = SceneNames.Finished;

    public static void Build(Scene scene)
    {
        var texts = scene.Runtime.Localization;
        // Looks the text up at the moment of the call, so the labels below receive finished
        // strings and not keys.
        string T(string key) => texts.Get(UiTexts.Table, key);

        var camera = scene.Add(new Entity("Main Camera") { Tag = Tags.MainCamera, LocalPosition = new Vector3(0, 0, -10) });
        camera.Add(new Camera { OrthographicSize = 5f, Background = WorldPalette.Of(5).SkyBottom });
        scene.Add(new Entity("Sky")).Add(new SpriteRenderer { Sprite = WorldArt.Sky(5), Size = new Vector2(18.2f, 10.4f), SortingOrder = -100 });
        var ground = scene.Add(new Entity("Ground") { LocalPosition = new Vector3(0, LevelBackdrop.GroundTop, 0) });
        ground.Add(new SpriteRenderer { Sprite = WorldArt.Ground(5), Size = new Vector2(18.2f, 2.1f), Tiling = new Vector2(4.5f, 1), SortingOrder = -40 });

        for (var c = 0; c < Characters.Count; c++)
        {
            // Spaced 2.2 apart from -2.2, which centres the row only for three characters.
            var hero = scene.Add(new Entity(Characters.Name(c)) { LocalPosition = new Vector3(-2.2f + 2.2f * c, LevelBackdrop.GroundTop, 0) });
            hero.LocalScale = new Vector3(1.6f, 1.6f, 1);
            var animator = hero.Add(new Animator());
            // The second hero jumps while the others idle; all of them start from the same idle
            // sprite.
            animator.SetBool(c == 1 ? "Jump" : "IDLE", true);
            var figure = hero.AddChild("Figure");
            figure.Add(new SpriteRenderer { Sprite = CharacterArt.Pose(c, CharacterPose.Idle, 0), SortingOrder = 10 });
            // The animator sits on the parent entity, so it is handed to the figure explicitly.
            figure.Add(new CharacterFigure { character = c, animator = animator });
        }

        var controller = scene.Add(new Entity("GameFinished")).Add(new GameFinished_Controller());
        var canvas = scene.Add(new Entity("Canvas"));
        canvas.Add(new Canvas());
        Ui.Label(canvas, "Title", new Vector2(0, 330), 120, T("FINISHED_TITLE"), color: Palette.Gold);
        Ui.Text(canvas, "Message", new Vector2(0, 200), 44, T("FINISHED_MESSAGE"), wrapWidth: 1400);
        Ui.Button(canvas, "MainMenu", new Vector2(0, -380), new Vector2(420, 130), Color.FromHex("#7a5cff"), T("BUTTON_MENU"), controller.loadMainMenuScene, 52);
    }
}
