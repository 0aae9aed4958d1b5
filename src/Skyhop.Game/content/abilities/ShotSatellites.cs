namespace Skyhop.Game.Content;

/// <summary>
/// The satellites of the top two missile levels (4 and 5): Shadow's shots are circled by ghosts, Flame's leave a
/// trail of embers, Lightning's send companion bolts alongside (one at level 4, two at level 5).
/// </summary>
public static class ShotSatellites
{
    public const int FirstLevel = 4;

    public static void Attach(Entity shot, int character, int level)
    {
        if (level < FirstLevel) return;
        var satellites = character switch
        {
            Characters.Shadow => Ghosts(shot, level),
            Characters.Flame => Trail(shot, level),
            _ => Companions(shot, level),
        };
        var controller = shot.Get<CollisionPlayerBulletController>();
        if (controller != null) controller.Satellite = satellites;
    }

    private static Entity Ghosts(Entity shot, int level)
    {
        var ring = shot.AddChild("Satellites");
        var count = level == FirstLevel ? 2 : 3;
        for (var i = 0; i < count; i++)
        {
            var ghost = AbilityTemplates.Ghost.Build();
            var orbit = ghost.Get<RotateAround_ghost>()!;
            orbit.angleOffset = MathF.Tau * i / count;
            orbit.rotationCenter = shot;
            ghost.LocalPosition = new Vector3(MathF.Cos(orbit.angleOffset), MathF.Sin(orbit.angleOffset), 0) * orbit.rotationRadius;
            ring.AddChild(ghost);
        }
        ring.SetActive(false);
        shot.Add(new activateSatellite_Missles { Satellites = ring });
        return ring;
    }

    private static Entity Trail(Entity shot, int level)
    {
        var holder = shot.AddChild("Satellites");
        holder.Add(new Flame_setSatallitesActive());
        var trail = holder.AddChild("Trail", new Vector3(-0.25f, 0, 0));
        trail.Add(new spawnSatelliteBullets_Flame { missle = AbilityTemplates.Ember });
        trail.SetActive(false);
        return holder;
    }

    private static Entity? Companions(Entity shot, int level)
    {
        var offsets = level == FirstLevel ? new[] { 0.45f } : new[] { 0.45f, -0.45f };
        foreach (var dy in offsets)
        {
            var side = shot.AddChild("Companion", new Vector3(0.1f, dy, 0));
            side.Add(new spawnSatelliteBullets_Lightning { missle = AbilityTemplates.Companion });
        }
        // Companions fly on their own once sent; there is nothing to hide when the shot is spent.
        return null;
    }
}
