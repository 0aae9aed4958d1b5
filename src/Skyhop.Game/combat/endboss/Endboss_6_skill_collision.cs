namespace Skyhop.Game;

/// <summary>Boss 6's hurting area: it burns <see cref="damage"/> health per second, through the shield too.</summary>
public sealed class Endboss_6_skill_collision : Behaviour
{
    /// <summary>Health per second.</summary>
    public int damage = 100;
    public Template? explosion;
    public Template? smallExplosion;
    private Entity? tmpExplosion;
    private long _lastStay = -1, _lastEnter = -1;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.Entity.CompareTag(Tags.Player) || !First(ref _lastStay)) return;
        var gm = CombatRules.Manager;
        if (gm == null) return;
        if (!gm.tutFlag)
        {
            gm.global_currentHealth -= Math.Max(Time.FixedDeltaTime * damage, 0f);
            gm.setGlobalHealth();
        }
        if (smallExplosion != null)
        {
            tmpExplosion = Spawn(smallExplosion, other.Entity.Position);
            tmpExplosion.Remove(1f);
        }
        cameraShake.Shake(0.2f);
        if (crossSceneData.CD_VibrationActive == 1) Platform.Vibrate();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Entity.CompareTag(Tags.Player) || explosion == null || !First(ref _lastEnter)) return;
        Spawn(explosion, other.Entity.Position).Remove(1f);
    }

    // The character has more than one collider; each would report the same touch.
    private bool First(ref long last)
    {
        if (last == Time.StepCount) return false;
        last = Time.StepCount;
        return true;
    }
}
