namespace Skyhop.Game;

/// <summary>Flies at its vector, re-applied every step; spawners replace the vector.</summary>
public sealed class moveVectorController : SteadyVelocityMover
{
    public moveVectorController() : base(new Vector2(1, 1)) { }

    public void setMoveVector(Vector2 vec) => velocity = vec;
}
