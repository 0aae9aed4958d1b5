namespace Skyhop.Game;

/// <summary>A beam that grows from nothing each time it is switched on.</summary>
public sealed class initGameBeam : Behaviour
{
    public Vector3 initScale = Vector3.Zero;
    /// <summary>Scale added every frame until it reaches maxVector.</summary>
    public Vector3 increaseVector = new(2, 2, 2);
    public Vector3 maxVector = new(200, 200, 200);

    protected override void OnEnable() => Entity.LocalScale = initScale;

    protected override void OnFrame()
    {
        var scale = Entity.LocalScale;
        if (scale.X < maxVector.X) Entity.LocalScale = scale + increaseVector;
    }
}
