using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Menus.LevelSelect;

/// <summary>
/// The real level select in a headless host with a stand-in main menu, on a fresh profile changed by the test,
/// optionally with the real saving component behind it. Frames are one physics step (0.02 s) long.
/// </summary>
internal sealed class LevelSelectHost : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly FolderCloudStore? _store;

    public LevelSelectHost(Action? profile = null, Action<PreferenceStore>? prefs = null, bool saving = false)
    {
        crossSceneData.ResetToInitialValues();
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = _dir.Path, Seed = 4, ThrowOnErrors = true, LogToConsole = false }, rt =>
        {
            UiTexts.Load(rt.Localization);
            rt.Scenes.Register(LevelSelectScene.Name, LevelSelectScene.Build);
            rt.Scenes.Register(MenuManager.SceneMainMenu, _ => { });
        });
        if (saving)
        {
            _store = new FolderCloudStore(Path.Combine(_dir.Path, "cloud"), Host.Runtime.MainThread.Post, Host.Runtime.Log, "tester", createFolder: true);
            CloudStores.Use(Host.Runtime, _store);
            ZT_CloudSaving.LoadProfileNow(Host.Runtime);
        }
        TestProfiles.Fresh();
        profile?.Invoke();
        prefs?.Invoke(Host.Runtime.Prefs);
        Host.FrameTime = GameTime.FixedStep;
        Host.Runtime.Scenes.Load(LevelSelectScene.Name);
        Host.Frames(2);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public string SceneName => Runtime.Scenes.ActiveSceneName;
    public LevelSelectManager Manager => LevelSelectManager.singleton!;
    public Entity Player => Manager.player!;
    public Entity Camera => Manager.mainCam!;

    public Entity World(int w) => Host.Scene.Roots.Single(r => r.Name == "World_" + w);
    public Entity Level(int w, int l) => World(w).FindChild("Unlocked/Level_" + l)!;
    public Vector3 Focus(int w) => World(w).FindChild("Unlocked/focusPoint_" + w)!.Position;

    /// <summary>Presses and releases the primary button over a point of the map, as a player would.</summary>
    public void ClickAt(Vector3 world)
    {
        var at = new Vector2(world.X, world.Y);
        Host.PressAtWorld(at);
        Host.Frame();
        Host.ReleaseAtWorld(at);
        Host.Frame();
    }

    /// <summary>Stars lit on a level ball.</summary>
    public int LitStars(int w, int l) =>
        Level(w, l).FindChild("Unlocked/Pop/Stars")!.Children.Count(s => s.FindChild("Unlocked")!.ActiveSelf && !s.FindChild("Locked")!.ActiveSelf);

    public bool RunUntilIdle(float seconds = 5f) => Host.RunUntil(() => Manager.worldState == LevelSelectManager.StateIdle, seconds);

    /// <summary>The profile as the local save file holds it now.</summary>
    public SerialData SavedProfile()
    {
        var file = Directory.GetFiles(_dir.Path, "*_gameData.dat").Single();
        return SerialData.FromBytes(File.ReadAllBytes(file), out var problem) ?? throw new InvalidDataException(problem);
    }

    public void Dispose()
    {
        _store?.WaitForPendingSynchronizations(TimeSpan.FromSeconds(20));
        Host.Dispose();
        _dir.Dispose();
        crossSceneData.ResetToInitialValues();
    }
}
