namespace Skyhop.Game;

/// <summary>
/// Boss 2's missile. Its velocity is the active character's world position itself (not the direction toward it),
/// so it drifts left and follows the character's height: down while the character stands, up while it flies high.
/// </summary>
public sealed class Endboss_2_Missle_controller : Behaviour
{
    public Vector2 velocity;
    private readonly float speed = 1f;

    protected override void OnStart()
    {
        var main = FindWithTag(Tags.PlayerMain);
        if (main == null) return;
        var index = CombatRules.Manager?.global_activePlayerIdentifier ?? 0;
        if (index < 0 || index >= main.ChildCount) return;
        var p = main.GetChild(index).Position;
        velocity = new Vector2(p.X, p.Y) * speed;
        var rb = Entity.Get<Rigidbody>();
        if (rb != null) rb.Velocity = velocity;
    }
}
