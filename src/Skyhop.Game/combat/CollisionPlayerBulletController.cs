namespace Skyhop.Game;

/// <summary>
/// A shot of a character or its partner. It damages what it hits by tag and is spent on the hit; a piercing
/// shot moving right passes through up to two enemies and is spent on the third (or on any endboss).
/// </summary>
public sealed class CollisionPlayerBulletController : Behaviour
{
    public float damage = 1f;
    /// <summary>Hit effect, shown on every enemy hit.</summary>
    public Entity? explosion;
    /// <summary>The visible projectile, hidden when the shot is spent.</summary>
    public Entity? missle;
    /// <summary>Launch effect, shown each time the shot is enabled.</summary>
    public Entity? initexplosion;
    public Entity? Satellite;
    public bool unstoppableFlag;
    public int unstoppableCounter;
    public int maxUnstoppableCounter = 2;
    public AudioClip? hitSound;

    private static readonly HashSet<string> EnemyTags = new() { Tags.Enemy, Tags.EnemyTaggedOut, Tags.EnemyEndboss, Tags.EnemyEndbossPart };

    protected override void OnEnable() => initexplosion?.SetActive(true);

    protected override void OnContactEnter(Contact contact) => Hit(contact.Other, collision: true);

    protected override void OnTriggerEnter(Collider other) => Hit(other.Entity, collision: false);

    private void Hit(Entity other, bool collision)
    {
        var rb = Entity.Get<Rigidbody>();
        if (unstoppableFlag && rb != null && rb.Velocity.X > 0) Entity.Tag = Tags.BulletUnstoppable;
        if (other.CompareTag(Tags.Wall))
        {
            Entity.Remove();
            return;
        }
        if (!EnemyTags.Contains(other.Tag)) return;

        explosion?.SetActive(true);
        Audio.Play(hitSound, 0.4f);
        var health = other.Get<BulletEnemyCollision>();
        if (health != null) health.currentHealth -= Math.Max(damage, 0f);
        if (collision)
        {
            var menu = other.Get<BulletEnemyCollision_Menu>();
            if (menu != null) menu.currentHealth -= Math.Max(damage, 0f);
        }

        if (!Entity.CompareTag(Tags.BulletUnstoppable))
        {
            Consume(Entity, missle);
            return;
        }
        if (unstoppableCounter >= maxUnstoppableCounter || other.CompareTag(Tags.EnemyEndboss) || other.CompareTag(Tags.EnemyEndbossPart))
        {
            Satellite?.SetActive(false);
            Consume(Entity, missle);
        }
        unstoppableCounter++;
    }

    /// <summary>A spent shot: no longer hits, its projectile hidden, gone after its hit effect has played.</summary>
    public static void Consume(Entity shot, Entity? visible)
    {
        var circle = shot.Get<CircleCollider>();
        if (circle != null) circle.Enabled = false;
        visible?.SetActive(false);
        shot.Remove(0.5f);
    }
}
