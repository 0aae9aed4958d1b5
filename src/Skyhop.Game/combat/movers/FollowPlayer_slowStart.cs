namespace Skyhop.Game;

/// <summary>Drifts in at its start velocity, and only once it is close (x below 6–7) starts homing in on the character.</summary>
public class FollowPlayer_slowStart : Behaviour
{
    /// <summary>Bounds of the start speed draw, units per second.</summary>
    public Vector2 setSpeed = new(2, 3);
    /// <summary>Bounds of the homing speed draw: share of the distance to the character covered per second of game time.</summary>
    public Vector2 setFollowSpeed = new(0.5f, 1f);
    /// <summary>Bounds of the world x past which it stops steering.</summary>
    public Vector2 setPlayerDistance = new(-3.5f, -3f);
    protected float setStartFollowDist, playerDistance, followspeed, speed;
    protected Vector2 toTarget;
    protected Entity? player;

    protected override void OnAwake()
    {
        speed = Random.Range(setSpeed.X, setSpeed.Y);
        playerDistance = Random.Range(setPlayerDistance.X, setPlayerDistance.Y);
        followspeed = Random.Range(setFollowSpeed.X, setFollowSpeed.Y);
        setStartFollowDist = Random.Range(6f, 7f);
        player = FindWithTag(Tags.Player);
        var body = Entity.Get<Rigidbody>();
        if (player != null && body != null) body.Velocity = Movers.Toward(Entity.Position, player.Position) * speed;
    }

    protected override void OnStep()
    {
        if (player == null || player.IsRemoved || Entity.Position.X >= setStartFollowDist) return;
        if (Entity.Position.X > playerDistance) toTarget = player.Position2 - Entity.Position2;
        BeforeMove();
        Entity.Translate(new Vector3(toTarget * followspeed * Time.DeltaTime, 0));
    }

    protected virtual void BeforeMove() { }
}
