namespace Skyhop.Game;

/// <summary>A skill area that destroys the ordinary enemies and enemy missiles it sweeps over.</summary>
public sealed class initSkillCollision : Behaviour
{
    public Template? explosion;

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.Entity;
        if (!(o.CompareTag("Enemy") || o.CompareTag("EnemyBullet") || o.CompareTag("Enemy_taggedOut"))) return;
        AbilityFeedback.Effect(Scene, explosion, o.Position);
        o.Remove();
    }
}
