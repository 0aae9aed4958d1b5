namespace Skyhop.Game;

/// <summary>Spawns its template at the origin under the interface entity tagged "shadowMissleImage".</summary>
public sealed class GOinCanvas : Behaviour
{
    public Template? template;

    protected override void OnStart()
    {
        if (template == null) return;
        var copy = Spawn(template, Vector3.Zero);
        var parent = FindWithTag(Tags.ShadowMissleImage);
        if (parent != null) copy.SetParent(parent);
    }
}
