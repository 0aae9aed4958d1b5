namespace Skyhop.Game;

/// <summary>A coin that jitters around its place on smooth noise.</summary>
public sealed class CoinVibrate : Behaviour
{
    /// <summary>Bounds of the jitter size draw, local units.</summary>
    public Vector2 IntensityBounces = new(4, 12);
    /// <summary>Bounds of the jitter speed draw: noise steps per second of game time.</summary>
    public Vector2 SpeedBounces = new(4, 7);
    public float speed;
    public float intensity;
    public Vector3 initPos;

    protected override void OnStart()
    {
        intensity = Random.Range(IntensityBounces.X, IntensityBounces.Y);
        speed = Random.Range(SpeedBounces.X, SpeedBounces.Y);
        initPos = Entity.LocalPosition;
    }

    protected override void OnFrame()
    {
        var t = speed * Time.Time;
        Entity.LocalPosition = initPos + intensity * new Vector3(RandomSource.PerlinNoise(t, 1), RandomSource.PerlinNoise(t, 2), RandomSource.PerlinNoise(t, 3));
    }
}
