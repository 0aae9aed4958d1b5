namespace Skyhop.Game;

/// <summary>A blinking shot: after a start delay its projectile flips on and off; it hits either way and never pierces.</summary>
public sealed class CollisionPlayerBulletController_Satellite_test : Behaviour
{
    public float damage = 1f;
    /// <summary>Seconds of game time between two blinks.</summary>
    public float initDelay = 1f;
    /// <summary>Seconds of game time before it starts to blink.</summary>
    public float startDelay = 1f;
    public Entity? missle;
    private float _delay;

    private static readonly HashSet<string> EnemyTags = new() { Tags.Enemy, Tags.EnemyTaggedOut, Tags.EnemyEndboss, Tags.EnemyEndbossPart };

    protected override void OnStart() => _delay = initDelay;

    protected override void OnStep()
    {
        startDelay -= Time.DeltaTime;
        if (startDelay > 0) return;
        _delay -= Time.DeltaTime;
        if (_delay > 0) return;
        _delay = initDelay;
        missle?.SetActive(!missle.ActiveSelf);
    }

    protected override void OnContactEnter(Contact contact) => Hit(contact.Other);

    protected override void OnTriggerEnter(Collider other) => Hit(other.Entity);

    private void Hit(Entity other)
    {
        if (other.CompareTag(Tags.Wall))
        {
            Entity.Remove();
            return;
        }
        if (!EnemyTags.Contains(other.Tag)) return;
        missle?.SetActive(false);
        var hit = Math.Max(damage, 0f);
        var health = other.Get<BulletEnemyCollision>();
        if (health != null) health.currentHealth -= hit;
        var menu = other.Get<BulletEnemyCollision_Menu>();
        if (menu != null) menu.currentHealth -= hit;
        CollisionPlayerBulletController.Consume(Entity, null);
    }
}
