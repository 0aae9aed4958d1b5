namespace Skyhop.Game.Content;

/// <summary>Cycles the sprite of its renderer through a few frames on the game clock (wing beats, wiggles, spins).</summary>
public sealed class SpriteFrames : Behaviour
{
    public Sprite[] frames = Array.Empty<Sprite>();
    public float framesPerSecond = 8f;

    private SpriteRenderer? _renderer;
    private float _phase;
    private int _shown = -1;

    protected override void OnAwake()
    {
        _renderer = Entity.Get<SpriteRenderer>();
        // Copies spawned together should not beat in step.
        _phase = Random.Range(0f, 1f);
    }

    protected override void OnFrame()
    {
        if (_renderer == null || frames.Length == 0) return;
        var frame = (int)MathF.Floor(Time.Time * framesPerSecond + _phase * frames.Length) % frames.Length;
        if (frame == _shown) return;
        _shown = frame;
        _renderer.Sprite = frames[frame];
    }
}

/// <summary>Turns its entity along the velocity of the body above it; <see cref="artAngle"/> is where the art points (0: right).</summary>
public sealed class AlignToFlight : Behaviour
{
    public float artAngle;
    private Rigidbody? _body;

    protected override void OnAwake()
    {
        for (var e = Entity; e != null && _body == null; e = e.Parent) _body = e.Get<Rigidbody>();
    }

    protected override void OnFrame()
    {
        if (_body == null) return;
        var v = _body.Velocity;
        if (v.LengthSquared() < 0.01f) return;
        Entity.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(v.Y, v.X) - artAngle * MathF.PI / 180f);
    }
}

/// <summary>Spins its entity about the depth axis (tumbling rocks).</summary>
public sealed class Spin : Behaviour
{
    public float degreesPerSecond = 180f;

    protected override void OnFrame() => Entity.RotateZ(degreesPerSecond * Time.DeltaTime);
}

/// <summary>
/// A burst that swells and fades each time it is switched on. A spawned effect removes itself
/// (<see cref="removeAfter"/>); one that is a child of a projectile is just switched off when done.
/// </summary>
public sealed class BurstEffect : Behaviour
{
    public float life = 0.5f;
    public float startScale = 0.6f;
    public float endScale = 1.4f;
    /// <summary>Seconds until the effect's entity is removed; 0 keeps it (it is switched off instead).</summary>
    public float removeAfter;

    private SpriteRenderer? _renderer;
    private Vector3 _scale = Vector3.One;
    private float _age;

    protected override void OnAwake()
    {
        _renderer = Entity.Get<SpriteRenderer>();
        _scale = Entity.LocalScale;
    }

    protected override void OnEnable()
    {
        _age = 0;
        Apply();
        if (removeAfter > 0) Entity.Remove(removeAfter);
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        if (_age >= life && removeAfter <= 0)
        {
            Entity.SetActive(false);
            return;
        }
        Apply();
    }

    private void Apply()
    {
        var t = Math.Clamp(_age / life, 0f, 1f);
        Entity.LocalScale = _scale * (startScale + (endScale - startScale) * (1f - (1f - t) * (1f - t)));
        if (_renderer != null) _renderer.Alpha = 1f - t * t;
    }
}

/// <summary>Plays a clip each time its entity is switched on (a missile leaving, an explosion going off).</summary>
public sealed class PlaySoundOnEnable : Behaviour
{
    public AudioClip? clip;
    public float volume = 0.25f;

    protected override void OnEnable() => Audio.Play(clip, volume);
}

/// <summary>An enemy that was shot down leaves an explosion behind; one cleared any other way does not.</summary>
public sealed class KillBurst : Behaviour
{
    public Template? effect;
    private BulletEnemyCollision? _health;

    protected override void OnAwake() => _health = Entity.Get<BulletEnemyCollision>();

    protected override void OnRemove()
    {
        if (effect == null || _health is not { destroyFlag: true } || Scene is not { IsLoaded: true }) return;
        Spawn(effect, Entity.Position);
    }
}

/// <summary>Leaves a puff behind when its projectile's visible part is hidden (a rock shattering on the ground).</summary>
public sealed class BreakPuff : Behaviour
{
    public Entity? visible;
    public Template? effect;
    private bool _done;

    protected override void OnFrame()
    {
        if (_done || visible == null || visible.ActiveSelf) return;
        _done = true;
        if (effect != null) Spawn(effect, Entity.Position);
    }
}

/// <summary>Fades its renderer out over the last part of a fixed life (burst coins, removed by whoever spawned them).</summary>
public sealed class FadeLate : Behaviour
{
    public float start = 2f;
    public float length = 1f;
    private SpriteRenderer? _renderer;
    private float _age;

    protected override void OnAwake() => _renderer = Entity.Get<SpriteRenderer>();

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        if (_renderer != null) _renderer.Alpha = Math.Clamp(1f - (_age - start) / length, 0f, 1f);
    }
}

/// <summary>Removes its entity a fixed time after it appears (a coin formation once its coins are long gone).</summary>
public sealed class RemoveAfter : Behaviour
{
    public float seconds = 12f;

    protected override void OnStart() => Entity.Remove(seconds);
}

/// <summary>Pulses while switched on: the warning bursts along the floor.</summary>
public sealed class Flare : Behaviour
{
    public float period = 0.45f;
    private SpriteRenderer? _renderer;
    private Vector3 _scale = Vector3.One;
    private float _age;

    protected override void OnAwake()
    {
        _renderer = Entity.Get<SpriteRenderer>();
        _scale = Entity.LocalScale;
    }

    protected override void OnEnable() => _age = 0;

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        var t = _age / period % 1f;
        // The first burst swells in; after that it throbs.
        var grow = Math.Min(1f, _age / 0.15f);
        Entity.LocalScale = _scale * (0.4f + 0.6f * grow) * (0.85f + 0.25f * MathF.Sin(t * MathF.Tau));
        if (_renderer != null) _renderer.Alpha = 0.65f + 0.35f * MathF.Cos(t * MathF.Tau);
    }
}

/// <summary>Keeps its entity at a fixed world height while its parent moves (the warnings stay on the floor while the layer rises).</summary>
public sealed class HoldWorldHeight : Behaviour
{
    public float height;

    protected override void OnLateFrame()
    {
        var p = Entity.Position;
        if (p.Y != height) Entity.Position = new Vector3(p.X, height, p.Z);
    }
}

/// <summary>Slides the picture inside its renderer sideways (a flowing surface).</summary>
public sealed class TextureFlow : Behaviour
{
    public float speed = 0.05f;
    private SpriteRenderer? _renderer;

    protected override void OnAwake() => _renderer = Entity.Get<SpriteRenderer>();

    protected override void OnFrame()
    {
        if (_renderer == null) return;
        var o = _renderer.TextureOffset;
        _renderer.TextureOffset = new Vector2((o.X + speed * Time.DeltaTime) % 1f, o.Y);
    }
}
