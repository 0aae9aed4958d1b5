namespace Skyhop.Game;

/// <summary>An endboss's body: touching the character hurts it (not through the shield). Unlike an ordinary enemy
/// the boss stays, and walls do not remove it, since it walks out past them while the level is not in play.</summary>
public sealed class CollisionPlayerWithEndboss : Behaviour
{
    public float EnemyDamage = 10f;
    private long _lastStep = -1;

    protected override void OnTriggerEnter(Collider other)
    {
        var gm = CombatRules.Manager;
        switch (other.Entity.Tag)
        {
            case Tags.Player:
                // The character has more than one collider; one touch hurts once.
                if (_lastStep == Time.StepCount) return;
                _lastStep = Time.StepCount;
                var body = Entity.Get<BulletEnemyCollision>();
                if (body is { currentHealth: <= 0 } || gm is { isShield: true } || gm is not { gameState: GameManager.Running }) return;
                gm.setCurrentHealth(EnemyDamage, true);
                cameraShake.Shake(0.7f);
                break;
            case Tags.Shield:
                cameraShake.Shake(0.7f);
                break;
        }
    }
}
