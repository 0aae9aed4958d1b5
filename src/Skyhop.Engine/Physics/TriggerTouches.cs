using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Skyhop.Engine;

/// <summary>
/// Finds which colliders touch where at least one of them is a trigger, instead of Aether's contacts: Aether
/// kept a contact for every such pair whose fattened boxes met and ran its overlap test on it every step, for
/// shapes that push nothing. Here the shapes are sorted along x by their world boxes (a side-scroller's shapes
/// are spread along it), pairs whose boxes meet are tested with Aether's own overlap test, at the poses of the
/// moment Aether tested them: after bodies placed by code were moved, before the step's motion.
/// Aether's rules for which pairs may meet at all are kept: never two shapes of one body, and at least one of
/// the two bodies dynamic.
/// </summary>
internal sealed class TriggerTouches
{
    // Aether's overlap test counts shapes closer than this as touching; boxes are widened by as much.
    private const float TouchSlackUnits = 10f * Settings.Epsilon;

    private struct Item
    {
        public Collider Collider;
        public Shape Shape;
        public Transform Pose;
        public AABB Box;
        // Two shapes of one body never meet (a Rigidbody, or the collider itself for a static one).
        public object Body;
        public bool Dynamic;
        public bool Trigger;
    }

    private Item[] _items = new Item[32];
    private int _count;
    private readonly List<(Collider A, Collider B)> _touching = new();
    private readonly HashSet<long> _seen = new();

    /// <summary>The pairs found by the last Find, in a fixed order: by the left edge of the first shape, then along x.</summary>
    public List<(Collider A, Collider B)> Touching => _touching;

    public void Clear() => _count = 0;

    public void Add(Collider c, Shape shape, in Transform pose, object body, BodyType type)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        ref var item = ref _items[_count++];
        item.Collider = c;
        item.Shape = shape;
        item.Pose = pose;
        shape.ComputeAABB(out item.Box, ref item.Pose, 0);
        item.Box.LowerBound -= new Vector2(TouchSlackUnits, TouchSlackUnits);
        item.Box.UpperBound += new Vector2(TouchSlackUnits, TouchSlackUnits);
        item.Body = body;
        item.Dynamic = type == BodyType.Dynamic;
        item.Trigger = c.IsTrigger;
    }

    public static BodyType TypeOf(AetherBodyType type) => type switch
    {
        AetherBodyType.Dynamic => BodyType.Dynamic,
        AetherBodyType.Kinematic => BodyType.Kinematic,
        _ => BodyType.Static,
    };

    /// <summary>Tests every pair of the shapes added since Clear; keeps those that touch and pass the filter.</summary>
    public void Find(Func<Collider, Collider, bool> meets)
    {
        _touching.Clear();
        _seen.Clear();
        SortByLeftEdge();
        for (var i = 0; i < _count; i++)
        {
            ref var a = ref _items[i];
            for (var j = i + 1; j < _count; j++)
            {
                ref var b = ref _items[j];
                if (b.Box.LowerBound.X > a.Box.UpperBound.X) break;
                if (!a.Trigger && !b.Trigger) continue;
                if (!a.Dynamic && !b.Dynamic) continue;
                if (a.Collider == b.Collider || ReferenceEquals(a.Body, b.Body)) continue;
                if (b.Box.LowerBound.Y > a.Box.UpperBound.Y || a.Box.LowerBound.Y > b.Box.UpperBound.Y) continue;
                var key = Key(a.Collider, b.Collider);
                if (_seen.Contains(key) || !meets(a.Collider, b.Collider)) continue;
                if (!Collision.TestOverlap(a.Shape, 0, b.Shape, 0, ref a.Pose, ref b.Pose)) continue;
                _seen.Add(key);
                _touching.Add((a.Collider, b.Collider));
            }
        }
    }

    // Insertion sort: from one step to the next the order hardly changes. Ties go by when the collider came in.
    private void SortByLeftEdge()
    {
        for (var i = 1; i < _count; i++)
        {
            var item = _items[i];
            var j = i - 1;
            while (j >= 0 && Before(item, _items[j]))
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = item;
        }
    }

    private static bool Before(in Item a, in Item b) =>
        a.Box.LowerBound.X < b.Box.LowerBound.X
        || a.Box.LowerBound.X == b.Box.LowerBound.X && a.Collider.Order < b.Collider.Order;

    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
