namespace Skyhop.Game;

/// <summary>
/// The double shooter: an attack roll holds the attack pose until a roll says otherwise, and each shot
/// flips the missile spawner two or three times in one frame, so one or two missiles leave together.
/// </summary>
public sealed class Endboss_3_Controller : EndbossBehaviour, IEndbossController
{
    public Endboss_3_Controller() : base(behaviourInterval: 1f, shotDelay: 0.4f) { }

    protected internal override void Roll(float r) => RollAttack(r < 0.65f);

    protected override void HandleShot(float dt)
    {
        if (!ShotDue(dt)) return;
        for (var i = 0; i < FlipCount(); i++)
            enemyBulletSpawner?.SetActive(!enemyBulletSpawner.ActiveSelf);
    }

    /// <summary>Drawn anew before every test of the loop: 3 or 2.</summary>
    private int FlipCount() => 3 - Random.Range(0, 2);

    protected override void HandleAttack(float dt)
    {
        velocity = Vector2.Zero;
        Pose(attack: attackFlag, forwards: false, backwards: !attackFlag);
    }
}
