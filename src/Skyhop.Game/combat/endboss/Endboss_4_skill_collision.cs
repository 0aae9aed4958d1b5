namespace Skyhop.Game;

/// <summary>Boss 4's hurting area: the character loses <see cref="damage"/> health per second inside it, unless shielded.</summary>
public sealed class Endboss_4_skill_collision : Behaviour
{
    /// <summary>Health per second.</summary>
    public int damage = 100;
    public Template? explosion;
    public Template? smallExplosion;
    private Entity? tmpExplosion;
    private long _lastStep = -1;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.Entity.CompareTag(Tags.Player) || !FirstThisStep()) return;
        var gm = CombatRules.Manager;
        if (gm == null) return;
        if (!gm.isShield && !gm.tutFlag)
        {
            gm.global_currentHealth -= Math.Max(Time.FixedDeltaTime * damage, 0f);
            gm.setGlobalHealth();
        }
        if (smallExplosion != null && tmpExplosion is null or { IsRemoved: true })
            tmpExplosion = Spawn(smallExplosion, other.Entity.Position);
        if (gm.gameState == GameManager.Running) cameraShake.Shake(0.1f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.CompareTag(Tags.Player) && crossSceneData.CD_VibrationActive == 1) Platform.Vibrate();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Entity.CompareTag(Tags.Player)) return;
        Remove(tmpExplosion);
        tmpExplosion = null;
    }

    // The character has more than one collider; each would report the same stay.
    private bool FirstThisStep()
    {
        if (_lastStep == Time.StepCount) return false;
        _lastStep = Time.StepCount;
        return true;
    }
}
