namespace Skyhop.Game.Content;

/// <summary>Keeps its entity at a fixed world height while its parent moves (the warnings stay on the floor while the layer rises).</summary>
public sealed class HoldWorldHeight : Behaviour
{
    public float height;

    protected override void OnLateFrame()
    {
        var p = Entity.Position;
        if (p.Y != height) Entity.Position = new Vector3(p.X, height, p.Z);
    }
}
