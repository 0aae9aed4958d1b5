using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Game.Level;

namespace Skyhop.Tests.Game.Endboss;

/// <summary>
/// A world's third level in the headless host with the given boss called as soon as play begins.
/// Frames are one physics step long.
/// </summary>
internal sealed class BossArena : IDisposable
{
    public BossArena(int boss, int world = 0, int character = 0, Action? profile = null, int seed = 3, bool walkIn = true)
    {
        World = world > 0 ? world : EndbossTemplates.HomeWorld(boss);
        Number = boss;
        Level = new LevelFixture(World, 3, character, profile: profile, seed: seed);
        EndbossContent.Place(Manager.endbossSpawner!, boss, World);
        Level.SkipBoosterPanel();
        Manager.setCurrentLevel(Manager.global_maxLevel);
        Level.Frames(2);
        Boss = Level.Host.FindWithTag(Tags.EnemyEndboss) ?? throw new InvalidOperationException("the boss did not appear");
        if (walkIn) Assert.True(Level.Host.RunUntil(() => Boss.Position.X <= 7f, 5f), "the boss did not walk in");
    }

    /// <summary>The six bosses, for theories that run once with each.</summary>
    public static TheoryData<int> EveryBoss => new() { 1, 2, 3, 4, 5, 6 };

    public LevelFixture Level { get; }
    public int World { get; }
    public int Number { get; }
    public Entity Boss { get; }
    public GameManager Manager => Level.Manager;
    public EndbossBehaviour Controller => Boss.Get<EndbossBehaviour>()!;
    public BulletEnemyCollision Health => Boss.Get<BulletEnemyCollision>()!;
    public Rigidbody Body => Boss.Get<Rigidbody>()!;
    public Animator? Animator => Boss.Get<Animator>();

    public void Frames(int n) => Level.Frames(n);
    public void Seconds(float s) => Level.Host.Seconds(s);
    public bool RunUntil(Func<bool> condition, float seconds) => Level.Host.RunUntil(condition, seconds);

    public void Dispose() => Level.Dispose();
}
