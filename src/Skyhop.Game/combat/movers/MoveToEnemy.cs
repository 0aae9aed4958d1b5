namespace Skyhop.Game;

/// <summary>Sets off once toward an enemy at a speed drawn from <see cref="SetOffTowardTag.setSpeed"/>, then flies straight on.</summary>
public sealed class MoveToEnemy : SetOffTowardTag
{
    protected override string TargetTag => Tags.Enemy;
}
