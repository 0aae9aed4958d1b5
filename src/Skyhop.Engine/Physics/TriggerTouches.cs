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

    // Where each shape's box begins along x: these are sorted, not the items. Trigger and Dynamic are its item's,
    // so that the walk passes over pairs that can never meet without reading their items.
    private readonly record struct Edge(float Left, long Order, int Item, bool Trigger, bool Dynamic);

    // A tie-break that never changes: when the collider came in, then its shapes' order. Held once: a delegate
    // made from a method on every sort would be an allocation every step.
    private static readonly Comparison<Edge> ByLeftEdge = (x, y) => Before(x, y) ? -1 : Before(y, x) ? 1 : 0;

    // Kept from step to step: an item whose shape and pose are those of last step's item in its place keeps its box.
    private Item[] _items = new Item[32];
    private Edge[] _edges = new Edge[32];
    private int _count;
    // While every item holds last step's shape, last step's order is sorted again from where it was.
    private int _lastCount;
    private bool _sameShapes;
    private readonly List<(Collider A, Collider B)> _touching = new();
    private readonly HashSet<long> _seen = new();

    /// <summary>The pairs found by the last Find, in a fixed order: by the left edge of the first shape, then along x.</summary>
    public List<(Collider A, Collider B)> Touching => _touching;

    public void Clear()
    {
        _count = 0;
        _sameShapes = true;
    }

    public void Add(Collider c, Shape shape, in Transform pose, object body, BodyType type)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _edges, _count * 2);
        }
        ref var item = ref _items[_count];
        var sameShape = ReferenceEquals(item.Shape, shape) && _count < _lastCount;
        if (!sameShape) _sameShapes = false;
        item.Collider = c;
        // Most shapes stand still or are static: a polygon's box walks all its corners, so it is kept while its pose is.
        if (!sameShape || !SamePose(item.Pose, pose))
        {
            item.Shape = shape;
            item.Pose = pose;
            shape.ComputeAABB(out item.Box, ref item.Pose, 0);
            item.Box.LowerBound -= new Vector2(TouchSlackUnits, TouchSlackUnits);
            item.Box.UpperBound += new Vector2(TouchSlackUnits, TouchSlackUnits);
        }
        item.Body = body;
        item.Dynamic = type == BodyType.Dynamic;
        item.Trigger = c.IsTrigger;
        _count++;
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
        SortEdges();
        for (var i = 0; i < _count; i++)
        {
            ref var a = ref _items[_edges[i].Item];
            var right = a.Box.UpperBound.X;
            for (var j = i + 1; j < _count; j++)
            {
                ref readonly var edge = ref _edges[j];
                if (edge.Left > right) break;
                if (!a.Trigger && !edge.Trigger) continue;
                if (!a.Dynamic && !edge.Dynamic) continue;
                ref var b = ref _items[edge.Item];
                if (a.Collider == b.Collider || ReferenceEquals(a.Body, b.Body)) continue;
                if (b.Box.LowerBound.Y > a.Box.UpperBound.Y || a.Box.LowerBound.Y > b.Box.UpperBound.Y) continue;
                var key = Key(a.Collider, b.Collider);
                if (_seen.Contains(key) || !meets(a.Collider, b.Collider)) continue;
                if (!Overlap(a.Shape, ref a.Pose, b.Shape, ref b.Pose)) continue;
                _seen.Add(key);
                _touching.Add((a.Collider, b.Collider));
            }
        }
    }

    private void SortEdges()
    {
        var same = _sameShapes && _count == _lastCount;
        // Items past this step's count hold nothing any more: no shape or collider is kept alive by them.
        if (_lastCount > _count) Array.Clear(_items, _count, _lastCount - _count);
        _lastCount = _count;
        if (!same)
        {
            for (var i = 0; i < _count; i++)
            {
                ref var item = ref _items[i];
                _edges[i] = new Edge(item.Box.LowerBound.X, item.Collider.Order, i, item.Trigger, item.Dynamic);
            }
            _edges.AsSpan(0, _count).Sort(ByLeftEdge);
            return;
        }
        // From one step to the next the order hardly changes: an insertion sort of last step's order is a walk.
        for (var i = 0; i < _count; i++)
        {
            ref var item = ref _items[_edges[i].Item];
            _edges[i] = _edges[i] with { Left = item.Box.LowerBound.X, Trigger = item.Trigger, Dynamic = item.Dynamic };
        }
        for (var i = 1; i < _count; i++)
        {
            var edge = _edges[i];
            var j = i - 1;
            while (j >= 0 && Before(edge, _edges[j]))
            {
                _edges[j + 1] = _edges[j];
                j--;
            }
            _edges[j + 1] = edge;
        }
    }

    // The order of edges; called directly by the walk, without a delegate call on every step.
    private static bool Before(in Edge x, in Edge y) =>
        x.Left != y.Left ? x.Left.CompareTo(y.Left) < 0
        : x.Order != y.Order ? x.Order < y.Order
        : x.Item < y.Item;

    // Bit for bit, so that a box is kept only where ComputeAABB would give the very same one.
    private static bool SamePose(in Transform a, in Transform b) =>
        Bits(a.p.X) == Bits(b.p.X) && Bits(a.p.Y) == Bits(b.p.Y) && Bits(a.q.R) == Bits(b.q.R) && Bits(a.q.i) == Bits(b.q.i);

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    private static bool Overlap(Shape a, ref Transform poseA, Shape b, ref Transform poseB) =>
        a is CircleShape circleA && b is CircleShape circleB
            ? CirclesOverlap(circleA, poseA, circleB, poseB)
            : Collision.TestOverlap(a, 0, b, 0, ref poseA, ref poseB);

    /// <summary>
    /// Aether's overlap test for two circles, in its own float operations: its distance search between two single
    /// points ends at once with the distance of their world centres, less both radii when that is larger.
    /// Without the search's set-up, which allocates.
    /// </summary>
    internal static bool CirclesOverlap(CircleShape a, Transform poseA, CircleShape b, Transform poseB)
    {
        var centreA = Transform.Multiply(a.Position, ref poseA);
        var centreB = Transform.Multiply(b.Position, ref poseB);
        var distance = (centreB - centreA).Length();
        var radii = a.Radius + b.Radius;
        if (distance > radii && distance > Settings.Epsilon) distance -= radii;
        else distance = 0f;
        return distance < TouchSlackUnits;
    }

    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
