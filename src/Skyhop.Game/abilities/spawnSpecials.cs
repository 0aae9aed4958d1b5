namespace Skyhop.Game;

/// <summary>
/// The special spawner: it hovers near the top of the playfield and now and then drops an elixir, a multiplier
/// or (once the partner is unlocked) a partner pick-up, as often as the profile's intervals allow.
/// </summary>
public sealed class spawnSpecials : Behaviour
{
    public Template? Elixir, Multiplier, Genemi;
    /// <summary>Seconds of game time between two spawn attempts.</summary>
    public float interval = 1f;
    public float probability = 0.1f;
    /// <summary>Seconds of game time until the next attempt.</summary>
    public float spawnTime;
    /// <summary>Radians per second of game time of its bob (2 units up and down).</summary>
    public float magnitude = 5f;
    public Vector3 startPos;

    protected override void OnStart()
    {
        spawnTime = interval;
        startPos = Entity.Position;
    }

    protected override void OnStep()
    {
        Entity.Position = new Vector3(startPos.X, startPos.Y + 2f * MathF.Sin(Time.Time * magnitude), startPos.Z);
        spawnTime -= Time.DeltaTime;
        if (spawnTime >= 0) return;
        Roll();
        spawnTime = interval;
    }

    private void Roll()
    {
        if (Random.Value >= probability) return;
        var v = Random.Value;
        var w = Random.Value;
        var (template, allowed) = v switch
        {
            < 0.33f => (Elixir, IntervalAllows(crossSceneData.CD_ElixirInterval, w)),
            < 0.66f => (Multiplier, IntervalAllows(crossSceneData.CD_MultiplierInterval, w)),
            _ => (Genemi, w <= 0.3f && AbilityFeedback.PartnerUnlocked(crossSceneData.CD_activePlayerIdentifier)),
        };
        if (allowed && template != null) Spawn(template, Entity.Position, Quaternion.Identity);
    }

    /// <summary>An elixir or multiplier attempt with draw <paramref name="w"/> at interval level 0–3.</summary>
    internal bool IntervalAllows(int level, float w)
    {
        var allowed = Allows(level, w);
        if (allowed == null) Log.Line("Error, out of world range");
        return allowed == true;
    }

    /// <summary>True or false by the interval table; null for a level outside 0–3.</summary>
    internal static bool? Allows(int level, float w) => level switch
    {
        0 => false,
        1 => w <= 0.2f,
        2 => w <= 0.3f,
        3 => w <= 0.5f,
        _ => null,
    };
}
