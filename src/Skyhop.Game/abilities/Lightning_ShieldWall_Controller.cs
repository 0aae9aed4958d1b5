using System.Collections;

namespace Skyhop.Game;

/// <summary>
/// Lightning's wall: it stands up, sweeps forward at a speed drawn from <see cref="velocity"/>, grows to full
/// height and bursts into a column of explosions once the shield has handed it its lifetime.
/// </summary>
public sealed class Lightning_ShieldWall_Controller : Behaviour
{
    /// <summary>The bounds of the speed draw; after creation the wall's velocity (speed, 0).</summary>
    public Vector2 velocity = new(0, -4);
    public Vector3 initScale;
    public Vector3 currentVector;
    /// <summary>Scale it starts from each time it is switched on.</summary>
    public Vector3 nullScale = new(0, 0.05f, 0.05f);
    /// <summary>Scale added every physics step while it grows.</summary>
    public Vector3 expansionVector = new(0.001f, 0, 0);
    /// <summary>It stops growing once its x scale reaches this.</summary>
    public Vector3 maxExpansionVector = new(0.05f, 0.05f, 0.05f);
    public bool expansionFlag;
    /// <summary>Seconds of game time until the burst; 100 or more means the shield has not handed it over yet.</summary>
    public float lifeTime = 1000f;
    public Template? smallExplosion;
    public AudioClip? burstSound;

    private Rigidbody? _body;
    private bool _burstStarted;

    public bool BurstStarted => _burstStarted;

    public void setLifeTime(float time) => lifeTime = time;

    protected override void OnAwake()
    {
        Entity.RotateZ(90f);
        var speed = Random.Range(velocity.X, velocity.Y);
        velocity = new Vector2(speed, 0);
        _body = Entity.Get<Rigidbody>();
        if (_body != null) _body.Velocity = velocity;
        expansionFlag = true;
    }

    protected override void OnEnable()
    {
        initScale = Entity.LocalScale;
        Entity.LocalScale = nullScale;
        expansionFlag = true;
    }

    protected override void OnStep()
    {
        if (!_burstStarted && lifeTime < 100f) StartRoutine(Burst(lifeTime));
        if (_body != null) _body.Velocity = velocity;
        cameraShake.Shake(0.1f);
        if (!expansionFlag) return;
        currentVector = Entity.LocalScale;
        Entity.LocalScale = currentVector + expansionVector;
        if (currentVector.X >= maxExpansionVector.X) expansionFlag = false;
    }

    private IEnumerator Burst(float seconds)
    {
        _burstStarted = true;
        yield return Wait.ForSeconds(seconds);
        var at = Entity.Position;
        for (var dy = -3; dy <= 3; dy++) AbilityFeedback.Effect(Scene, smallExplosion, at + new Vector3(0, dy, 0));
        cameraShake.Shake(0.6f);
        AbilityFeedback.Vibrate();
        Audio.Play(burstSound, 0.4f);
        Entity.Remove();
    }
}
