namespace Skyhop.Game.Content;

/// <summary>Puts its entity at a fixed world height when it appears (an area cast by a hovering boss).</summary>
public sealed class HoldHeight : Behaviour
{
    public float y;

    protected override void OnAwake()
    {
        var p = Entity.Position;
        Entity.Position = new Vector3(p.X, y, p.Z);
    }
}
