namespace Skyhop.Game;

/// <summary>Places its entity at a viewport point of the main camera when it first becomes active.</summary>
public sealed class setInitialPlayerPos : Behaviour
{
    /// <summary>Viewport x and y (0..1 from the bottom left) and the distance in front of the camera.</summary>
    public Vector3 pos = new(0.3f, 0.3f, 5f);

    protected override void OnStart()
    {
        var camera = Scene?.MainCamera;
        if (camera != null) Entity.Position = camera.ViewportToWorld(pos);
    }
}
