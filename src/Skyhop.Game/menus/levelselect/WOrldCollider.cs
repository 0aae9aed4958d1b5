namespace Skyhop.Game;

/// <summary>The trigger of a world's island: the character landing in it ends the world hop.</summary>
public sealed class WOrldCollider : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Entity.CompareTag(Tags.Player)) return;
        var manager = LevelSelectManager.singleton;
        if (!Singleton.IsAbsent(manager)) manager.changeWorldState(LevelSelectManager.StateLanded);
    }
}
