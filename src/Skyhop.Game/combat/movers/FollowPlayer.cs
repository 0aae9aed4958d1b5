namespace Skyhop.Game;

/// <summary>Homes in on the character until it has passed a line a few units behind the character's usual place.</summary>
public sealed class FollowPlayer : Behaviour
{
    /// <summary>Bounds of the homing speed draw: share of the distance to the character covered per second of game time.</summary>
    public Vector2 setSpeed = new(0.5f, 1f);
    /// <summary>World x past which it stops steering.</summary>
    public float playerDistance;
    /// <summary>Multiplies the start velocity (a unit direction, units per second).</summary>
    public float startSpeed = 0.2f;
    private float _speed;
    private Vector2 _toTarget;
    private Entity? _player;

    protected override void OnAwake()
    {
        _speed = Random.Range(setSpeed.X, setSpeed.Y);
        _player = FindWithTag(Tags.Player);
        playerDistance = Random.Range(-3.5f, -3f);
        if (_player == null) return;
        var d = Movers.Toward(Entity.Position, _player.Position);
        var body = Entity.Get<Rigidbody>();
        if (body != null) body.Velocity = new Vector2(d.X * startSpeed, Random.Range(d.Y - 10f, d.Y + 10f) * startSpeed);
        _toTarget = _player.Position2 - Entity.Position2;
    }

    protected override void OnStep()
    {
        if (_player == null || _player.IsRemoved) return;
        if (Entity.Position.X > playerDistance) _toTarget = _player.Position2 - Entity.Position2;
        Entity.Translate(new Vector3(_toTarget * _speed * Time.DeltaTime, 0));
    }
}
