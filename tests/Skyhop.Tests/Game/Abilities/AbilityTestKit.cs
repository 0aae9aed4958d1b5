using Skyhop.Game;
using Skyhop.Tests.Game.Level;

namespace Skyhop.Tests.Game.Abilities;

/// <summary>Profiles, stand-in enemies and small loops for the ability tests.</summary>
internal static class AbilityTestKit
{
    /// <summary>Sets a field of the character's profile by its suffix, e.g. ("shieldTime", 0.2f).</summary>
    public static void Set<T>(int character, string suffix, T value) => StateField.OfCharacter(character, suffix, typeof(T)).Set(value);

    public static void UnlockAll(int character)
    {
        Set(character, "shieldActivated", true);
        Set(character, "specialActivated", true);
        Set(character, "genemiActivated", true);
    }

    /// <summary>A level of the character with its abilities bought, running (booster panel closed).</summary>
    public static LevelFixture RunningLevel(int character, Action? profile = null, bool tutorial = false, int seed = 3, int levelNumber = 1)
    {
        var level = new LevelFixture(level: levelNumber, character: character, tutorial: tutorial, seed: seed, profile: () =>
        {
            UnlockAll(character);
            profile?.Invoke();
        });
        // The tutorial's guide closes its booster panel; here it is simply put away.
        if (tutorial) level.Host.Find("BoosterPanel")?.SetActive(false);
        else level.SkipBoosterPanel();
        level.Quiet();
        return level;
    }

    /// <summary>An enemy that stands still where it is put; its health is what the hitters lower.</summary>
    public static Entity Enemy(Scene scene, Vector2 at, float health = 100000f, string tag = Tags.Enemy, bool solid = false)
    {
        var e = new Entity("TestEnemy") { Tag = tag, LocalPosition = new Vector3(at, 0) };
        e.Add(new Rigidbody { GravityScale = 0f, Constraints = BodyConstraints.FreezeRotation });
        e.Add(new CircleCollider { Radius = 0.4f, IsTrigger = !solid });
        e.Add(new BulletEnemyCollision { currentHealth = health });
        return scene.Add(e);
    }

    public static float Health(Entity enemy) => enemy.Get<BulletEnemyCollision>()!.currentHealth;

    /// <summary>Steps one frame at a time while the condition holds; returns how many frames that took.</summary>
    public static int FramesWhile(this LevelFixture level, Func<bool> condition, int max = 20000)
    {
        var n = 0;
        while (condition())
        {
            Assert.True(n < max, "the condition never ended");
            level.Frames(1);
            n++;
        }
        return n;
    }

    /// <summary>Live root entities with the name.</summary>
    public static List<Entity> Roots(Scene scene, string name) => scene.Roots.Where(r => r.Name == name && !r.IsRemoved).ToList();
}
