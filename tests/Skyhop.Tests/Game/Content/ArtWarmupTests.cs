/*
 * Checks that pictures are ready before a scene needs them, and that music still being synthesised
 * joins a scene later. The art tests wait for the warm-up, build a level or menu on the current
 * thread and list the kinds of picture this thread had to paint itself; the list must be empty.
 * The music test controls the synthesis through a task that it completes by hand.
 */
using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Game.Level;
using Skyhop.Tests.Game.Menus.Flow;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Content;

public class ArtWarmupTests
{
    [Theory]
    [InlineData(Characters.Shadow, 1, 1)]
    [InlineData(Characters.Flame, 4, 3)]
    [InlineData(Characters.Lightning, 5, 3)]
    public async Task After_the_warm_up_a_level_paints_no_picture_on_the_thread_that_builds_it(int character, int world, int levelNumber)
    {
        var painted = await PaintedOnThisThreadAfterTheWarmUp(() => new LevelFixture(world: world, level: levelNumber, character: character, profile: () =>
        {
            // Switched on for all three characters, so that the art a level needs for them is
            // demanded as well.
            crossSceneData.CD_Shadow_specialActivated = crossSceneData.CD_Flame_specialActivated = crossSceneData.CD_Lightning_specialActivated = true;
            crossSceneData.CD_Shadow_genemiActivated = crossSceneData.CD_Flame_genemiActivated = crossSceneData.CD_Lightning_genemiActivated = true;
        }));
        Assert.True(painted.Count == 0, "painted while building the level: " + string.Join(", ", painted));
    }

    // A new player's first level.
    [Fact]
    public async Task After_the_warm_up_the_tutorial_level_paints_no_picture_on_the_thread_that_builds_it()
    {
        var painted = await PaintedOnThisThreadAfterTheWarmUp(() => new LevelFixture(tutorial: true));
        Assert.True(painted.Count == 0, "painted while building the tutorial level: " + string.Join(", ", painted));
    }

    [Fact]
    public async Task After_the_warm_up_the_main_menu_paints_no_picture_on_the_thread_that_builds_it()
    {
        var painted = await PaintedOnThisThreadAfterTheWarmUp(() => new MenuHost());
        Assert.True(painted.Count == 0, "painted while building the main menu: " + string.Join(", ", painted));
    }

    // The scene is built on this test's thread, like the main thread of the game.
    private static async Task<List<string>> PaintedOnThisThreadAfterTheWarmUp(Func<IDisposable> build)
    {
        ArtWarmup.Start();
        // Whichever thread goes on from here builds the scene and is the one whose paintings count.
        await ArtWarmup.Running!.WaitAsync(TimeSpan.FromSeconds(60)).ConfigureAwait(false);
        // The list belongs to the thread and may already hold paintings from earlier work, so only
        // entries after this count are reported. No await may come between here and the build, or
        // another thread could carry on.
        var before = ArtCache.PaintedOnThisThread.Count;
        // The list is copied before the scene is disposed, so it covers the build alone.
        using (build()) return ArtCache.PaintedOnThisThread.Skip(before).Select(k => k.Kind).ToList();
    }

    [Fact]
    public void A_scene_whose_theme_is_still_being_synthesised_starts_it_on_the_first_frame_it_is_ready()
    {
        var synthesis = new TaskCompletionSource<AudioClip>();
        using var host = new EngineHost(scene => Music.AddTo(scene, synthesis.Task));
        // Frames with the task still pending must neither wait for it nor start any music.
        host.Frames(3);
        Assert.Null(host.Runtime.Audio.Music);
        var theme = Synth.Clip("test-theme", new float[100]);
        // Completed between two frames, so the very next one has to pick the clip up.
        synthesis.SetResult(theme);
        host.Frames(1);
        Assert.Same(theme, host.Runtime.Audio.Music);
    }
}
