namespace Skyhop.Game;

/// <summary>Decides when the floor turns deadly: after a pause of 5 to <see cref="interval"/> seconds, on a coin toss.</summary>
public sealed class SpawnDeathLayerController : Behaviour
{
    public scheduleDeathLayer? deathLayer;
    /// <summary>Seconds of game time: the longest pause between two chances.</summary>
    public float interval = 10f;
    /// <summary>Seconds of game time until the next chance.</summary>
    public float spawnTime;
    public float probability = 0.5f;

    // Each enable (the first one included) draws a fresh pause.
    protected override void OnEnable() => spawnTime = Random.Range(5f, interval);

    protected override void OnFrame()
    {
        if (deathLayer is { interlocking: true }) return;
        spawnTime -= Time.DeltaTime;
        if (spawnTime >= 0) return;
        if (Random.Value < probability && deathLayer != null && deathLayer.Entity.ActiveInHierarchy) deathLayer.enableDeathLayer();
        spawnTime = Random.Range(5f, interval);
    }
}
