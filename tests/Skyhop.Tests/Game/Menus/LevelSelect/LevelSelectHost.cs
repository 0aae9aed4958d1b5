using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Menus.LevelSelect;

/// <summary>
/// The real level select in a headless host with a stand-in main menu, on a fresh profile changed by the test,
/// optionally with the real saving component behind it. Frames are one physics step (0.02 s) long.
/// </summary>
internal sealed class LevelSelectHost : GameFixture
{
    public LevelSelectHost(Action? profile = null, Action<PreferenceStore>? prefs = null, bool saving = false)
    {
        StartHost(seed: 4, rt =>
        {
            UiTexts.Load(rt.Localization);
            rt.Scenes.Register(LevelSelectScene.Name, LevelSelectScene.Build);
            rt.Scenes.Register(SceneNames.MainMenu, _ => { });
        });
        if (saving) StartSaving();
        TestProfiles.Fresh();
        profile?.Invoke();
        prefs?.Invoke(Host.Runtime.Prefs);
        Host.FrameTime = GameTime.FixedStep;
        Host.Runtime.Scenes.Load(LevelSelectScene.Name);
        Host.Frames(2);
    }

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
}
