namespace Skyhop.Game.Content;

/// <summary>A character touches a pick-up once with its body, not once for each of its colliders.</summary>
public sealed class OneTouchPerCharacter : Behaviour
{
    protected override void OnStart()
    {
        var own = Entity.Get<Collider>();
        if (own == null || Scene == null) return;
        foreach (var character in FindAllWithTag(Tags.Player))
            foreach (var c in character.GetAll<Collider>())
                if (c.IsTrigger) Scene.Physics.IgnoreCollision(own, c);
    }
}
