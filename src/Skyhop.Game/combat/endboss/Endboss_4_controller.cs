using System.Collections;

namespace Skyhop.Game;

/// <summary>
/// The skill caster. An attack roll usually casts its ground areas (dropping the shot the roll asked for) unless
/// the areas of the previous cast are still up; otherwise it attacks with a volley of shots.
/// </summary>
public sealed class Endboss_4_controller : EndbossBehaviour, IEndbossController
{
    /// <summary>Effect shown when a cast begins.</summary>
    public Entity? skillSpawnerExplosion;
    /// <summary>The skill spawners, activated together; the second one tells whether the last cast is still up.</summary>
    public Entity[] skillSpawner = Array.Empty<Entity>();

    public Endboss_4_controller() : base(behaviourInterval: 1f, shotDelay: 0.4f) { }

    protected override bool HasSkillPose => true;

    protected override void OnStart()
    {
        base.OnStart();
        var e = Entity.LocalEulerAngles;
        Entity.LocalEulerAngles = new Vector3(e.X, e.Y + 180f, e.Z);
    }

    protected override void OnDisable() => EndbossSkills.Stop(skillSpawner);

    protected internal override void Roll(float r) => RollAttack(r < 0.5f);

    protected override void HandleShot(float dt) => DelayedShot(dt);

    protected override void HandleAttack(float dt)
    {
        velocity = Vector2.Zero;
        if (!attackFlag)
        {
            Pose(attack: false, forwards: false, backwards: true, skill: false);
            return;
        }
        var previousCastUp = skillSpawner.Length > 1 && ActiveInScene(skillSpawner[1]);
        if (!previousCastUp && Random.Range(0f, 100f) < 80f)
        {
            bulletFlag = false;
            Pose(attack: false, forwards: false, backwards: false, skill: true);
            StartRoutine(EndbossSkills.Cast(skillSpawnerExplosion, skillSpawner));
        }
        else
        {
            Pose(attack: true, forwards: false, backwards: false, skill: false);
        }
        attackFlag = false;
    }
}

/// <summary>The skill cast bosses 4 and 6 share.</summary>
internal static class EndbossSkills
{
    public static IEnumerator Cast(Entity? explosion, Entity[] spawners)
    {
        yield return Wait.ForSeconds(0.5f);
        cameraShake.Shake(1f);
        explosion?.SetActive(true);
        foreach (var s in spawners) s?.SetActive(true);
    }

    /// <summary>A boss that stops (its death) takes its areas with it, so they cannot hurt after the fight is won.</summary>
    public static void Stop(Entity[] spawners)
    {
        foreach (var s in spawners)
            if (s is { IsRemoved: false }) s.SetActive(false);
    }
}
