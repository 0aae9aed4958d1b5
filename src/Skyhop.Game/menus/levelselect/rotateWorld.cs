namespace Skyhop.Game;

/// <summary>Turns its entity about the world's vertical axis, 10° per second.</summary>
public sealed class rotateWorld : Behaviour
{
    public const float DegreesPerSecond = 10f;

    protected override void OnFrame() => Entity.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f), worldSpace: true);
}
