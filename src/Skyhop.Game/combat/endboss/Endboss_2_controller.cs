namespace Skyhop.Game;

/// <summary>The shooter: a roll of an attack fires one shot after a short delay and shows the attack pose for a frame.</summary>
public sealed class Endboss_2_controller : EndbossBehaviour, IEndbossController
{
    public Endboss_2_controller() : base(behaviourInterval: 0.8f, shotDelay: 0.4f) { }

    protected internal override void Roll(float r) => RollAttack(r < 0.6f);

    protected override void HandleShot(float dt) => DelayedShot(dt);

    protected override void HandleAttack(float dt) => AttackPoseForAFrame();
}
