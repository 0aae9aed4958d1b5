/*
 * Checks when the garbage collections that follow a scene load take place, watched through
 * Scenes.CollectionDue and the count kept by the .NET collector. Host starts a runtime in the
 * scene "Old" with "Next" registered beside it. One test advances by refreshes, each of which may
 * run several frames, and another frame by frame; the last switches the collections off.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

// The collections a load makes wait until the new scene has run a frame, and come one per refresh: its first
// refresh (the load and the scene's starts) is long already.
public class SceneLoadCollectionTests
{
    private static HeadlessHost Host(TempDir dir, bool collect) =>
        new(new RuntimeOptions { DataDirectory = dir.Path, Seed = 1, LogToConsole = false, CollectAtSceneLoads = collect }, rt =>
        {
            rt.Scenes.Register("Old", scene => scene.Add(new Entity("old")));
            rt.Scenes.Register("Next", scene => scene.Add(new Entity("new")));
        }, "Old");

    [Fact]
    public void Refresh_by_refresh_the_collections_come_in_the_two_refreshes_after_the_new_scenes_first_frame()
    {
        using var dir = new TempDir();
        using var host = Host(dir, collect: true);
        var rt = host.Runtime;
        // Lets anything still due from the starting scene pass, so that what is seen later belongs
        // to the load of "Next".
        rt.Advance(1f / 60f);
        rt.Advance(1f / 60f);
        rt.Advance(1f / 60f);
        Assert.False(rt.Scenes.CollectionDue);

        rt.MainThread.Post(() => rt.Scenes.Load("Next"));
        rt.Advance(1f / 60f);
        Assert.True(rt.Scenes.CollectionDue);

        // A long load owes several frames: the new scene's first ones run, and the collections still wait.
        var collectionsBefore = GC.CollectionCount(1);
        // Advance returns how many frames it ran. Several frames in one refresh must still not let
        // a collection in.
        Assert.True(rt.Advance(3f / 60f) >= 2);
        Assert.True(rt.Scenes.ActiveScene.HasRunFrame);
        Assert.True(rt.Scenes.CollectionDue);

        rt.Advance(1f / 60f);
        Assert.True(rt.Scenes.CollectionDue);
        // A collection of generation 2 also counts for generation 1, so either kind is seen. The
        // check is "at least", as .NET may collect on its own too.
        Assert.True(GC.CollectionCount(1) - collectionsBefore >= 1);
        rt.Advance(1f / 60f);
        Assert.False(rt.Scenes.CollectionDue);
        Assert.True(GC.CollectionCount(1) - collectionsBefore >= 2);
    }

    [Fact]
    public void Frame_by_frame_the_collections_come_at_the_starts_of_the_new_scenes_second_and_third_frames()
    {
        using var dir = new TempDir();
        using var host = Host(dir, collect: true);
        host.Frames(3);
        Assert.False(host.Runtime.Scenes.CollectionDue);
        host.Runtime.MainThread.Post(() => host.Runtime.Scenes.Load("Next"));
        // This frame makes the load, the next is the new scene's first, and the two after that
        // take one collection each.
        host.Frames(1);
        Assert.True(host.Runtime.Scenes.CollectionDue);
        host.Frames(1);
        Assert.True(host.Runtime.Scenes.CollectionDue);
        host.Frames(2);
        Assert.False(host.Runtime.Scenes.CollectionDue);
    }

    [Fact]
    public void Without_collections_at_loads_none_is_ever_due()
    {
        using var dir = new TempDir();
        using var host = Host(dir, collect: false);
        host.Runtime.MainThread.Post(() => host.Runtime.Scenes.Load("Next"));
        host.Frames(3);
        Assert.False(host.Runtime.Scenes.CollectionDue);
    }
}
