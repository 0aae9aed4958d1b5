namespace Skyhop.Game;

/// <summary>
/// A spawn point: every <see cref="interval"/> seconds it tries to spawn its enemy, on a coin toss, while
/// fewer than the cap are on screen and (with <see cref="checkID"/>) no unique enemy is alive.
/// </summary>
public sealed class SpawnMonstersController : Behaviour
{
    public const string UniqueMarker = "MONOENEMYID";

    public Template? monster2;
    /// <summary>Seconds of game time between two spawn attempts.</summary>
    public float interval = 3f;
    /// <summary>Seconds of game time until the next attempt.</summary>
    public float spawnTime;
    public int maxEnemies = 5;
    public bool checkID;
    public bool moveSine;
    /// <summary>Height of the up-and-down sweep, local units; it sweeps one unit per second of game time.</summary>
    public float magnitude = 4f;
    public Vector3 startPos;
    public bool reduceInterval = true;

    private static readonly string[] UniqueTags = { Tags.Enemy, Tags.EnemyTaggedOut, Tags.EnemyBullet };

    protected override void OnStart()
    {
        startPos = Entity.LocalPosition;
        spawnTime = interval;
        var gm = GameManager.singleton;
        if (!Singleton.IsAbsent(gm)) maxEnemies = gm.getMaxLevelEnemies();
    }

    protected override void OnFrame()
    {
        spawnTime -= Time.DeltaTime;
        if (spawnTime < 0)
        {
            TrySpawn();
            spawnTime = interval;
        }
        if (moveSine)
        {
            var t = Time.Time;
            var period = 2 * magnitude;
            var p = magnitude - MathF.Abs(t % period - magnitude);
            Entity.LocalPosition = new Vector3(startPos.X, startPos.Y + p, startPos.Z);
        }
    }

    private void TrySpawn()
    {
        var r = Random.Value;
        if (r >= 0.5f || CountWithTag(Tags.Enemy) >= maxEnemies) return;
        if (checkID && UniqueEnemyAlive()) return;
        if (monster2 != null) Spawn(monster2, Entity.Position, Quaternion.Identity);
    }

    private bool UniqueEnemyAlive()
    {
        foreach (var tag in UniqueTags)
            foreach (var e in FindAllWithTag(tag))
                if (e.FindChild(UniqueMarker) != null) return true;
        return false;
    }
}
