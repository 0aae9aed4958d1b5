using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Skyhop.Engine;

/// <summary>
/// Makes the bodies whose shapes are all triggers one island of Aether's, instead of one island each.
/// With sleeping off Aether solves every moving body as an island of its own, at a fixed cost each (its
/// diagnostics stopwatch among it). A trigger-only body never pushes, so nothing joins it to another island.
/// Here each is tied to one shapeless hub by a switched-off joint: Aether's island search follows joints
/// whether they are switched on or not, a switched-off joint applies no constraint, and an island without
/// contacts integrates each of its bodies on its own, so every position comes out bit for bit as before.
/// </summary>
internal sealed class TriggerIsland
{
    private readonly AetherWorld _world;
    private AetherBody? _hub;
    // Bodies whose shapes changed since the last step; they join or leave before the next one.
    private readonly List<Rigidbody> _changed = new();

    public TriggerIsland(AetherWorld world) => _world = world;

    public int MemberCount { get; private set; }

    /// <summary>Off: every body is left to Aether's own islands (tests compare the two).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Notes that a body's shapes or type changed; it is looked at before the next step.</summary>
    public void Changed(Rigidbody rb)
    {
        if (rb.IslandChanged) return;
        rb.IslandChanged = true;
        _changed.Add(rb);
    }

    /// <summary>Ties or unties the bodies noted since the last step. Called right before the world steps.</summary>
    public void Update()
    {
        foreach (var rb in _changed)
        {
            rb.IslandChanged = false;
            var wanted = Enabled && rb.Body != null && IsTriggerOnly(rb);
            if (wanted && rb.IslandLink == null) Join(rb);
            else if (!wanted && rb.IslandLink != null) Leave(rb);
        }
        _changed.Clear();
    }

    /// <summary>Unties a body before it leaves the world.</summary>
    public void Leave(Rigidbody rb)
    {
        if (rb.IslandLink == null) return;
        _world.Remove(rb.IslandLink);
        rb.IslandLink = null;
        MemberCount--;
    }

    private void Join(Rigidbody rb)
    {
        _hub ??= _world.CreateBody(AVec.Zero, 0f, AetherBodyType.Kinematic);
        // The smallest joint there is: one is made for every trigger-only body that comes into the world.
        var link = new AngleJoint(_hub, rb.Body) { Enabled = false };
        _world.Add(link);
        rb.IslandLink = link;
        MemberCount++;
    }

    private static bool IsTriggerOnly(Rigidbody rb)
    {
        if (rb.BodyType == BodyType.Static) return false;
        var fixtures = rb.Body!.FixtureList;
        // A body without shapes is not solved by Aether at all (ShapelessMotion).
        if (fixtures.Count == 0) return false;
        for (var i = 0; i < fixtures.Count; i++)
            if (!fixtures[i].IsSensor) return false;
        return true;
    }
}
