namespace Skyhop.Game;

/// <summary>The unscaled grow-into-place whose step <see cref="GrowIntoPlace.increaseVector"/> each element sets for itself.</summary>
public sealed class expandMenuButtonUnscaled_withVector : expandMenuButtonUnscaled
{
}
