/*
 * Tests the entity tree: finding entities by name, tag and path, the order of children, world
 * transforms with their version numbers, and cloning. Lookup tests need an EngineHost, since
 * Scenes searches what is live in a running scene. The others build loose entities with no scene
 * and call them directly. TransformVersion is checked as a change signal: it has to differ after a
 * move anywhere up the parent chain and stay put otherwise, so that a cached result can be
 * compared against it.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

public class LookupTests
{
    [Fact]
    public void Name_and_tag_lookups_skip_inactive_entities_but_child_lookups_do_not()
    {
        Entity? root = null;
        using var host = new EngineHost(scene =>
        {
            root = scene.Add(new Entity("Root"));
            var hidden = root.AddChild("Hidden");
            hidden.Tag = "Enemy";
            hidden.SetActive(false);
            root.AddChild("Shown").Tag = "Enemy";
            // UnderHidden is itself active and is added after its parent was switched off, so only
            // the parent's state can keep it out of the lookups.
            var under = hidden.AddChild("UnderHidden");
            under.Tag = "Enemy";
        });
        var scenes = host.Runtime.Scenes;

        Assert.Null(scenes.Find("Hidden"));
        Assert.Null(scenes.Find("UnderHidden"));
        Assert.Equal("Shown", scenes.FindWithTag("Enemy")!.Name);
        Assert.Equal(1, scenes.CountWithTag("Enemy"));
        Assert.NotNull(root!.FindChild("Hidden"));
        // A slash steps down one level, and the path passes through the inactive parent.
        Assert.NotNull(root.FindChild("Hidden/UnderHidden"));

        root.FindChild("Hidden")!.SetActive(true);
        // Switching the parent on brings back its child as well: Hidden, Shown and UnderHidden
        // make 3.
        Assert.Equal(3, scenes.CountWithTag("Enemy"));
    }

    [Fact]
    public void Retagging_moves_an_entity_between_tag_lookups_at_once()
    {
        Entity? e = null;
        using var host = new EngineHost(scene => e = scene.Add(new Entity("foe") { Tag = "Enemy" }));
        // No frame runs between the change and the lookups, so the tag index has to follow the
        // setter itself.
        e!.Tag = "Enemy_taggedOut";
        Assert.Equal(0, host.Runtime.Scenes.CountWithTag("Enemy"));
        Assert.Same(e, host.Runtime.Scenes.FindWithTag("Enemy_taggedOut"));
    }

    [Fact]
    public void Children_keep_their_order_and_indices()
    {
        var parent = new Entity("p");
        foreach (var n in new[] { "c0", "c1", "c2" }) parent.AddChild(n);
        // Moving c2 to the front pushes c0 from index 0 to 1 and c1 from 1 to 2.
        parent.GetChild(2).SetSiblingIndex(0);
        Assert.Equal(new[] { "c2", "c0", "c1" }, parent.Children.Select(c => c.Name));
        Assert.Equal(1, parent.FindChild("c0")!.SiblingIndex);
    }

    [Fact]
    public void World_transform_follows_the_parent_and_setting_it_keeps_the_world_position()
    {
        var parent = new Entity("p") { LocalPosition = new Vector3(2, 1, 0), LocalScale = new Vector3(2, 2, 1) };
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = parent.AddChild("c", new Vector3(1, 0, 0));
        // The child's local (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved
        // by the parent's (2, 1), which gives (2, 3).
        Assert.Equal(2f, child.Position.X, 4);
        Assert.Equal(3f, child.Position.Y, 4);

        child.Position = new Vector3(5, 5, 0);
        Assert.Equal(5f, child.Position.X, 4);
        Assert.Equal(5f, child.Position.Y, 4);
        // The child has no rotation of its own; the 90 degrees are the parent's, and setting the
        // position must leave them alone.
        Assert.Equal(90f, child.EulerAngles.Z, 3);
    }

    [Fact]
    public void Grandchildren_follow_every_move_of_their_ancestors_even_unread_between_moves()
    {
        var root = new Entity("root");
        var child = root.AddChild("child", new Vector3(1, 0, 0));
        var grandchild = child.AddChild("grandchild", new Vector3(0, 1, 0));
        Assert.Equal(new Vector3(1, 1, 0), grandchild.Position);

        // Holds the versions met so far. Add returns false for a number already in the set, so
        // each Assert.True(seen.Add(...)) demands one not met before, not merely one that differs
        // from the last.
        var seen = new HashSet<int> { grandchild.TransformVersion };
        root.LocalPosition = new Vector3(10, 0, 0);
        Assert.True(seen.Add(grandchild.TransformVersion));
        root.LocalPosition = new Vector3(20, 0, 0);
        Assert.True(seen.Add(grandchild.TransformVersion));
        // Two ancestors move with no read in between; the second change must not be lost because
        // the first already marked the grandchild as out of date.
        child.LocalPosition = new Vector3(2, 0, 0);
        root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Assert.True(seen.Add(grandchild.TransformVersion));

        // Reading does not change the version; a move of something outside the chain neither.
        var unread = grandchild.TransformVersion;
        var p = grandchild.Position;
        // Within the root the grandchild is at (2, 0) + (0, 1) = (2, 1). A quarter turn makes that
        // (-1, 2), and the root's (20, 0) brings it to (19, 2).
        Assert.Equal(19f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
        new Entity("elsewhere").LocalPosition = Vector3.One;
        Assert.Equal(unread, grandchild.TransformVersion);

        // Reparenting is a change; being removed is not.
        grandchild.SetParent(root, keepWorldPosition: true);
        Assert.True(seen.Add(grandchild.TransformVersion));
        root.LocalPosition = Vector3.Zero;
        var held = grandchild.TransformVersion;
        grandchild.Remove();
        Assert.Equal(held, grandchild.TransformVersion);
    }

    /// <summary>
    /// The old parent is assigned six positions, the new one fewer, as many or more. A version made
    /// by adding the parent's moves to the child's own would fail at 5: six moves plus none equals
    /// five moves plus one for the reparenting, and the change would go unseen.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(9)]
    public void A_new_parent_changes_the_version_however_often_either_parent_moved(int newParentMoves)
    {
        var oldParent = new Entity("old");
        var newParent = new Entity("new");
        var child = oldParent.AddChild("child");
        for (var i = 0; i < 6; i++) oldParent.LocalPosition = new Vector3(i, 0, 0);
        for (var i = 0; i < newParentMoves; i++) newParent.LocalPosition = new Vector3(0, i, 0);
        var before = child.TransformVersion;
        child.SetParent(newParent, keepWorldPosition: false);
        Assert.NotEqual(before, child.TransformVersion);
    }

    [Theory]
    [InlineData(0, 0, 15)]
    [InlineData(30, 0, 200)]
    [InlineData(0, 180, 90)]
    [InlineData(70, 0, 1.5f)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var e = new Entity { LocalEulerAngles = new Vector3(x, y, z) };
        var back = e.LocalEulerAngles;
        var again = new Entity { LocalEulerAngles = back };
        // Compares rotations, not angles, because different angle triples can mean the same
        // rotation. A quaternion and its negative do too, so a dot product near -1 passes as well
        // as one near 1.
        Assert.True(Quaternion.Dot(e.LocalRotation, again.LocalRotation) is > 0.9999f or < -0.9999f);
        // Only without a turn about y, and with x short of 90, is z expected back as the very
        // number that was set.
        if (y == 0 && x < 90) Assert.Equal(z, back.Z, 3);
    }

    [Fact]
    public void A_clone_copies_components_and_points_inner_references_at_the_copies()
    {
        var proto = new Entity("proto") { Tag = "Enemy" };
        var child = proto.AddChild("glow");
        var holder = proto.Add(new RefHolder { Target = child, Numbers = new[] { 1, 2 }, Outside = proto.Parent });

        var copy = proto.Clone();
        var copied = copy.Get<RefHolder>()!;
        Assert.NotSame(holder, copied);
        Assert.Same(copy.GetChild(0), copied.Target);
        // The array is copied too, so writing to one entity's Numbers leaves the other's alone.
        Assert.NotSame(holder.Numbers, copied.Numbers);
        Assert.Equal(new[] { 1, 2 }, copied.Numbers);
        Assert.Equal("Enemy", copy.Tag);
        Assert.Null(copy.Scene);
    }

    [Fact]
    public void A_clone_points_entities_in_arrays_lists_and_loose_fields_at_the_copies()
    {
        var proto = new Entity("proto");
        var child = proto.AddChild("glow");
        var light = child.Add(new RefHolder());
        // Covers the ways a reference can hide: in an array, in a list, and in fields whose
        // declared type does not say Entity or RefHolder. Places also holds proto itself, so the
        // root of the clone must be mapped like its children.
        var holder = proto.Add(new PartsHolder { Places = new[] { child, proto }, Parts = new List<Behaviour> { light }, Loose = child, Held = light });

        var copy = proto.Clone();
        var copied = copy.Get<PartsHolder>()!;
        var copiedChild = copy.GetChild(0);
        Assert.NotSame(holder.Places, copied.Places);
        Assert.Equal(new[] { copiedChild, copy }, copied.Places);
        Assert.NotSame(holder.Parts, copied.Parts);
        Assert.Same(copiedChild.Get<RefHolder>(), Assert.Single(copied.Parts));
        Assert.Same(copiedChild, copied.Loose);
        Assert.Same(copiedChild.Get<RefHolder>(), copied.Held);
    }

    /// <summary>
    /// Loose and Held are declared as object and Component on purpose: a clone has to go by the
    /// value found in the field, not by the field's type, to know that it points into the copied
    /// tree.
    /// </summary>
    private sealed class PartsHolder : Behaviour
    {
        public Entity[] Places = Array.Empty<Entity>();
        public List<Behaviour> Parts = new();
        public object? Loose;
        public Component? Held;
    }

    private sealed class RefHolder : Behaviour
    {
        public Entity? Target;
        public int[] Numbers = Array.Empty<int>();
        public Entity? Outside;
    }
}
