namespace Skyhop.Game;

/// <summary>Flies at a constant velocity.</summary>
public sealed class EnemyMissle_1_moveStraightController : SteadyVelocityMover
{
    public EnemyMissle_1_moveStraightController() : base(new Vector2(-5, 0)) { }
}
