namespace Skyhop.Game;

/// <summary>A bubble like the shield's that only flashes where enemies touch it: nothing is removed.</summary>
public sealed class destroyEnemyCollider : ShieldBubbleBase
{
    protected override void Touch(Entity other)
    {
        if (other.CompareTag(Tags.Enemy) || other.CompareTag(Tags.EnemyBullet) || other.CompareTag(Tags.EnemyTaggedOut)) Burst(other);
    }
}
