using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

// The collection a load makes waits until the new scene has run a frame: its first refresh (the load and the
// scene's starts) is long already.
public class SceneLoadCollectionTests
{
    private static HeadlessHost Host(TempDir dir, bool collect) =>
        new(new RuntimeOptions { DataDirectory = dir.Path, Seed = 1, LogToConsole = false, CollectAtSceneLoads = collect }, rt =>
        {
            rt.Scenes.Register("Old", scene => scene.Add(new Entity("old")));
            rt.Scenes.Register("Next", scene => scene.Add(new Entity("new")));
        }, "Old");

    [Fact]
    public void Refresh_by_refresh_the_collection_comes_in_the_refresh_after_the_new_scenes_first_frame()
    {
        using var dir = new TempDir();
        using var host = Host(dir, collect: true);
        var rt = host.Runtime;
        rt.Advance(1f / 60f);
        rt.Advance(1f / 60f);
        Assert.False(rt.Scenes.CollectionDue);

        rt.MainThread.Post(() => rt.Scenes.Load("Next"));
        rt.Advance(1f / 60f);
        Assert.True(rt.Scenes.CollectionDue);

        // A long load owes several frames: the new scene's first ones run, and the collection still waits.
        var collectionsBefore = GC.CollectionCount(1);
        Assert.True(rt.Advance(3f / 60f) >= 2);
        Assert.True(rt.Scenes.ActiveScene.HasRunFrame);
        Assert.True(rt.Scenes.CollectionDue);

        rt.Advance(1f / 60f);
        Assert.False(rt.Scenes.CollectionDue);
        Assert.True(GC.CollectionCount(1) - collectionsBefore >= 2);
    }

    [Fact]
    public void Frame_by_frame_the_collection_comes_at_the_start_of_the_new_scenes_second_frame()
    {
        using var dir = new TempDir();
        using var host = Host(dir, collect: true);
        host.Frames(2);
        Assert.False(host.Runtime.Scenes.CollectionDue);
        host.Runtime.MainThread.Post(() => host.Runtime.Scenes.Load("Next"));
        host.Frames(1);
        Assert.True(host.Runtime.Scenes.CollectionDue);
        host.Frames(1);
        Assert.True(host.Runtime.Scenes.CollectionDue);
        host.Frames(1);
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
