using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace Skyhop.Engine;

/// <summary>
/// The 2D physics of one scene over Aether. Each step: bodies moved by code are teleported, touches of triggers
/// are found (TriggerTouches, when FindTriggerTouches is on), gravity is applied as a force scaled per body,
/// bodies without shapes in Aether are moved here (ShapelessMotion), the world steps (bodies whose shapes in it
/// are all triggers as one island, TriggerIsland), frozen axes are restored, positions are written back to the
/// entities, and then enter/stay/exit events are worked out from the touches and contacts and delivered.
/// Nothing of the game runs while the world itself is stepping, so callbacks may remove anything.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    public static readonly Vector2 DefaultGravity = new(0, -9.81f);

    private readonly Scene _scene;
    private readonly AetherWorld _world;
    // The bodies Aether holds (and those on their way out this step); shapeless ones out of it are walked apart.
    private readonly List<Rigidbody> _bodies = new();
    private readonly OutsideBodies _outside = new();
    // In the order they came into the world: shapes are rebuilt in that order, so contacts come out the same.
    private readonly OrderedSet<Collider> _colliders = new();
    private readonly HashSet<long> _ignored = new();
    private readonly PassingTags _passingTags = new();
    private Dictionary<long, Pair> _touching = new(), _previous = new();
    private readonly List<(Collider A, Collider B, EventKind Kind, bool Trigger, AetherContact? Contact)> _events = new();
    private readonly List<(Vector2 Centre, float Radius)> _circleScratch = new();
    private readonly List<Vector2[]> _boxScratch = new();
    private int _nextId = 1;
    private long _nextOrder;
    private readonly List<(Rigidbody Rb, AVec Pos)> _frozen = new();
    private readonly List<(Rigidbody Rb, AVec Force)> _goingOut = new();
    private readonly List<Collider> _ownColliders = new();
    private readonly TriggerIsland _triggerIsland;
    private readonly TriggerTouches _triggerTouches = new();
    private readonly Func<Collider, Collider, bool> _meets;

    private enum EventKind { Enter, Stay, Exit }

    // Since: the step the touch began (counted by CollectEvents).
    private readonly record struct Pair(Collider A, Collider B, bool Trigger, long Since);

    private readonly record struct Touch(long Key, Pair Pair, AetherContact? Contact);

    // This step's touches: Aether's contacts in its order, and the touches of triggers found here.
    private readonly List<Touch> _found = new(), _foundTriggers = new();
    private readonly HashSet<long> _foundKeys = new();
    private long _steps;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _world = new AetherWorld(new AVec(0, 0));
        _triggerIsland = new TriggerIsland(_world);
        // Touches of triggers are found by TriggerTouches: Aether makes contacts between solid shapes only.
        _world.ContactManager.ContactFilter = (a, b) =>
            !IsIgnored(a, b) && (FindTriggerTouches ? !a.IsSensor && !b.IsSensor : !PassesThrough(a, b));
        _meets = Meets;
        _world.ContactManager.PreSolve = (AetherContact contact, ref nkast.Aether.Physics2D.Collision.Manifold _) =>
        {
            if (IsIgnored(contact.FixtureA, contact.FixtureB)) contact.Enabled = false;
        };
    }

    public Vector2 Gravity { get; set; } = DefaultGravity;

    public int BodyCount => _bodies.Count + _outside.Count;

    /// <summary>Bodies Aether holds: shapeless bodies moved here are not among them.</summary>
    internal int BodiesInAether => _world.BodyList.Count;
    public int TouchingPairs => _touching.Count;

    /// <summary>Bodies solved together as one island because all their shapes are triggers.</summary>
    public int TriggerOnlyBodies => _triggerIsland.MemberCount;

    /// <summary>Off: bodies without shapes are moved by Aether like the others (tests compare the two).</summary>
    internal bool MoveShapelessBodies { get; set; } = true;

    /// <summary>Off before any body comes in: each body is its own island, as Aether does it (tests compare).</summary>
    internal bool ShareTriggerIsland
    {
        get => _triggerIsland.Enabled;
        set => _triggerIsland.Enabled = value;
    }

    /// <summary>Off before any collider comes in: Aether holds every trigger's shapes and finds their touches (tests compare).</summary>
    internal bool FindTriggerTouches { get; set; } = true;

    /// <summary>Contacts Aether keeps this step (with FindTriggerTouches, between solid shapes only).</summary>
    internal int ContactsInAether => _world.ContactCount;

    /// <summary>Makes two colliders pass through each other (or collide again).</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a.Id == 0) a.Id = _nextId++;
        if (b.Id == 0) b.Id = _nextId++;
        var key = Key(a, b);
        if (ignore) _ignored.Add(key);
        else _ignored.Remove(key);
    }

    public bool IsIgnoringCollision(Collider a, Collider b) => a.Id != 0 && b.Id != 0 && _ignored.Contains(Key(a, b));

    /// <summary>
    /// Triggers on entities with these two tags (or twice the same tag) never meet: their overlaps are not even
    /// looked for. For crowds that have nothing to say to each other; solid colliders still push as before.
    /// </summary>
    public void TriggersPassThrough(string tagA, string tagB)
    {
        _passingTags.Add(tagA, tagB);
    }

    /// <summary>Colliders whose shape contains the world point.</summary>
    public List<Collider> OverlapPoint(Vector2 point)
    {
        var result = new List<Collider>();
        var p = ToAether(point);
        foreach (var c in _colliders)
        {
            if (!c.IsAlive || !c.IsActiveAndEnabled) continue;
            if (c.OwnShapes.Count > 0)
            {
                var pose = PoseOf(c);
                foreach (var shape in c.OwnShapes)
                    if (shape.TestPoint(ref pose, ref p)) { result.Add(c); break; }
                continue;
            }
            foreach (var f in c.Fixtures)
                if (f.TestPoint(ref p)) { result.Add(c); break; }
        }
        return result;
    }

    // ---------------- registration ----------------

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Body != null) return;
        var e = rb.Entity;
        var body = _world.CreateBody(ToAether(e.Position2), Euler.ZAngle(e.Rotation) * MathF.PI / 180f, ToAether(rb.BodyType));
        body.Tag = rb;
        body.IgnoreGravity = true;
        body.SleepingAllowed = false;
        body.IsBullet = rb.IsBullet;
        body.FixedRotation = (rb.Constraints & BodyConstraints.FreezeRotation) != 0;
        if (rb.BodyType != BodyType.Static)
        {
            body.LinearVelocity = ToAether(rb.InitialVelocity);
            body.AngularVelocity = rb.InitialAngularVelocity * MathF.PI / 180f;
        }
        rb.Body = body;
        rb.SyncedVersion = e.TransformVersion;
        rb.StepEndVersion = -1;
        rb.SnapAtStepEnd = true;
        e.SteppedBody = rb;
        rb.SlotInWorld = _bodies.Count;
        _bodies.Add(rb);
        var pending = rb.TakePendingForce();
        if (pending != Vector2.Zero) rb.PushForce(ToAether(pending));
        // Colliders on the entity and below it now belong to this body; nothing else is touched.
        _ownColliders.Clear();
        CollectColliders(e, _ownColliders);
        _ownColliders.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        foreach (var c in _ownColliders) Detach(c);
        foreach (var c in _ownColliders) EnsureBuilt(c);
        ApplyMass(rb);
        _triggerIsland.Changed(rb);
    }

    private void CollectColliders(Entity e, List<Collider> into)
    {
        var components = e.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider c && _colliders.Contains(c)) into.Add(c);
        foreach (var child in e.Children) CollectColliders(child, into);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.Body == null) return;
        _ownColliders.Clear();
        CollectColliders(rb.Entity, _ownColliders);
        foreach (var c in _ownColliders)
            if (c.AttachedTo == rb) Detach(c);
        // A collider can still hang on this body after it was moved out from under it.
        var fixtures = rb.Body.FixtureList;
        for (var i = fixtures.Count - 1; i >= 0; i--)
            if (i < fixtures.Count && fixtures[i].Tag is Collider stray && stray.AttachedTo == rb) Detach(stray);
        _triggerIsland.Leave(rb);
        if (rb.Body.World != null) _world.Remove(rb.Body);
        rb.Body = null;
        RemoveFromBodies(rb);
        if (rb.Entity.SteppedBody == rb) rb.Entity.SteppedBody = null;
    }

    internal void AddCollider(Collider c)
    {
        if (c.Id == 0) c.Id = _nextId++;
        if (!_colliders.Contains(c))
        {
            c.Order = _nextOrder++;
            _colliders.Add(c);
        }
        EnsureBuilt(c);
    }

    internal void RemoveCollider(Collider c)
    {
        Detach(c);
        _colliders.Remove(c);
    }

    // Bodies are walked in no particular order, so a removal moves the last one into the gap.
    private void RemoveFromBodies(Rigidbody rb)
    {
        if (_outside.Contains(rb))
        {
            _outside.Remove(rb);
            return;
        }
        var slot = rb.SlotInWorld;
        if (slot < 0 || slot >= _bodies.Count || _bodies[slot] != rb) return;
        var last = _bodies[^1];
        _bodies[slot] = last;
        last.SlotInWorld = slot;
        _bodies.RemoveAt(_bodies.Count - 1);
        rb.SlotInWorld = -1;
    }

    public void Dispose()
    {
        _world.Clear();
        _bodies.Clear();
        _outside.Clear();
        _colliders.Clear();
    }

    // ---------------- drawing poses ----------------

    /// <summary>Notes where every body stands before a step's callbacks move it; drawing glides on from here.</summary>
    internal void BeginStepPoses()
    {
        foreach (var rb in _bodies) BodyPose.BeginStep(rb);
        for (var i = 0; i < _outside.Count; i++) BodyPose.BeginStep(_outside[i]);
    }

    /// <summary>Notes where every body stands once the step, its callbacks and its contacts are done.</summary>
    internal void EndStepPoses()
    {
        foreach (var rb in _bodies) BodyPose.EndStep(rb);
        for (var i = 0; i < _outside.Count; i++) BodyPose.EndStep(_outside[i]);
    }

    // ---------------- the step ----------------

    internal void Step(float dt)
    {
        SyncBeforeStep();
        // Where Aether tested its contacts: bodies placed by code are where code put them, nothing has moved yet.
        if (FindTriggerTouches) FindTouches();
        var frozen = _frozen;
        frozen.Clear();
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            // Aether clears every body's forces at the end of its step; this copy goes the same way.
            var force = rb.StepForce;
            rb.StepForce = default;
            if (body == null || rb.BodyType == BodyType.Static) continue;
            if (rb.BodyType == BodyType.Dynamic)
            {
                var g = Gravity * rb.GravityScale * body.Mass;
                if (g != Vector2.Zero)
                {
                    if (body.World != null) body.ApplyForce(ToAether(g));
                    force += ToAether(g);
                }
            }
            if ((rb.Constraints & BodyConstraints.FreezePosition) != 0)
            {
                var v = body.LinearVelocity;
                if ((rb.Constraints & BodyConstraints.FreezePositionX) != 0) v.X = 0;
                if ((rb.Constraints & BodyConstraints.FreezePositionY) != 0) v.Y = 0;
                body.LinearVelocity = v;
                frozen.Add((rb, ShapelessMotion.Position(rb)));
            }
            if ((rb.Constraints & BodyConstraints.FreezeRotation) != 0) body.AngularVelocity = 0;
            if (MoveShapelessBodies && ShapelessMotion.IsShapeless(body) && dt > 0)
            {
                body.Enabled = false;
                ShapelessMotion.Step(rb, rb.BodyType == BodyType.Dynamic, force, dt);
                if (body.World != null) _goingOut.Add((rb, force));
            }
        }

        _outside.Step(Gravity, dt);

        _triggerIsland.Update();
        // Out of Aether's body list altogether (after the island has let go of its joints): Aether walks every
        // body it holds several times a step, switched off or not.
        foreach (var (rb, force) in _goingOut)
            if (rb.Body!.JointList == null) ShapelessMotion.TakeOut(rb, _world, force);
        _world.Step(dt);

        foreach (var (rb, pos) in frozen)
        {
            var body = rb.Body!;
            var p = ShapelessMotion.Position(rb);
            var v = body.LinearVelocity;
            if ((rb.Constraints & BodyConstraints.FreezePositionX) != 0) { p.X = pos.X; v.X = 0; }
            if ((rb.Constraints & BodyConstraints.FreezePositionY) != 0) { p.Y = pos.Y; v.Y = 0; }
            ShapelessMotion.Place(rb, p, ShapelessMotion.Angle(rb));
            body.LinearVelocity = v;
        }
        WriteBack();
        // Moved and written back with the others this once; from the next step on they are walked apart. A body with
        // trigger shapes of its own stays among the bodies walked here, in its place, though out of Aether: where a
        // body hangs below another, which of the two is written back first decides where the lower one ends up.
        foreach (var (rb, _) in _goingOut)
        {
            if (rb.Body!.World != null || rb.OwnShapeCount > 0) continue;
            RemoveFromBodies(rb);
            _outside.Add(rb);
        }
        _goingOut.Clear();
        CollectEvents();
        Dispatch();
    }

    private void SyncBeforeStep()
    {
        foreach (var c in _colliders)
        {
            if (!c.IsAlive || c.CheckedVersion == c.Entity.TransformVersion && c.ShapeVersion == c.BuiltVersion && (c.AttachedTo?.Body != null || c.ImplicitBody != null || c.OwnShapes.Count > 0))
                continue;
            // On its body's own entity a shape moves with the body: only a new size or scale rebuilds it.
            if (c.AttachedTo is { Body: not null } own && own.Entity == c.Entity && own.IsActiveAndEnabled && c.IsActiveAndEnabled
                && c.ShapeVersion == c.BuiltVersion && (c.Fixtures.Count > 0 || c.OwnShapes.Count > 0) && c.Entity.LossyScale == c.BuiltScale)
            {
                c.CheckedVersion = c.Entity.TransformVersion;
                continue;
            }
            EnsureBuilt(c);
        }
        foreach (var rb in _bodies)
        {
            if (rb.Body == null || rb.Entity.TransformVersion == rb.SyncedVersion) continue;
            ShapelessMotion.Place(rb, ToAether(rb.Entity.Position2), Euler.ZAngle(rb.Entity.Rotation) * MathF.PI / 180f);
            rb.SyncedVersion = rb.Entity.TransformVersion;
        }
        foreach (var c in _colliders)
        {
            if (c.ImplicitBody is not StaticHolder holder || c.Entity.TransformVersion == holder.Version) continue;
            Teleport(holder.Body, c.Entity);
            holder.Version = c.Entity.TransformVersion;
        }
    }

    private void WriteBack()
    {
        foreach (var rb in _bodies)
        {
            if (rb.Body == null || rb.BodyType == BodyType.Static) continue;
            BodyPose.WriteBack(rb, ShapelessMotion.Position(rb), ShapelessMotion.Angle(rb), rb.Body.FixedRotation);
        }
    }

    private void CollectEvents()
    {
        (_previous, _touching) = (_touching, _previous);
        _touching.Clear();
        _events.Clear();
        _steps++;
        _found.Clear();
        _foundTriggers.Clear();
        _foundKeys.Clear();
        // Walked by its links: foreach goes through Aether's boxed enumerator, an allocation every step.
        var head = _world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching) continue;
            if (contact.FixtureA?.Tag is not Collider a || contact.FixtureB?.Tag is not Collider b) continue;
            Found(_found, a, b, a.IsTrigger || b.IsTrigger, contact);
        }
        foreach (var (a, b) in _triggerTouches.Touching) Found(_foundTriggers, a, b, true, null);
        _triggerTouches.Touching.Clear();
        _foundTriggers.Sort(NewestFirst);
        // Aether's contacts keep their order; each touch of triggers goes before the first one that began earlier.
        var t = 0;
        foreach (var solid in _found)
        {
            while (t < _foundTriggers.Count && _foundTriggers[t].Pair.Since >= solid.Pair.Since) Tell(_foundTriggers[t++]);
            Tell(solid);
        }
        while (t < _foundTriggers.Count) Tell(_foundTriggers[t++]);
        foreach (var (key, pair) in _previous)
            if (!_touching.ContainsKey(key)) _events.Add((pair.A, pair.B, EventKind.Exit, pair.Trigger, null));
    }

    private void Found(List<Touch> into, Collider a, Collider b, bool trigger, AetherContact? contact)
    {
        if (a == b || !a.IsActiveAndEnabled || !b.IsActiveAndEnabled || IsIgnored(a, b)) return;
        var key = Key(a, b);
        if (!_foundKeys.Add(key)) return;
        var since = _previous.TryGetValue(key, out var before) ? before.Since : _steps;
        var pair = a.Id < b.Id ? new Pair(a, b, trigger, since) : new Pair(b, a, trigger, since);
        into.Add(new Touch(key, pair, contact));
    }

    private void Tell(in Touch touch)
    {
        _touching[touch.Key] = touch.Pair;
        var kind = _previous.ContainsKey(touch.Key) ? EventKind.Stay : EventKind.Enter;
        _events.Add((touch.Pair.A, touch.Pair.B, kind, touch.Pair.Trigger, touch.Contact));
    }

    /// <summary>
    /// The order in which touches of triggers are told, close to the order of Aether's list of contacts, which
    /// put the newest first: the latest to begin first; of those that began together, the pair whose earlier
    /// collider came in later first, then the one whose later collider did. A fixed order, whatever the hashes.
    /// </summary>
    private static readonly Comparison<Touch> NewestFirst = (x, y) =>
    {
        if (x.Pair.Since != y.Pair.Since) return y.Pair.Since.CompareTo(x.Pair.Since);
        var (xLow, xHigh) = Orders(x.Pair);
        var (yLow, yHigh) = Orders(y.Pair);
        return xLow != yLow ? yLow.CompareTo(xLow) : yHigh.CompareTo(xHigh);
    };

    private static (long Low, long High) Orders(Pair p) =>
        p.A.Order < p.B.Order ? (p.A.Order, p.B.Order) : (p.B.Order, p.A.Order);

    private void FindTouches()
    {
        var touches = _triggerTouches;
        touches.Clear();
        foreach (var c in _colliders)
        {
            if (!c.IsAlive || !c.IsActiveAndEnabled) continue;
            if (c.OwnShapes.Count > 0)
            {
                var pose = PoseOf(c);
                var body = c.AttachedTo ?? (object)c;
                var type = c.AttachedTo?.BodyType ?? BodyType.Static;
                foreach (var shape in c.OwnShapes) touches.Add(c, shape, pose, body, type);
            }
            var fixtures = c.Fixtures;
            for (var i = 0; i < fixtures.Count; i++)
            {
                var holder = fixtures[i].Body;
                // A switched-off body has no place in Aether's broad phase, so nothing met it there.
                if (holder == null || !holder.Enabled) continue;
                holder.GetTransform(out var pose);
                touches.Add(c, fixtures[i].Shape, pose, holder.Tag ?? holder, TriggerTouches.TypeOf(holder.BodyType));
            }
        }
        touches.Find(_meets);
    }

    private bool Meets(Collider a, Collider b) =>
        a.IsActiveAndEnabled && b.IsActiveAndEnabled && !IsIgnored(a, b)
        && !(a.IsTrigger && b.IsTrigger && !_passingTags.IsEmpty && _passingTags.PassThrough(a, b));

    /// <summary>Where a collider's own shapes stand: its body's pose (code's placing counted), or its entity's.</summary>
    private static Transform PoseOf(Collider c)
    {
        if (c.AttachedTo is { Body: { } body } rb)
        {
            if (body.World != null)
            {
                body.GetTransform(out var inWorld);
                return inWorld;
            }
            // Out of Aether, a body placed by code takes its entity's pose at the start of its walk (OutsideBodies).
            if (rb.Entity.TransformVersion != rb.SyncedVersion)
                return Posed(rb, ToAether(rb.Entity.Position2), Euler.ZAngle(rb.Entity.Rotation) * MathF.PI / 180f);
            return Posed(rb, rb.OutsidePosition, rb.OutsideAngle);
        }
        if (c.PosedVersion != c.Entity.TransformVersion)
        {
            c.PosedAt = new Transform(ToAether(c.Entity.Position2), Euler.ZAngle(c.Entity.Rotation) * MathF.PI / 180f);
            c.PosedVersion = c.Entity.TransformVersion;
        }
        return c.PosedAt;
    }

    // The turn of a pose costs a sine and a cosine: kept while the body's angle stays (most never turn).
    private static Transform Posed(Rigidbody rb, AVec position, float angle)
    {
        if (angle != rb.PosedAngle || !rb.HasPosedTurn)
        {
            rb.PosedTurn = new Transform(position, angle).q;
            rb.PosedAngle = angle;
            rb.HasPosedTurn = true;
        }
        return new Transform(position, rb.PosedTurn);
    }

    private void Dispatch()
    {
        foreach (var ev in _events)
        {
            if (ev.Trigger)
            {
                Deliver(ev.A, ev.B, ev.Kind, null);
                Deliver(ev.B, ev.A, ev.Kind, null);
            }
            else
            {
                Deliver(ev.A, ev.B, ev.Kind, ev.Contact);
                Deliver(ev.B, ev.A, ev.Kind, ev.Contact);
            }
        }
        _events.Clear();
    }

    private void Deliver(Collider self, Collider other, EventKind kind, AetherContact? raw)
    {
        if (!self.IsAlive || !other.IsAlive) return;
        // A collider switched off by an earlier callback of this step (a spent shot) touches nothing more.
        if (kind != EventKind.Exit && (!self.IsActiveAndEnabled || !other.IsActiveAndEnabled)) return;
        var isTrigger = self.IsTrigger || other.IsTrigger;
        var bodyEntity = self.AttachedTo?.Entity;
        if (bodyEntity == self.Entity) bodyEntity = null;
        // Nobody here overrides this callback (most touches go on for steps, and few hear of a stay): nothing to call.
        var hook = HookOf(kind, isTrigger);
        if ((self.Entity.Hears & hook) == 0 && (bodyEntity == null || (bodyEntity.Hears & hook) == 0)) return;
        var contact = isTrigger ? null : MakeContact(self, other, raw);
        DeliverTo(self.Entity, other, kind, isTrigger, contact);
        if (bodyEntity != null) DeliverTo(bodyEntity, other, kind, isTrigger, contact);
    }

    private static TouchHooks HookOf(EventKind kind, bool trigger) => (kind, trigger) switch
    {
        (EventKind.Enter, true) => TouchHooks.TriggerEnter,
        (EventKind.Stay, true) => TouchHooks.TriggerStay,
        (EventKind.Exit, true) => TouchHooks.TriggerExit,
        (EventKind.Enter, false) => TouchHooks.ContactEnter,
        (EventKind.Stay, false) => TouchHooks.ContactStay,
        _ => TouchHooks.ContactExit,
    };

    private void DeliverTo(Entity target, Collider other, EventKind kind, bool trigger, Contact? contact)
    {
        var components = target.Components;
        // Callbacks may add components; those hear of the next touch, not this one.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (target.IsRemoved || !other.IsAlive && kind != EventKind.Exit) return;
            if (components[i] is not Behaviour b || !b.IsEnabledCallbackFired || b.IsRemovedFlag) continue;
            try
            {
                switch (kind, trigger)
                {
                    case (EventKind.Enter, true): b.CallTriggerEnter(other); break;
                    case (EventKind.Stay, true): b.CallTriggerStay(other); break;
                    case (EventKind.Exit, true): b.CallTriggerExit(other); break;
                    case (EventKind.Enter, false): b.CallContactEnter(contact!); break;
                    case (EventKind.Stay, false): b.CallContactStay(contact!); break;
                    case (EventKind.Exit, false): b.CallContactExit(contact!); break;
                }
            }
            catch (Exception e) { _scene.Runtime.ReportError(b, e); }
        }
    }

    private static Contact MakeContact(Collider self, Collider other, AetherContact? raw)
    {
        var point = (self.Entity.Position2 + other.Entity.Position2) / 2f;
        var normal = Vector2.Zero;
        if (raw != null && raw.Manifold.PointCount > 0)
        {
            raw.GetWorldManifold(out var n, out var points);
            point = FromAether(points[0]);
            normal = FromAether(n);
            if (raw.FixtureA?.Tag != self) normal = -normal;
        }
        var v1 = self.AttachedTo?.Velocity ?? Vector2.Zero;
        var v2 = other.AttachedTo?.Velocity ?? Vector2.Zero;
        return new Contact(self, other, point, normal, v2 - v1);
    }

    // ---------------- fixtures ----------------

    private sealed class StaticHolder(AetherBody body)
    {
        public readonly AetherBody Body = body;
        public int Version;
    }

    private void EnsureBuilt(Collider c)
    {
        if (!c.IsActiveAndEnabled) { Detach(c); return; }
        var owner = FindBody(c);
        var scale = c.Entity.LossyScale;
        var relative = owner != null && owner.Entity != c.Entity ? RelativeOffset(c.Entity, owner.Entity) : Vector3.Zero;
        var upToDate = (c.Fixtures.Count > 0 || c.OwnShapes.Count > 0) && c.AttachedTo == owner && c.BuiltScale == scale
                       && c.BuiltOffset == relative && c.ShapeVersion == c.BuiltVersion
                       && (owner != null || c.ImplicitBody != null || c.OwnShapes.Count > 0);
        if (upToDate)
        {
            c.CheckedVersion = c.Entity.TransformVersion;
            return;
        }
        Detach(c);
        var flipped = false;
        if (owner != null)
        {
            var holds = HoldsTriggers(owner);
            flipped = holds != owner.TriggersInAether;
            owner.TriggersInAether = holds;
        }
        AetherBody? body;
        if (owner != null)
        {
            body = owner.Body!;
            c.AttachedTo = owner;
        }
        else if (c.IsTrigger && FindTriggerTouches)
            body = null;
        else
        {
            body = _world.CreateBody(ToAether(c.Entity.Position2), Euler.ZAngle(c.Entity.Rotation) * MathF.PI / 180f, AetherBodyType.Static);
            body.Tag = c;
            c.ImplicitBody = new StaticHolder(body) { Version = c.Entity.TransformVersion };
        }
        BuildFixtures(c, body, owner);
        if (owner != null) _triggerIsland.Changed(owner);
        c.BuiltScale = scale;
        c.BuiltOffset = relative;
        c.CheckedVersion = c.Entity.TransformVersion;
        c.BuiltVersion = c.ShapeVersion;
        if (owner != null) ApplyMass(owner);
        if (flipped) RebuildTriggersOf(owner!, c);
    }

    /// <summary>
    /// Whether Aether must hold this body's trigger shapes as well: they weigh in its centre of mass and turning,
    /// which Aether works out from all of a body's shapes. Only a body whose colliders are all triggers centred
    /// on it can do without: it then has no shape in Aether and moves as a shapeless body, to the same bits.
    /// </summary>
    private bool HoldsTriggers(Rigidbody rb)
    {
        if (!FindTriggerTouches) return true;
        _holdScratch.Clear();
        CollectColliders(rb.Entity, _holdScratch);
        foreach (var c in _holdScratch)
        {
            if (!c.IsActiveAndEnabled || FindBody(c) != rb) continue;
            if (!c.IsTrigger || c.Entity != rb.Entity || c.Offset != Vector2.Zero) return true;
        }
        return false;
    }

    private readonly List<Collider> _holdScratch = new();

    private void RebuildTriggersOf(Rigidbody rb, Collider built)
    {
        var siblings = new List<Collider>();
        CollectColliders(rb.Entity, siblings);
        siblings.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        foreach (var c in siblings)
        {
            if (c == built || !c.IsTrigger || c.AttachedTo != rb) continue;
            c.BuiltVersion = -1;
            EnsureBuilt(c);
        }
    }

    private void BuildFixtures(Collider c, AetherBody? body, Rigidbody? owner)
    {
        _circleScratch.Clear();
        _boxScratch.Clear();
        c.Describe(_circleScratch, _boxScratch);
        var toBody = LocalToBody(c.Entity, owner?.Entity);
        var s = c.Entity.LossyScale;
        var radiusScale = Math.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        foreach (var (centre, radius) in _circleScratch)
        {
            var r = radius * radiusScale;
            if (r <= 1e-5f) continue;
            var shape = new CircleShape(r, 1f) { Position = ToAether(Transform2(centre, toBody)) };
            AddFixture(c, body, shape);
        }
        foreach (var corners in _boxScratch)
        {
            var vertices = BoxVertices(corners, toBody);
            if (Area(vertices) < 1e-8f) continue;
            if (Area(vertices) < 0) vertices.Reverse();
            AddFixture(c, body, new PolygonShape(vertices, 1f));
        }
    }

    // A loop rather than a capturing Select: its closure would be allocated on every build, boxes or not.
    private static Vertices BoxVertices(Vector2[] corners, Matrix4x4 toBody)
    {
        var vertices = new Vertices(corners.Length);
        foreach (var p in corners) vertices.Add(ToAether(Transform2(p, toBody)));
        return vertices;
    }

    private static float Area(Vertices v)
    {
        var a = 0f;
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i++) a += v[j].X * v[i].Y - v[i].X * v[j].Y;
        return a / 2f;
    }

    private void AddFixture(Collider c, AetherBody? body, Shape shape)
    {
        if (body == null || c.IsTrigger && FindTriggerTouches && c.AttachedTo is { TriggersInAether: false })
        {
            c.OwnShapes.Add(shape);
            if (c.AttachedTo is not { } owner) return;
            // Back among the bodies walked with Aether's, as a body with a shape in Aether would be.
            if (body!.World == null) PutBack(owner);
            owner.OwnShapeCount++;
            return;
        }
        // A shapeless body (ShapelessMotion) is back in Aether with its velocity, pose and forces before its first
        // shape; switched off, it would make no broad-phase entry for it: on first, as on any other.
        if (body.World == null) PutBack((Rigidbody)body.Tag);
        body.Enabled = true;
        var f = body.CreateFixture(shape);
        f.Tag = c;
        f.IsSensor = c.IsTrigger;
        f.Friction = c.Friction;
        f.Restitution = c.Bounciness;
        c.Fixtures.Add(f);
    }

    internal void BodyTypeChanged(Rigidbody rb) => _triggerIsland.Changed(rb);

    internal void PutBack(Rigidbody rb)
    {
        if (_outside.Contains(rb))
        {
            // Hands the velocity it kept back to Aether's body object.
            _outside.Lend(rb);
            _outside.Remove(rb);
            rb.SlotInWorld = _bodies.Count;
            _bodies.Add(rb);
        }
        ShapelessMotion.PutBack(rb, _world);
    }

    private void Detach(Collider c)
    {
        foreach (var f in c.Fixtures)
            f.Body?.Remove(f);
        c.Fixtures.Clear();
        var owner = c.AttachedTo;
        if (owner != null) owner.OwnShapeCount -= c.OwnShapes.Count;
        c.OwnShapes.Clear();
        if (c.ImplicitBody is StaticHolder holder) _world.Remove(holder.Body);
        c.ImplicitBody = null;
        c.AttachedTo = null;
        if (owner?.Body == null) return;
        ApplyMass(owner);
        _triggerIsland.Changed(owner);
    }

    private static void ApplyMass(Rigidbody rb)
    {
        if (rb.Body == null || rb.BodyType != BodyType.Dynamic) return;
        rb.Outside?.Lend(rb);
        rb.Body.Mass = rb.Mass;
        rb.Outside?.Take(rb);
    }

    private static Rigidbody? FindBody(Collider c)
    {
        for (var e = c.Entity; e != null; e = e.Parent)
        {
            var rb = e.Get<Rigidbody>();
            if (rb != null && rb.Body != null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    /// <summary>Matrix from the collider entity's local units (scale removed) into the body's frame.</summary>
    private static Matrix4x4 LocalToBody(Entity colliderEntity, Entity? bodyEntity)
    {
        var s = colliderEntity.LossyScale;
        var scale = Matrix4x4.CreateScale(s.X, s.Y, 1f);
        if (bodyEntity == null || bodyEntity == colliderEntity) return scale;
        // Collider entity's world frame (without scale), then into the body frame (position and z angle).
        var world = scale * Matrix4x4.CreateRotationZ(Euler.ZAngle(colliderEntity.Rotation) * MathF.PI / 180f)
                    * Matrix4x4.CreateTranslation(colliderEntity.Position);
        var bodyFrame = Matrix4x4.CreateRotationZ(Euler.ZAngle(bodyEntity.Rotation) * MathF.PI / 180f)
                        * Matrix4x4.CreateTranslation(bodyEntity.Position);
        Matrix4x4.Invert(bodyFrame, out var inverse);
        return world * inverse;
    }

    private static Vector3 RelativeOffset(Entity colliderEntity, Entity bodyEntity)
    {
        var d = colliderEntity.Position - bodyEntity.Position;
        var angle = Euler.ZAngle(colliderEntity.Rotation) - Euler.ZAngle(bodyEntity.Rotation);
        // Rounded so that float noise from moving bodies does not rebuild shapes every step.
        return new Vector3(MathF.Round(d.X, 4), MathF.Round(d.Y, 4), MathF.Round(angle, 2));
    }

    private static Vector2 Transform2(Vector2 p, Matrix4x4 m)
    {
        var v = Vector3.Transform(new Vector3(p, 0), m);
        return new Vector2(v.X, v.Y);
    }

    private static void Teleport(AetherBody body, Entity e) =>
        body.SetTransform(ToAether(e.Position2), Euler.ZAngle(e.Rotation) * MathF.PI / 180f);

    // ---------------- helpers ----------------

    private bool IsIgnored(AetherFixture a, AetherFixture b) =>
        _ignored.Count > 0 && a.Tag is Collider ca && b.Tag is Collider cb && _ignored.Contains(Key(ca, cb));

    private bool IsIgnored(Collider a, Collider b) => _ignored.Count > 0 && _ignored.Contains(Key(a, b));

    private bool PassesThrough(AetherFixture a, AetherFixture b) =>
        !_passingTags.IsEmpty && a.IsSensor && b.IsSensor && a.Tag is Collider ca && b.Tag is Collider cb
        && _passingTags.PassThrough(ca, cb);

    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    internal static Vector2[] Box(Vector2 centre, Vector2 size)
    {
        var h = size / 2f;
        return new[]
        {
            centre + new Vector2(-h.X, -h.Y), centre + new Vector2(h.X, -h.Y),
            centre + new Vector2(h.X, h.Y), centre + new Vector2(-h.X, h.Y),
        };
    }

    internal static AVec ToAether(Vector2 v) => new(v.X, v.Y);
    internal static Vector2 FromAether(AVec v) => new(v.X, v.Y);

    internal static AetherBodyType ToAether(BodyType t) => t switch
    {
        BodyType.Kinematic => AetherBodyType.Kinematic,
        BodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };
}
