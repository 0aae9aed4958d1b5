namespace Skyhop.Game;

/// <summary>Keeps a partner copy hovering beside its character, bobbing a little, easing after it as it jumps.</summary>
public sealed class PartnerFollow : Behaviour
{
    public Entity? target;
    /// <summary>Where it hovers from its character, in world units.</summary>
    public Vector3 offset = new(-0.9f, 1.5f, 0);
    /// <summary>Height of the bob, world units (it bobs at 3 radians per second of game time).</summary>
    public float bob = 0.12f;
    /// <summary>Catch-up rate per second of game time: each frame closes frame time × this of the way to its place.</summary>
    public float follow = 10f;

    protected override void OnEnable()
    {
        if (target != null) Entity.Position = target.Position + offset;
    }

    protected override void OnFrame()
    {
        if (target == null) return;
        var goal = target.Position + offset + new Vector3(0, bob * MathF.Sin(Time.Time * 3f), 0);
        var t = Math.Clamp(Time.DeltaTime * follow, 0f, 1f);
        Entity.Position = Vector3.Lerp(Entity.Position, goal, t);
    }
}
