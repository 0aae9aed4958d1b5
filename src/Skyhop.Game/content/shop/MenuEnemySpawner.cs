namespace Skyhop.Game.Content;

/// <summary>Keeps one menu enemy at each place: a defeated one is replaced after a short pause.</summary>
public sealed class MenuEnemySpawner : Behaviour
{
    public Template? enemy;
    public Vector2[] places = Array.Empty<Vector2>();
    /// <summary>Seconds before a place gets its next enemy.</summary>
    public float respawnDelay = 1.6f;
    /// <summary>Where a new enemy appears, relative to its place.</summary>
    public Vector2 entry = new(2.5f, 2.2f);

    private Entity?[] _live = Array.Empty<Entity?>();
    private float[] _wait = Array.Empty<float>();

    protected override void OnStart()
    {
        _live = new Entity?[places.Length];
        _wait = new float[places.Length];
        for (var i = 0; i < places.Length; i++) SpawnAt(i, places[i]);
    }

    protected override void OnFrame()
    {
        for (var i = 0; i < places.Length; i++)
        {
            if (_live[i] is { IsRemoved: false }) continue;
            _wait[i] -= Time.DeltaTime;
            if (_wait[i] > 0f) continue;
            SpawnAt(i, places[i] + entry);
            _wait[i] = respawnDelay;
        }
    }

    private void SpawnAt(int i, Vector2 at)
    {
        if (enemy == null) return;
        var e = Spawn(enemy, new Vector3(at, 0));
        var hover = e.Get<MenuEnemyHover>();
        if (hover != null)
        {
            hover.place = places[i];
            hover.phase = i * 1.7f;
        }
        _live[i] = e;
        _wait[i] = respawnDelay;
    }
}
