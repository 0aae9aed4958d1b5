namespace Skyhop.Game;

/// <summary>As <see cref="FollowPlayer_slowStart"/>, turning to look along its heading before each move.</summary>
public sealed class FollowPlayer_slowStart_LookDir : FollowPlayer_slowStart
{
    protected override void BeforeMove() => Entity.LookRotation(new Vector3(toTarget, 0), Vector3.UnitY);
}
