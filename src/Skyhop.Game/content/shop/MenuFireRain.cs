namespace Skyhop.Game.Content;

/// <summary>Fire of Flame's menu special: a fireball every so often, thrown forward and down at the enemies.</summary>
public sealed class MenuFireRain : Behaviour
{
    public Template? fireball;
    /// <summary>Seconds between two fireballs.</summary>
    public float interval = 0.3f;
    public Vector2 speedX = new(4f, 7f);
    public Vector2 speedY = new(-3f, -1.5f);

    private float _next;

    protected override void OnEnable() => _next = 0f;

    protected override void OnFrame()
    {
        _next -= Time.DeltaTime;
        if (_next > 0f || fireball == null) return;
        _next = interval;
        var ball = Spawn(fireball, Entity.Position + new Vector3(Random.Range(-0.4f, 0.4f), Random.Range(-0.3f, 0.3f), 0));
        var body = ball.Get<Rigidbody>();
        if (body != null) body.Velocity = new Vector2(Random.Range(speedX.X, speedX.Y), Random.Range(speedY.X, speedY.Y));
    }
}
