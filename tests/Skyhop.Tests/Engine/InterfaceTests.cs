/*
 * Checks which presses the interface keeps for itself and which go on to the game. Each test
 * builds a canvas with a button that counts its clicks; the first also adds a PressWatcher, which
 * counts the "Fire1" changes a behaviour sees. A press on the button must raise only the click
 * count, and one beside it only the watcher's.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

public class InterfaceTests
{
    [Fact]
    public void A_click_on_a_button_reaches_its_handler_and_the_press_does_not_reach_the_game()
    {
        var clicks = 0;
        Entity? button = null;
        PressWatcher? watcher = null;
        using var host = new EngineHost(scene =>
        {
            scene.Add(new Entity("cam") { Tag = "MainCamera" }).Add(new Camera());
            var canvas = scene.Add(new Entity("canvas"));
            canvas.Add(new Canvas());
            button = canvas.AddChild("button", new Vector3(300, -200, 0));
            button.Add(new UiImage { Size = new Vector2(200, 80) });
            button.Add(new Button()).OnClick(() => clicks++);
            watcher = scene.Add(new Entity("w")).Add(new PressWatcher());
        });
        host.Host.Click(button!);
        Assert.Equal(1, clicks);
        Assert.Equal(0, watcher!.Presses);

        // A point away from the button. It shows that the watcher does receive input, without
        // which the zero above would prove nothing.
        host.Host.TapAtWorld(new Vector2(-5, 3));
        Assert.Equal(1, clicks);
        Assert.Equal(1, watcher.Presses);
        Assert.Equal(1, watcher.Releases);
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_is_no_click_and_a_blocker_on_top_takes_it()
    {
        var clicks = 0;
        Entity? button = null, blocker = null;
        using var host = new EngineHost(scene =>
        {
            var canvas = scene.Add(new Entity("canvas"));
            canvas.Add(new Canvas());
            button = canvas.AddChild("button");
            button.Add(new UiImage { Size = new Vector2(200, 80) });
            button.Add(new Button()).OnClick(() => clicks++);
            // Added after the button, so it lies on top. It blocks although its colour is clear,
            // and starts switched off so that the first half tests the drag alone.
            blocker = canvas.AddChild("lock");
            blocker.Add(new UiImage { Size = new Vector2(1920, 1080), BlocksInput = true, Color = Color.Clear });
            blocker.SetActive(false);
        });
        var centre = HeadlessHost.ScreenPointOf(button!);
        host.Host.PressAtScreen(centre);
        host.Frames(1);
        // Press and release get a frame each, and the release comes 500 pixels to the right,
        // outside the button.
        host.Host.ReleaseAtScreen(centre + new Vector2(500, 0));
        host.Frames(1);
        Assert.Equal(0, clicks);

        blocker!.SetActive(true);
        host.Host.Click(button!);
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Counts the down and the up separately, so a press that arrives without its release would
    /// show.
    /// </summary>
    private sealed class PressWatcher : Behaviour
    {
        public int Presses, Releases;

        protected override void OnFrame()
        {
            if (Input.GetButtonDown("Fire1")) Presses++;
            if (Input.GetButtonUp("Fire1")) Releases++;
        }
    }
}
