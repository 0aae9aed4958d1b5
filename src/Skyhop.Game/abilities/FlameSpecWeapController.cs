namespace Skyhop.Game;

/// <summary>One flame spawner: every interval, one chance in two to drop a flame steeply forward.</summary>
public sealed class FlameSpecWeapController : Behaviour
{
    public Template? flameGO;
    public Entity? flameInstanz;
    /// <summary>x: upper bound of the horizontal speed draw; y: lower bound of the vertical one.</summary>
    public Vector2 velRange = new(10, -15);
    /// <summary>Seconds of game time between two drop chances.</summary>
    public float interval = 1f;
    /// <summary>Seconds of game time until the next drop chance.</summary>
    public float spawnTime;
    /// <summary>Multiplies both velocity draws.</summary>
    public float speed = 1f;

    public void setSpeed(float value) => speed = value;
    public void setInterval(float value) => interval = value;

    protected override void OnFrame()
    {
        spawnTime -= Time.DeltaTime;
        if (spawnTime >= 0) return;
        Attempt();
        spawnTime = interval;
    }

    private void Attempt()
    {
        if (Random.Value >= 0.5f || flameGO == null) return;
        flameInstanz = Spawn(flameGO, Entity.Position, Quaternion.Identity);
        var v = new Vector2(Random.Range(-1f, velRange.X) * speed, Random.Range(velRange.Y, -4f) * speed);
        var rb = flameInstanz.Get<Rigidbody>();
        if (rb != null) rb.Velocity = v;
        // The picture points along the fall; the body itself does not turn.
        var look = flameInstanz.FindChild("Missle");
        if (look != null) look.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(v.Y, v.X) * 180f / MathF.PI);
    }
}
