using Skyhop.Game;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Menus;

public class AfterFirstPictureTests
{
    // The window shows the first frame's picture before the second frame runs: the action waits for that.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(10, 1)]
    public void The_action_runs_once_in_the_scene_s_second_frame(int frames, int expectedRuns)
    {
        var runs = 0;
        using var host = new EngineHost(scene => scene.Add(new Entity("Later")).Add(new AfterFirstPicture { then = () => runs++ }));
        host.Frames(frames);
        Assert.Equal(expectedRuns, runs);
    }
}
