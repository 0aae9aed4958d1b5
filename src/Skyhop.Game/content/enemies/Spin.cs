namespace Skyhop.Game.Content;

/// <summary>Spins its entity about the depth axis (tumbling rocks).</summary>
public sealed class Spin : Behaviour
{
    public float degreesPerSecond = 180f;

    protected override void OnFrame() => Entity.RotateZ(degreesPerSecond * Time.DeltaTime);
}
