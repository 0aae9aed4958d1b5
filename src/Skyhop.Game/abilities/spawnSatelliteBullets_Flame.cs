namespace Skyhop.Game;

/// <summary>Leaves a trail of short-lived flame pieces behind a flying shot (it sits two levels below the shot).</summary>
public sealed class spawnSatelliteBullets_Flame : Behaviour
{
    public bool spawnFlag = true;
    public bool activateUnstoppable;
    public bool unstoppableFlag;
    /// <summary>Seconds of game time between two trail pieces.</summary>
    public float frequency = 0.1f;
    /// <summary>Seconds of game time a trail piece lives.</summary>
    public float DestroyDelay = 0.1f;
    /// <summary>Seconds of game time before the trail starts.</summary>
    public float InitDelay = 0.1f;
    public Template? missle;

    // The spawn wait as a countdown: a routine per trail piece costs more than the piece itself, and a
    // countdown also carries on after a pause has switched the shot off and on again.
    private float _wait = -1f;

    private Entity? Shot => Parent?.Parent;

    protected override void OnFrame()
    {
        InitDelay -= Time.DeltaTime;
        var v = Shot?.Get<Rigidbody>()?.Velocity ?? Vector2.Zero;
        if (InitDelay <= 0 && spawnFlag)
        {
            if (unstoppableFlag && v.X == 0) activateUnstoppable = true;
            spawnFlag = false;
            _wait = frequency;
        }
        if (v.Y != 0 && activateUnstoppable && Shot != null) Shot.Tag = Tags.BulletUnstoppable;
        if (_wait < 0) return;
        _wait -= Time.DeltaTime;
        if (_wait > 0) return;
        _wait = -1f;
        if (missle != null)
        {
            var piece = Spawn(missle, Entity.Position, Quaternion.Identity);
            piece.Get<CollisionPlayerBulletController_Satellite>()?.setDelay(DestroyDelay);
        }
        spawnFlag = true;
    }
}
