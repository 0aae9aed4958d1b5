namespace Skyhop.Game;

/// <summary>Now and then spawns one of four coin formations ahead of the character.</summary>
public class spawnCoins : Behaviour
{
    public Template? coinPattern1, coinPattern2, coinPattern3, coinPattern4;
    /// <summary>Seconds of game time between two spawn chances.</summary>
    public float interval = 3f;
    public float probability = 0.1f;
    /// <summary>Seconds of game time until the next chance.</summary>
    public float spawnTime;

    protected virtual float Chance => probability;

    protected override void OnStart() => spawnTime = interval;

    protected override void OnFrame()
    {
        spawnTime -= Time.DeltaTime;
        if (spawnTime >= 0) return;
        if (Random.Value < Chance)
        {
            var s = Random.Value;
            var pattern = s < 0.25f ? coinPattern1 : s < 0.5f ? coinPattern2 : s < 0.75f ? coinPattern3 : coinPattern4;
            if (pattern != null) Spawn(pattern, Entity.Position);
        }
        spawnTime = interval;
    }
}
