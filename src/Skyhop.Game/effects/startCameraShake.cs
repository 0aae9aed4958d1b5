namespace Skyhop.Game;

/// <summary>Shakes the camera hard when enabled, then keeps a light tremor going while the level controller's state is 0.</summary>
public sealed class startCameraShake : Behaviour
{
    protected override void OnEnable() => cameraShake.Shake(5f);

    protected override void OnFrame()
    {
        if (crossSceneData.CD_globalGameState == 0) cameraShake.Shake(0.1f);
    }
}
