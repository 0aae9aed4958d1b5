/*
 * Sets up a bare camera, the saveSerial component on an entity of its own, and a canvas whose
 * initially empty text shares its entity with CloudDataTestScript.
 */
namespace Skyhop.Game.Content;

/// <summary>"SaveSerial": a development scene with the save panel and the cloud value display.</summary>
public static class SaveSerialScene
{
    public const string Name = "SaveSerial";

    public static void Build(Scene scene)
    {
        var camera = scene.Add(new Entity("Main Camera") { Tag = Tags.MainCamera, LocalPosition = new Vector3(0, 0, -10) });
        camera.Add(new Camera { OrthographicSize = 5f, Background = Color.FromHex("#20243a") });

        scene.Add(new Entity("SavePanel")).Add(new saveSerial());

        var canvas = scene.Add(new Entity("Canvas"));
        canvas.Add(new Canvas());
        // Fixed text that does not follow the script on the value below, so the two have to be
        // changed together.
        Ui.Text(canvas, "CloudCaption", new Vector2(300, 400), 34, "PLAYERHEALTHLVL_Shadow (cloud):", TextAlign.Left);
        var value = Ui.Text(canvas, "CloudValue", new Vector2(300, 340), 40, "", TextAlign.Left, Palette.Title);
        value.Add(new CloudDataTestScript());
    }
}
