using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Menus.Shop;

/// <summary>
/// Every scene of the game in a headless host on a fresh profile, with the achievement reporter and, when
/// asked, the real saving component (a local file and a local cloud folder). Frames are one physics step.
/// </summary>
internal sealed class ShopFixture : GameFixture
{
    public ShopFixture(Action? profile = null, bool saving = false, int seed = 3)
    {
        StartHost(seed, rt =>
        {
            SceneCatalog.RegisterAll(rt.Scenes);
            UiTexts.Load(rt.Localization);
            var services = new Entity("Services");
            rt.Scenes.Kept.Add(services);
            Services = services.Add(new HVLO_GameServices());
        });
        if (saving) StartSaving();
        TestProfiles.Fresh();
        crossSceneData.CD_unlockedWorld = 1;
        profile?.Invoke();
        Host.FrameTime = GameTime.FixedStep;
    }

    public HVLO_GameServices Services { get; private set; } = null!;
    public MenuManager Manager => MenuManager.singleton!;
    public string SceneName => Runtime.Scenes.ActiveSceneName;
    public IEnumerable<string> Achievements => Services.Reported.Select(r => r.Id);

    /// <summary>Loads a scene and lets its entry hop finish.</summary>
    public void Open(string scene)
    {
        Runtime.Scenes.Load(scene);
        Settle();
    }

    /// <summary>Lets a freshly loaded menu scene start and finish its entry hop.</summary>
    public void Settle()
    {
        Host.Frame();
        Assert.True(Host.RunUntil(Idle, 5f), "the menu did not settle");
    }

    /// <summary>Clicks a button the way a player would, then lets the next scene or the page change settle.</summary>
    public void Click(Entity button)
    {
        var before = Runtime.Scenes.ActiveScene;
        Host.Click(button);
        if (Runtime.Scenes.ActiveScene != before) Settle();
        else if (!Singleton.IsAbsent(MenuManager.singleton))
            Assert.True(Host.RunUntil(Idle, 5f), "the page change did not end");
    }

    /// <summary>Entry hop, page change and slide are over and the input blocker is gone.</summary>
    private bool Idle() =>
        !Manager.global_initFlag && Manager.changeState == MenuManager.PageIdle && Manager.slideMenuState == MenuManager.SlideResting && Manager.buttonLock is not { ActiveSelf: true };

    /// <summary>An entity of the active scene by name, switched on or not.</summary>
    public Entity Named(string name) => Under(null, name) ?? throw new InvalidOperationException($"no entity {name} in {SceneName}");

    /// <summary>An entity by name below <paramref name="root"/> (or anywhere in the scene), switched on or not.</summary>
    public Entity? Under(Entity? root, string name)
    {
        foreach (var r in root == null ? Runtime.Scenes.ActiveScene.Roots : [root])
        {
            if (r.Name == name) return r;
            var found = r.FindDescendant(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The page container's page <paramref name="page"/> (child page + 1).</summary>
    public Entity Page(int page) => Manager.MainMenuPanel!.GetChild(page + 1);

    public int ShownPage()
    {
        var shown = Enumerable.Range(0, Manager.MainMenuPanel!.ChildCount - 1).Where(i => Page(i).ActiveSelf).ToList();
        Assert.Single(shown);
        return shown[0];
    }
}
