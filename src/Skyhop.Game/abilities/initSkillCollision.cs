namespace Skyhop.Game;

/// <summary>A skill area that destroys the ordinary enemies and enemy missiles it sweeps over.</summary>
public sealed class initSkillCollision : Behaviour
{
    public Template? explosion;

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.Entity;
        if (!(o.CompareTag(Tags.Enemy) || o.CompareTag(Tags.EnemyBullet) || o.CompareTag(Tags.EnemyTaggedOut))) return;
        AbilityFeedback.Effect(Scene, explosion, o.Position);
        o.Remove();
    }
}
