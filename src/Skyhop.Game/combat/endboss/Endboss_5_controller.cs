namespace Skyhop.Game;

/// <summary>The quick shooter: an attack roll fires after only 0.1 s and shows the attack pose for a frame.</summary>
public sealed class Endboss_5_controller : EndbossBehaviour, IEndbossController
{
    public Endboss_5_controller() : base(behaviourInterval: 1f, shotDelay: 0.1f) { }

    protected override bool HasSkillPose => true;

    protected internal override void Roll(float r) => RollAttack(r < 0.5f);

    protected override void HandleShot(float dt) => DelayedShot(dt);

    protected override void HandleAttack(float dt) => AttackPoseForAFrame();
}
