namespace Skyhop.Game;

/// <summary>
/// The special spawner: it hovers near the top of the playfield and now and then drops an elixir, a multiplier
/// or (once the partner is unlocked) a partner pick-up, as often as the profile's intervals allow.
/// </summary>
public sealed class spawnSpecials : Behaviour
{
    public Template? Elixir, Multiplier, Genemi;
    public float interval = 1f;
    public float probability = 0.1f;
    public float spawnTime;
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

/// <summary>The elixir pick-up: it starts the elixir effect; taken by the shield it is used up.</summary>
public sealed class ElexirScript : Behaviour
{
    public AudioClip? pickSound;

    protected override void OnTriggerEnter(Collider other)
    {
        var byShield = other.Entity.CompareTag("shield");
        if (!byShield && !other.Entity.CompareTag("Player")) return;
        cameraShake.Shake(0.7f);
        Audio.Play(pickSound, 0.35f);
        CombatRules.Manager?.activateElexiercontroller(true);
        if (byShield) Entity.Remove();
    }
}

/// <summary>
/// The elixir effect: while it is on, the game stands still and health refills by 10 a frame; the health rule
/// switches it off when health is full. Health never changes in the tutorial, so there it ends after one frame.
/// </summary>
public sealed class Exlixiercontroller : Behaviour
{
    public AudioClip? healSound;

    protected override void OnEnable() => Audio.Play(healSound, 0.3f);

    protected override void OnFrame()
    {
        Time.TimeScale = 0;
        var gm = CombatRules.Manager;
        if (gm == null || gm.tutFlag)
        {
            Entity.SetActive(false);
            return;
        }
        gm.setCurrentHealth(10, false);
    }

    protected override void OnDisable() => Time.TimeScale = 1;
}

/// <summary>A pick-up drifting towards the character with a gentle bob; it leaves at the walls or after a while.</summary>
public sealed class PickupFloat : Behaviour
{
    public Vector2 velocity = new(-2.6f, 0);
    public float bob = 0.6f;
    public float bobSpeed = 3f;
    public float lifeTime = 14f;
    public Entity? picture;

    private Rigidbody? _body;
    private float _age;

    protected override void OnAwake() => _body = Entity.Get<Rigidbody>();

    protected override void OnStep()
    {
        _age += Time.DeltaTime;
        if (_body != null) _body.Velocity = velocity + new Vector2(0, bob * MathF.Cos(_age * bobSpeed));
        if (_age >= lifeTime) Entity.Remove();
    }

    protected override void OnFrame()
    {
        if (picture != null) picture.LocalEulerAngles = new Vector3(0, 0, 8f * MathF.Sin(_age * 2.2f));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.CompareTag("Wall")) Entity.Remove();
    }
}
