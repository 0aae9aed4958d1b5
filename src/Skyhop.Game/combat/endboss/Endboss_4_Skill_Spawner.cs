namespace Skyhop.Game;

/// <summary>
/// One ground area of a skill cast (bosses 4 and 6). Switched on, it spawns the area, which warns for
/// <see cref="initTimeToActivate"/> seconds and then hurts for <see cref="initSkillTime"/> seconds; then the area
/// goes, the spawner switches itself off (which allows the next cast) and the skill's explosions are cleared.
/// </summary>
public sealed class Endboss_4_Skill_Spawner : Behaviour
{
    /// <summary>Seconds of game time the skill area hurts.</summary>
    public float initSkillTime = 10f;
    /// <summary>Seconds of game time the skill area warns before it hurts.</summary>
    public float initTimeToActivate = 2f;
    /// <summary>The area; its child "Skill" is the part that hurts.</summary>
    public Template? bullet1;

    private Entity? bullet;
    private Entity? Skill;
    internal float skillTime;
    internal float timeToActivate;
    internal bool activeFlag;

    protected override void OnEnable()
    {
        skillTime = initSkillTime;
        timeToActivate = initTimeToActivate;
        activeFlag = true;
        if (bullet1 == null) return;
        bullet = Spawn(bullet1, Entity.Position, Quaternion.Identity);
        Skill = bullet.FindChild("Skill");
    }

    protected override void OnStep()
    {
        if (!activeFlag) return;
        timeToActivate -= Time.FixedDeltaTime;
        if (timeToActivate > 0) return;
        Skill?.SetActive(true);
        skillTime -= Time.FixedDeltaTime;
        if (skillTime > 0) return;
        activeFlag = false;
        Remove(bullet);
        Entity.SetActive(false);
        foreach (var e in FindAllWithTag(Tags.SkillExplosion)) e.Remove();
    }

    // Switched off early (its boss is gone): the area goes with it.
    protected override void OnDisable()
    {
        activeFlag = false;
        Remove(bullet);
        bullet = null;
        Skill = null;
    }
}
