namespace Skyhop.Game;

/// <summary>Shakes the camera hard when enabled, then keeps a light tremor going while the level is running.</summary>
public sealed class startCameraShake : Behaviour
{
    protected override void OnEnable() => cameraShake.Shake(5f);

    protected override void OnFrame()
    {
        if (crossSceneData.CD_globalGameState == GameManager.Running) cameraShake.Shake(0.1f);
    }
}
