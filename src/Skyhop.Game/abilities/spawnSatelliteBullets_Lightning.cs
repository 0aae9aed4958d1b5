namespace Skyhop.Game;

/// <summary>Sends one companion shot alongside its shot, at the shot's velocity, once the shot is flying.</summary>
public sealed class spawnSatelliteBullets_Lightning : Behaviour
{
    public bool spawnFlag = true;
    public Template? missle;

    protected override void OnFrame()
    {
        if (!spawnFlag) return;
        var v = Parent?.Get<Rigidbody>()?.Velocity ?? Vector2.Zero;
        if (v.LengthSquared() < 1e-10f) return;
        if (missle != null) Spawn(missle, Entity.Position, Quaternion.Identity).Get<moveStraightController_y>()?.setVelocity(v);
        spawnFlag = false;
    }
}
