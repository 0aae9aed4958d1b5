namespace Skyhop.Game.Content;

/// <summary>Swaps between a few pictures and jitters their brightness, like a crackling bolt.</summary>
public sealed class BoltFlicker : Behaviour
{
    public Sprite[] sprites = Array.Empty<Sprite>();
    public float interval = 0.05f;
    public float minAlpha = 0.7f;
    private SpriteRenderer? _renderer;
    private float _left;
    private int _index;

    protected override void OnAwake() => _renderer = Entity.Get<SpriteRenderer>();

    protected override void OnFrame()
    {
        _left -= Time.DeltaTime;
        if (_left > 0 || _renderer == null) return;
        _left = interval;
        if (sprites.Length > 0) _renderer.Sprite = sprites[_index = (_index + 1) % sprites.Length];
        _renderer.Alpha = Random.Range(minAlpha, 1f);
    }
}

/// <summary>Breathes the scale around the scale it was made with.</summary>
public sealed class GlowPulse : Behaviour
{
    public float amount = 0.08f;
    public float speed = 6f;
    private Vector3 _rest;

    protected override void OnAwake() => _rest = Entity.LocalScale;

    protected override void OnFrame() => Entity.LocalScale = _rest * (1f + amount * MathF.Sin(Time.Time * speed));
}

/// <summary>Fades out (and grows a little) over its life each time it is switched on.</summary>
public sealed class EffectFade : Behaviour
{
    public float life = 0.6f;
    public float grow = 0.6f;
    private SpriteRenderer? _renderer;
    private Vector3 _rest;
    private float _age;

    protected override void OnAwake()
    {
        _renderer = Entity.Get<SpriteRenderer>();
        _rest = Entity.LocalScale;
    }

    protected override void OnEnable()
    {
        _age = 0;
        Entity.LocalScale = _rest;
        if (_renderer != null) _renderer.Alpha = 1f;
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        var t = Math.Clamp(_age / life, 0f, 1f);
        Entity.LocalScale = _rest * (1f + grow * t);
        if (_renderer != null) _renderer.Alpha = 1f - t * t;
    }
}

/// <summary>Stays on a target's position with an offset.</summary>
public sealed class StayOnTarget : Behaviour
{
    public Entity? target;
    public Vector3 offset;

    protected override void OnEnable() => Follow();
    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (target != null) Entity.Position = target.Position + offset;
    }
}

/// <summary>Turns a picture child along its body's flight.</summary>
public sealed class TurnWithFlight : Behaviour
{
    public Entity? picture;
    private Rigidbody? _body;

    protected override void OnAwake() => _body = Entity.Get<Rigidbody>();

    protected override void OnFrame()
    {
        var v = _body?.Velocity ?? Vector2.Zero;
        if (picture != null && v.LengthSquared() > 1e-6f) picture.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(v.Y, v.X) * 180f / MathF.PI);
    }
}

/// <summary>The bubble thins out as it swells into a shock wave.</summary>
public sealed class BubbleLook : Behaviour
{
    private initShield? _bubble;
    private SpriteRenderer? _renderer;

    protected override void OnAwake()
    {
        _bubble = Entity.Get<initShield>();
        _renderer = Entity.Get<SpriteRenderer>();
    }

    protected override void OnFrame()
    {
        if (_bubble == null || _renderer == null) return;
        if (!_bubble.expansionFlag)
        {
            _renderer.Alpha = 1f;
            return;
        }
        var span = Math.Max(_bubble.maxExpansionVector.X - _bubble.initScale.X, 0.01f);
        var t = Math.Clamp((Entity.LocalScale.X - _bubble.initScale.X) / span, 0f, 1f);
        _renderer.Alpha = 1f - 0.75f * t;
    }
}

/// <summary>A character touches a pick-up once with its body, not once for each of its colliders.</summary>
public sealed class OneTouchPerCharacter : Behaviour
{
    protected override void OnStart()
    {
        var own = Entity.Get<Collider>();
        if (own == null || Scene == null) return;
        foreach (var character in FindAllWithTag("Player"))
            foreach (var c in character.GetAll<Collider>())
                if (c.IsTrigger) Scene.Physics.IgnoreCollision(own, c);
    }
}

/// <summary>Plays a sound when the character or its shield takes the pick-up.</summary>
public sealed class PickupChime : Behaviour
{
    public AudioClip? sound;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.CompareTag("Player") || other.Entity.CompareTag("shield")) Audio.Play(sound, 0.35f);
    }
}

/// <summary>A skill shot leaves at the walls or after its time is up.</summary>
public sealed class SkillShotLifetime : Behaviour
{
    public float life = 5f;

    protected override void OnStart() => Entity.Remove(life);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.CompareTag("Wall")) Entity.Remove();
    }
}

/// <summary>Turns the picture to a random angle each time it is switched on, so no two copies look alike.</summary>
public sealed class RandomTilt : Behaviour
{
    public float range = 70f;

    protected override void OnEnable() => Entity.LocalEulerAngles = new Vector3(0, 0, Random.Range(-range, range));
}
