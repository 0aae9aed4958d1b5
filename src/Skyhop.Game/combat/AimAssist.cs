namespace Skyhop.Game;

/// <summary>
/// The aim assist: a shot the character fires close past an enemy bends toward it in flight. Watches the
/// character's shooter for each newly fired shot; the shot itself is fired exactly as without the assist.
/// </summary>
public sealed class AimAssist : Behaviour
{
    /// <summary>Degrees off the shot's line within which an enemy draws it.</summary>
    public const float ConeDegrees = 15f;
    /// <summary>World units within which an enemy draws a shot.</summary>
    public const float Range = 14f;

    private spawnBulletController? _shooter;
    private Entity? _handled;
    private bool _on;

    protected override void OnStart()
    {
        _shooter = Entity.Get<spawnBulletController>();
        _on = Assists.AimAssist(Prefs);
    }

    protected override void OnFrame()
    {
        if (!_on || _shooter is not { bulletState: spawnBulletController.ShotFired, bullet: { IsRemoved: false } shot } || shot == _handled) return;
        _handled = shot;
        var body = shot.Get<Rigidbody>();
        if (body == null || body.Velocity.LengthSquared() < 1e-6f) return;
        var target = Nearest(shot.Position2, Vector2.Normalize(body.Velocity));
        if (target != null) shot.Add(new BendTowardTarget { target = target });
    }

    private Entity? Nearest(Vector2 from, Vector2 direction)
    {
        Entity? best = null;
        var bestDistance = Range;
        var cosCone = MathF.Cos(ConeDegrees * MathF.PI / 180f);
        foreach (var tag in new[] { Tags.Enemy, Tags.EnemyEndboss, Tags.EnemyEndbossPart })
            foreach (var enemy in Scenes.FindAllWithTag(tag))
            {
                var v = enemy.Position2 - from;
                var d = v.Length();
                if (d < 1e-3f || d > bestDistance || Vector2.Dot(v / d, direction) < cosCone) continue;
                best = enemy;
                bestDistance = d;
            }
        return best;
    }
}
