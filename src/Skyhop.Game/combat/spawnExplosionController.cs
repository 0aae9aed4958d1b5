namespace Skyhop.Game;

/// <summary>A hit flash: the character flashes when enemies or their missiles touch it, anything else when shots or bolts do.</summary>
public sealed class spawnExplosionController : Behaviour
{
    public Entity? explosion;
    /// <summary>Seconds of game time the hit flash has left.</summary>
    public float timeLeft = 0.2f;

    protected override void OnAwake() => explosion?.SetActive(false);

    protected override void OnStart() => explosion?.SetActive(false);

    protected override void OnContactEnter(Contact contact) => React(contact.Other);

    protected override void OnTriggerEnter(Collider other) => React(other.Entity);

    private void React(Entity other)
    {
        var reacts = Entity.CompareTag(Tags.Player)
            ? other.CompareTag(Tags.Enemy) || other.CompareTag(Tags.EnemyBullet)
            : other.CompareTag(Tags.Bullet) || other.CompareTag(Tags.Lightning);
        if (!reacts) return;
        explosion?.SetActive(true);
        timeLeft = 0.2f;
    }

    protected override void OnFrame()
    {
        if (explosion is not { ActiveSelf: true }) return;
        timeLeft -= Time.DeltaTime;
        if (timeLeft < 0) explosion.SetActive(false);
    }
}
