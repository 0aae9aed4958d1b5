namespace Skyhop.Game;

/// <summary>Sets off once toward the character at a speed drawn from <see cref="SetOffTowardTag.setSpeed"/>, then flies straight on.</summary>
public sealed class MoveToPlayer : SetOffTowardTag
{
    protected override string TargetTag => Tags.Player;
}
