using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Level;

/// <summary>
/// The real level scene in a headless host, on a fresh profile for the given world, level and character.
/// Frames are one physics step long (0.02 s) so tests can count steps.
/// </summary>
internal sealed class LevelFixture : GameFixture
{
    /// <param name="saving">With the real saving component (local file and a local cloud folder) behind the profile.</param>
    /// <param name="prefs">Settings stored before the level starts.</param>
    public LevelFixture(int world = 1, int level = 1, int character = 0, bool tutorial = false, Action? profile = null, int seed = 3, bool saving = false,
        Action<PreferenceStore>? prefs = null)
    {
        StartHost(seed, rt =>
        {
            prefs?.Invoke(rt.Prefs);
            UiTexts.Load(rt.Localization);
            rt.Scenes.Register(SceneNames.Level, LevelScene.Build);
            rt.Scenes.Register(SceneNames.TutorialLevel, s => LevelScene.Build(s, tutorial: true));
            rt.Scenes.Register("MainMenu", _ => { });
            rt.Scenes.Register(FinishedScene.Name, _ => { });
            var services = new Entity("Services");
            rt.Scenes.Kept.Add(services);
            Services = services.Add(new HVLO_GameServices());
        });
        if (saving) Saving = StartSaving();
        TestProfiles.Fresh();
        crossSceneData.CD_activeWorld = world;
        crossSceneData.CD_activeLevel = level;
        crossSceneData.CD_activePlayerIdentifier = character;
        profile?.Invoke();
        Host.Runtime.Scenes.Load(tutorial ? SceneNames.TutorialLevel : SceneNames.Level);
        Host.FrameTime = GameTime.FixedStep;
        Host.Frames(1);
    }

    public ZT_CloudSaving? Saving { get; }

    public HVLO_GameServices Services { get; private set; } = null!;
    public GameManager Manager => GameManager.singleton!;
    public Entity Character => Manager.local_Player!;
    public spawnBulletController Shooter => Character.Get<spawnBulletController>()!;
    public Vector2 Muzzle => new(Shooter.bulletSpawner!.Position.X, Shooter.bulletSpawner.Position.Y);

    public void Frames(int n) => Host.Frames(n);

    /// <summary>Runs until the booster panel has closed by itself and play has begun.</summary>
    public void SkipBoosterPanel()
    {
        var panel = Host.Runtime.Scenes.Find("BoosterPanel");
        Assert.True(Host.RunUntil(() => panel == null || !panel.ActiveSelf, 15f), "the booster panel did not close");
        Assert.False(Shooter.lockSpawner);
    }

    /// <summary>No spawned enemies, hazards or coins: the test puts in exactly what it looks at.</summary>
    public void Quiet()
    {
        Manager.activateEnemySpawner(false);
        Manager.coinSpawner?.SetActive(false);
        Manager.activateDeathLayer(false);
        Manager.deleteExistingBullets();
    }

    /// <summary>Lets the magic bar fill completely (4 s) so shots are not locked.</summary>
    public void FillMagic() => Host.RunUntil(() => Manager.magicFillTime >= Manager.global_initMagicFillTime, 10f);

    public void PressAt(Vector2 world)
    {
        Host.PressAtWorld(world);
        Host.Frame();
    }

    public void ReleaseAt(Vector2 world)
    {
        Host.ReleaseAtWorld(world);
        Host.Frame();
    }

    /// <summary>
    /// Releases at world x exactly: the camera is centred on that x (the shake held still) and the pointer put at
    /// the centre of the screen, where the conversion is exact.
    /// </summary>
    public void ReleaseAtExactWorldX(float worldX)
    {
        var camera = Host.Scene.MainCamera!;
        camera.Entity.Get<cameraShake>()!.Enabled = false;
        var p = camera.Entity.Position;
        camera.Entity.Position = new Vector3(worldX, p.Y, p.Z);
        Assert.Equal(worldX, camera.ScreenToWorld(new Vector2(Skyhop.Engine.Screen.Width / 2f, 500)).X);
        Host.ReleaseAtScreen(new Vector2(Skyhop.Engine.Screen.Width / 2f, 500));
        Host.Frame();
    }

    public List<Entity> Shots() => Host.Runtime.Scenes.FindAllWithTag(Tags.Bullet);
}
