namespace Skyhop.Game;

/// <summary>An aimed endboss shot: it leaves toward the character at a drawn speed, aimed a little high.</summary>
public sealed class Endboss_4_Bullet_Controller : Behaviour
{
    /// <summary>Speed range: from x to y.</summary>
    public Vector2 setSpeed = new(5f, 8f);
    private float speed;

    protected override void OnStart()
    {
        speed = Random.Range(setSpeed.X, setSpeed.Y);
        var player = FindWithTag(Tags.Player);
        if (player == null) return;
        var d = player.Position - Entity.Position;
        var length = d.Length();
        d = length <= 0.00001f ? Vector3.Zero : d / length;
        var rb = Entity.Get<Rigidbody>();
        if (rb == null) return;
        rb.Mass = Random.Range(0.01f, 10f);
        rb.Velocity = new Vector2(d.X * speed, (d.Y + 0.1f) * speed);
    }
}
