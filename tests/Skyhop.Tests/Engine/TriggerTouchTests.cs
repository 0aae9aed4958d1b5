/*
 * Runs the same small scenes with the engine's own trigger search and with Aether's contacts, and
 * compares touches and motion step by step. Scenes holds builders by name; Play builds one in a
 * new host, sets which side finds the touches, and returns the sorted calls of each frame with the
 * poses of all bodies. Theory and fact tests then compare two such runs, or check one where the
 * engine is meant to differ. The last tests build their own scenes for call order, for what Aether
 * still holds, and for point queries.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

/// <summary>
/// Touches of triggers are found by the engine (TriggerTouches), not by Aether's contacts. Step by step they must be
/// the touches Aether found, in the same frames, and nothing may move differently for it.
/// </summary>
public class TriggerTouchTests
{
    /// <summary>Runs a script at each step, before the physics: code placing bodies, switching colliders.</summary>
    private sealed class Script : Behaviour
    {
        public Action<int>? Each;
        /// <summary>
        /// Counts from 0 and goes up once per physics step. Host frames here hold one step each, so
        /// it matches the frame numbers in Play's log.
        /// </summary>
        private int _step;
        protected override void OnStep() => Each?.Invoke(_step++);
    }

    /// <summary>
    /// The probe shares the caller's list. The collider is left to the caller, who adds it to the
    /// returned entity and so decides shape and trigger flag.
    /// </summary>
    private static Entity Body(Scene scene, string name, Vector3 at, Vector2 velocity, List<string> calls,
        BodyType type = BodyType.Dynamic, float gravity = 0)
    {
        var e = scene.Add(new Entity(name) { LocalPosition = at });
        e.Add(new Probe { Id = name, Calls = calls });
        e.Add(new Rigidbody { BodyType = type, GravityScale = gravity, Velocity = velocity });
        return e;
    }

    /// <summary>
    /// Has no Rigidbody, so a collider added to it is static; scripts may still move it through its
    /// position.
    /// </summary>
    private static Entity Still(Scene scene, string name, Vector3 at, List<string> calls)
    {
        var e = scene.Add(new Entity(name) { LocalPosition = at });
        e.Add(new Probe { Id = name, Calls = calls });
        return e;
    }

    /// <summary>
    /// The script sits on an entity of its own, so removing or switching off the bodies it handles
    /// does not stop it.
    /// </summary>
    private static Script ScriptOn(Scene scene, Action<int> each)
    {
        var s = new Script { Each = each };
        scene.Add(new Entity("script")).Add(s);
        return s;
    }

    // Each builds a small scene; the names say what happens in it.
    private static readonly Dictionary<string, Action<Scene, List<string>>> Scenes = new()
    {
        ["a trigger glides through a static trigger zone"] = (scene, calls) =>
        {
            Still(scene, "zone", Vector3.Zero, calls).Add(new BoxCollider { Size = new Vector2(2, 1), IsTrigger = true });
            // Moves 0.1 a step. With the zone's edge at x = -1 and a radius of 0.25, it enters
            // after about 18 steps and is out again after about 43, inside the 60 frames played.
            Body(scene, "shot", new Vector3(-3, 0.3f, 0), new Vector2(5, 0), calls).Add(new CircleCollider { Radius = 0.25f, IsTrigger = true });
        },
        ["a fast trigger crosses a row of others"] = (scene, calls) =>
        {
            for (var i = 0; i < 5; i++)
                Still(scene, "z" + i, new Vector3(i * 2, 0, 0), calls).Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
            // Goes 0.2 a step to the left, 12 units in 60 frames, and so passes all five circles.
            // The one at 0 comes last, which is why z0 is the expected call.
            Body(scene, "shot", new Vector3(10, 0.1f, 0), new Vector2(-10, 0), calls).Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        },
        ["a trigger body hanging below a moving one"] = (scene, calls) =>
        {
            Still(scene, "zone", new Vector3(2, 0, 0), calls).Add(new BoxCollider { Size = new Vector2(1, 3), IsTrigger = true });
            var shot = Body(scene, "shot", new Vector3(-2, 0, 0), new Vector2(3, 0), calls);
            shot.Add(new CircleCollider { Radius = 0.2f, IsTrigger = true });
            var ghost = new Entity("ghost") { LocalPosition = new Vector3(0.8f, 0, 0) };
            // The ghost is a child in the hierarchy but has its own Rigidbody, so it is moved by
            // its parent, by its own velocity and by the script below.
            shot.AddChild(ghost);
            ghost.Add(new Probe { Id = "ghost", Calls = calls });
            ghost.Add(new Rigidbody { GravityScale = 0, Velocity = new Vector2(0, 1) });
            ghost.Add(new CircleCollider { Radius = 0.2f, IsTrigger = true });
            // Every third step puts the ghost on a circle of 0.8 round the shot; in between
            // physics moves it on, so placed and simulated positions alternate.
            ScriptOn(scene, step => { if (step % 3 == 0) ghost.Position = shot.Position + new Vector3(0.8f * MathF.Cos(step), 0.8f * MathF.Sin(step), 0); });
        },
        ["a trigger falls through solid ground"] = (scene, calls) =>
        {
            // The ground is solid but the coin is a trigger, so the pair must be reported as a
            // trigger touch and the coin must not be stopped.
            Still(scene, "ground", new Vector3(0, -2, 0), calls).Add(new BoxCollider { Size = new Vector2(8, 0.5f) });
            Body(scene, "coin", new Vector3(0.3f, 0, 0), Vector2.Zero, calls, gravity: 1).Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        },
        ["a solid mover passes a moving trigger"] = (scene, calls) =>
        {
            Body(scene, "rock", new Vector3(-2, 0, 0), new Vector2(3, 0), calls).Add(new CircleCollider { Radius = 0.4f });
            // Rock and box close at 5 units a second from 4 apart, so they meet and pass within
            // the 60 frames; the spin keeps changing how far the box reaches.
            var box = Body(scene, "box", new Vector3(2, 0.2f, 0), new Vector2(-2, 0), calls);
            box.Get<Rigidbody>()!.AngularVelocity = 200f;
            box.Add(new BoxCollider { Size = new Vector2(0.6f, 0.3f), IsTrigger = true });
        },
        ["boxes closer than Aether's skin touch"] = (scene, calls) =>
        {
            Still(scene, "wall", Vector3.Zero, calls).Add(new BoxCollider { Size = new Vector2(1, 4), IsTrigger = true });
            // The edges start 0.1 apart and close by 0.004 a step, so they meet after about 25
            // steps. At that pace a slightly different touching distance shifts the enter by a
            // step or more and shows up in the comparison.
            Body(scene, "slider", new Vector3(-1.1f, 0, 0), new Vector2(0.2f, 0), calls).Add(new BoxCollider { Size = new Vector2(1, 1), IsTrigger = true });
        },
        ["a trigger placed by code each step"] = (scene, calls) =>
        {
            Still(scene, "zone", Vector3.Zero, calls).Add(new CircleCollider { Radius = 0.5f, IsTrigger = true });
            var bat = Body(scene, "bat", new Vector3(-2, 0, 0), Vector2.Zero, calls);
            bat.Add(new CircleCollider { Radius = 0.2f, IsTrigger = true });
            // The bat has no velocity, so placement alone makes the touches. Its centre is within
            // the 0.7 reach of the zone from step 9 (x = -0.65) to step 17 (x = 0.55).
            ScriptOn(scene, step => bat.LocalPosition = new Vector3(-2 + step * 0.15f, 0.1f * MathF.Sin(step), 0));
        },
        ["a static zone placed by code jumps onto a resting trigger"] = (scene, calls) =>
        {
            var zone = Still(scene, "zone", new Vector3(-3, 0, 0), calls);
            zone.Add(new BoxCollider { Size = new Vector2(1, 1), IsTrigger = true });
            Body(scene, "coin", Vector3.Zero, Vector2.Zero, calls).Add(new CircleCollider { Radius = 0.2f, IsTrigger = true });
            // The zone jumps onto the coin at steps 5, 25 and 45 and back to x = -3 at steps 15,
            // 35 and 55. The coin rests, so the search must notice the moved static side.
            ScriptOn(scene, step => { if (step % 10 == 5) zone.LocalPosition = new Vector3(step % 20 == 5 ? 0 : -3, 0, 0); });
        },
        ["triggers made and removed while overlapping"] = (scene, calls) =>
        {
            Still(scene, "zone", Vector3.Zero, calls).Add(new BoxCollider { Size = new Vector2(3, 3), IsTrigger = true });
            Entity? spark = null;
            ScriptOn(scene, step =>
            {
                // The spark is born inside the zone, rises 0.02 a step and cannot leave by itself
                // in the time it lives. Its touches therefore end only by the disabling at step 12
                // and the removal at step 20.
                if (step == 4)
                {
                    spark = Body(scene, "spark", new Vector3(0.5f, 0, 0), new Vector2(0, 1), calls);
                    spark.Add(new CircleCollider { Radius = 0.2f, IsTrigger = true });
                }
                if (step == 12) spark!.Get<CircleCollider>()!.Enabled = false;
                if (step == 16) spark!.Get<CircleCollider>()!.Enabled = true;
                // Removing the entity mid-overlap must still give the zone its exit.
                if (step == 20) spark!.Remove();
            });
        },
        ["a trigger turned solid and back, a solid one added to a trigger body"] = (scene, calls) =>
        {
            Still(scene, "zone", Vector3.Zero, calls).Add(new BoxCollider { Size = new Vector2(6, 2), IsTrigger = true });
            Still(scene, "post", new Vector3(1, 0, 0), calls).Add(new BoxCollider { Size = new Vector2(0.2f, 0.2f) });
            var orb = Body(scene, "orb", new Vector3(-0.5f, 0.2f, 0), new Vector2(1.5f, 0), calls);
            // Kept so that the script can switch this very collider between trigger and solid
            // while it overlaps the zone.
            var skin = orb.Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
            ScriptOn(scene, step =>
            {
                if (step == 10) skin.IsTrigger = false;
                if (step == 20) skin.IsTrigger = true;
                // At step 30 the orb is near x = 0.4, its small solid box ending at 0.45. The post
                // begins at 0.9, so the solid contact comes some 15 steps later, from this box and
                // not from the circle, which is a trigger again.
                if (step == 30) orb.Add(new BoxCollider { Size = new Vector2(0.1f, 0.1f), Offset = new Vector2(0, -0.1f) });
            });
        },
        ["an off-centre trigger on a spinning body"] = (scene, calls) =>
        {
            Still(scene, "zone", new Vector3(0, -1, 0), calls).Add(new BoxCollider { Size = new Vector2(6, 1), IsTrigger = true });
            var imp = Body(scene, "imp", new Vector3(-2, -0.3f, 0), new Vector2(1, -0.3f), calls);
            imp.Get<Rigidbody>()!.AngularVelocity = 90f;
            // The circle's centre is 0.4 from the body's, so the spin swings it round and its path
            // depends on angle as well as position.
            imp.Add(new CircleCollider { Radius = 0.3f, Offset = new Vector2(0, 0.4f), IsTrigger = true });
        },
        ["tags that pass through, retagged on the way"] = (scene, calls) =>
        {
            // Two triggers both tagged Enemy ignore each other, and the pair stays that way until
            // one tag changes.
            scene.Physics.TriggersPassThrough("Enemy", "Enemy");
            var a = Body(scene, "a", new Vector3(-2, 0, 0), new Vector2(2, 0), calls);
            a.Tag = "Enemy";
            a.Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
            var b = Body(scene, "b", new Vector3(2, 0, 0), new Vector2(-2, 0), calls);
            b.Tag = "Enemy";
            b.Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
            // The two close by 0.08 a step from 4 apart. After 45 moves they are 0.4 apart, within
            // the touching distance of 0.6, so the retagging happens during an overlap.
            ScriptOn(scene, step => { if (step == 45) b.Tag = "Untagged"; });
        },
        ["a kinematic trigger in a zone made dynamic and back"] = (scene, calls) =>
        {
            Still(scene, "zone", Vector3.Zero, calls).Add(new BoxCollider { Size = new Vector2(2, 2), IsTrigger = true });
            // The lift starts inside the zone and has no velocity, so no enter or exit can come
            // from motion.
            var lift = Body(scene, "lift", new Vector3(0.3f, 0, 0), Vector2.Zero, calls, BodyType.Kinematic);
            lift.Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
            // Its shape stays the same throughout: only the body's type decides whether the two may meet.
            ScriptOn(scene, step =>
            {
                if (step == 10) lift.Get<Rigidbody>()!.BodyType = BodyType.Dynamic;
                if (step == 20) lift.Get<Rigidbody>()!.BodyType = BodyType.Kinematic;
            });
        },
        ["an ignored pair and a kinematic pair never meet"] = (scene, calls) =>
        {
            var zone = Still(scene, "zone", Vector3.Zero, calls);
            var zoneCollider = zone.Add(new BoxCollider { Size = new Vector2(2, 2), IsTrigger = true });
            var ghost = Body(scene, "ghost", new Vector3(-2, 0, 0), new Vector2(3, 0), calls);
            // The ghost crosses the zone's area, so the ignored pair is what keeps it from being
            // reported.
            scene.Physics.IgnoreCollision(ghost.Add(new CircleCollider { Radius = 0.3f, IsTrigger = true }), zoneCollider);
            // The kinematic lift also passes through the zone, but a kinematic body and a static
            // collider do not meet.
            Body(scene, "lift", new Vector3(0, 2, 0), new Vector2(0, -3), calls, BodyType.Kinematic).Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
            // An ordinary dynamic trigger taking the mirrored path; its enter shows that the zone
            // does report touches.
            Body(scene, "seen", new Vector3(2, 0, 0), new Vector2(-3, 0), calls).Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        },
    };

    /// <summary>
    /// Plays a named scene from the start in a host of its own and returns its touch calls, each
    /// with its frame number in front, and the poses after each frame. Frame numbers start at 0.
    /// </summary>
    private static (List<string> Calls, List<Vector3> Poses) Play(string name, bool engineFinds, int frames = 60)
    {
        var calls = new List<string>();
        using var host = new EngineHost(scene =>
        {
            // Set before the scene's content is added, so no collider is created under the other
            // setting.
            scene.Physics.FindTriggerTouches = engineFinds;
            Scenes[name](scene, calls);
        });
        var log = new List<string>();
        var poses = new List<Vector3>();
        for (var f = 0; f < frames; f++)
        {
            // Emptied before each frame, so that what the list holds afterwards belongs to frame f
            // alone.
            calls.Clear();
            host.Frames(1);
            // Within a step Aether's order and ours may differ; which touches, and in which step, may not.
            log.AddRange(calls.Where(c => c.Contains("trigger-") || c.Contains("contact-")).Order(StringComparer.Ordinal).Select(c => $"{f}: {c}"));
            // Bodies are looked up again each frame because scripts create and remove some.
            // Sorting by name puts the poses of both runs in the same order.
            foreach (var e in host.Scene.FindAll<Rigidbody>().Select(rb => rb.Entity).OrderBy(e => e.Name, StringComparer.Ordinal))
            {
                poses.Add(e.Position);
                poses.Add(e.EulerAngles);
            }
        }
        return (log, poses);
    }

    [Theory]
    [InlineData("a trigger glides through a static trigger zone", "shot.trigger-enter:zone")]
    [InlineData("a fast trigger crosses a row of others", "shot.trigger-enter:z0")]
    [InlineData("a trigger body hanging below a moving one", "ghost.trigger-enter:zone")]
    [InlineData("a trigger falls through solid ground", "coin.trigger-enter:ground")]
    [InlineData("a solid mover passes a moving trigger", "rock.trigger-enter:box")]
    [InlineData("boxes closer than Aether's skin touch", "slider.trigger-enter:wall")]
    [InlineData("a trigger placed by code each step", "bat.trigger-exit:zone")]
    [InlineData("a static zone placed by code jumps onto a resting trigger", "coin.trigger-enter:zone")]
    [InlineData("triggers made and removed while overlapping", "zone.trigger-exit:spark")]
    [InlineData("a trigger turned solid and back, a solid one added to a trigger body", "orb.contact-enter:post")]
    [InlineData("an off-centre trigger on a spinning body", "imp.trigger-enter:zone")]
    [InlineData("an ignored pair and a kinematic pair never meet", "seen.trigger-enter:zone")]
    public void Touches_come_in_the_same_steps_as_Aether_found_them_and_nothing_moves_differently(string scene, string expected)
    {
        var aether = Play(scene, engineFinds: false);
        var engine = Play(scene, engineFinds: true);
        // Guards against two runs that agree only because nothing happened. EndsWith skips the
        // frame number in front, as in "17: shot.trigger-enter:zone".
        Assert.Contains(engine.Calls, c => c.EndsWith(expected));
        Assert.Equal(aether.Calls, engine.Calls);
        // Compared exactly, without tolerance, so a change in the last bit of any pose fails.
        Assert.Equal(aether.Poses, engine.Poses);
    }

    [Fact]
    public void An_ignored_pair_a_kinematic_pair_and_a_passing_pair_never_meet()
    {
        var calls = Play("an ignored pair and a kinematic pair never meet", engineFinds: true).Calls;
        Assert.DoesNotContain(calls, c => c.EndsWith("ghost.trigger-enter:zone") || c.EndsWith("lift.trigger-enter:zone"));
        // Forty-five frames cover steps 0 to 44 and stop just before the retagging. The two
        // already overlap by then, since 4 - 0.08 x 43 = 0.56 is below 0.6, so the silence is due
        // to their tags.
        var tags = Play("tags that pass through, retagged on the way", engineFinds: true, frames: 45).Calls;
        Assert.DoesNotContain(tags, c => c.Contains("a.trigger"));
    }

    [Fact]
    public void A_trigger_retagged_out_of_a_passing_pair_meets_the_other_in_that_very_step()
    {
        // Retagged at step 45 while the two overlap. Aether asked its filter again only once one of the two left its
        // fattened box, some steps later; the engine asks every step.
        var engine = Play("tags that pass through, retagged on the way", engineFinds: true).Calls;
        var aether = Play("tags that pass through, retagged on the way", engineFinds: false).Calls;
        Assert.Equal("45: a.trigger-enter:b", engine.First(c => c.Contains("a.trigger")));
        var aetherEnter = aether.First(c => c.Contains("a.trigger-enter:b"));
        // The text before the colon is the frame number; the whole entry is passed along as the
        // message if the check fails.
        Assert.True(int.Parse(aetherEnter.Split(':')[0]) >= 45, aetherEnter);
        // However late Aether noticed the pair, both runs must agree on its end: after 58 moves
        // the two have passed and are 0.64 apart, beyond reach, before the 60 frames are over.
        Assert.Equal(engine.Last(c => c.Contains("a.trigger")), aether.Last(c => c.Contains("a.trigger")));
    }

    [Fact]
    public void A_trigger_whose_body_turns_dynamic_meets_a_zone_only_while_dynamic()
    {
        // The lift's shape is the same object throughout, so the search must see the type change without a rebuild.
        var engine = Play("a kinematic trigger in a zone made dynamic and back", engineFinds: true, frames: 30).Calls;
        var aether = Play("a kinematic trigger in a zone made dynamic and back", engineFinds: false, frames: 30).Calls;
        // Made dynamic at step 10, kinematic again at 20: an enter, nine steps of stays, an exit, for each of the two.
        Assert.Equal("10: lift.trigger-enter:zone", engine[0]);
        // Two enters, nine steps of two stays and two exits make 2 + 18 + 2 = 22, because both
        // lift and zone carry a probe.
        Assert.Equal(22, engine.Count);
        Assert.All(engine.Skip(2).Take(18), c => Assert.Contains(".trigger-stay:", c));
        // Play sorts the calls within a frame by ordinal order, which puts lift before zone.
        Assert.Equal(["20: lift.trigger-exit:zone", "20: zone.trigger-exit:lift"], engine.TakeLast(2));
        // Aether found the new pair only at its next pair search, a step later; it ended in the same step.
        Assert.Equal("11: lift.trigger-enter:zone", aether[0]);
        Assert.Equal(engine.TakeLast(2), aether.TakeLast(2));
    }

    [Fact]
    public void Touches_that_begin_together_are_told_in_a_fixed_order_before_older_ones()
    {
        // Uses the raw call list and not Play, which sorts each frame's calls and would hide the
        // order tested here.
        var calls = new List<string>();
        using var host = new EngineHost(scene =>
        {
            scene.Physics.FindTriggerTouches = true;
            Still(scene, "old", Vector3.Zero, calls).Add(new BoxCollider { Size = new Vector2(4, 4), IsTrigger = true });
            Body(scene, "first", new Vector3(0.5f, 0, 0), Vector2.Zero, calls).Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
            // First and second are 1 apart but touch only below 0.6, so before the shot comes each
            // of them touches just the old zone.
            Body(scene, "second", new Vector3(-0.5f, 0, 0), Vector2.Zero, calls).Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
            ScriptOn(scene, step =>
            {
                if (step != 4) return;
                // With radius 0.7 at the centre it overlaps all three at once: it reaches first
                // and second up to a distance of 1, and they are 0.5 away.
                Body(scene, "shot", Vector3.Zero, Vector2.Zero, calls).Add(new CircleCollider { Radius = 0.7f, IsTrigger = true });
            });
        });
        // Four frames run steps 0 to 3. After the clearing, the next frame is step 4, so the list
        // holds the calls of just the step in which the shot appears.
        host.Frames(4);
        calls.Clear();
        host.Frames(1);
        // The old zone's own calls are left out; its touches are still seen from the other side.
        var told = calls.Where(c => c.StartsWith("shot.") || c.StartsWith("first.") || c.StartsWith("second.")).Where(c => c.Contains("trigger-")).ToList();
        // The shot's touches began this step: the one with the later of the two others first; the stays of old ones after.
        Assert.Equal(
            ["second.trigger-enter:shot", "shot.trigger-enter:second", "first.trigger-enter:shot", "shot.trigger-enter:first",
             "shot.trigger-enter:old", "second.trigger-stay:old", "first.trigger-stay:old"],
            told);
    }

    [Fact]
    public void Aether_keeps_contacts_between_solid_shapes_only_and_centred_trigger_bodies_have_no_shape_there()
    {
        var calls = new List<string>();
        var coins = new List<Rigidbody>();
        Rigidbody? imp = null;
        using var host = new EngineHost(scene =>
        {
            scene.Physics.FindTriggerTouches = true;
            Still(scene, "ground", new Vector3(0, -1, 0), calls).Add(new BoxCollider { Size = new Vector2(10, 1) });
            // The hero's lower edge and the ground's top are both at -0.5, so it rests there and
            // gives the one solid contact counted below.
            Body(scene, "hero", new Vector3(0, 0, 0), Vector2.Zero, calls, gravity: 1).Add(new BoxCollider { Size = new Vector2(0.5f, 1) });
            for (var i = 0; i < 4; i++)
            {
                // Coins sit 0.2 apart with a radius of 0.3, so neighbours overlap, and all of them
                // overlap the hero.
                var coin = Body(scene, "coin" + i, new Vector3(-0.3f + i * 0.2f, -0.2f, 0), Vector2.Zero, calls);
                coin.Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
                coins.Add(coin.Get<Rigidbody>()!);
            }
            var e = Body(scene, "imp", new Vector3(0, 0.2f, 0), Vector2.Zero, calls);
            e.Add(new CircleCollider { Radius = 0.3f, Offset = new Vector2(0.2f, 0), IsTrigger = true });
            imp = e.Get<Rigidbody>();
        });
        host.Frames(30);
        var physics = host.Scene.Physics;
        // The centred coins have no shape in Aether and are moved as shapeless bodies; the off-centre imp's shape
        // stays there (it weighs in its centre of mass) and meets nothing there.
        Assert.All(coins, rb => Assert.Empty(rb.Body!.FixtureList));
        Assert.All(coins, rb => Assert.False(rb.Body!.Enabled));
        // Nor are they in Aether's world, whose every step walks all the bodies it holds: the ground's, the hero's,
        // the imp's and the island's hub are.
        Assert.All(coins, rb => Assert.Null(rb.Body!.World));
        Assert.Equal(4, physics.BodiesInAether);
        Assert.True(Assert.Single(imp!.Body!.FixtureList).IsSensor);
        // Only the imp counts: it is the trigger body whose shape Aether still holds, while the
        // coins are not in that world.
        Assert.Equal(1, physics.TriggerOnlyBodies);
        // The overlaps of imp and coins add no contact here; only hero against ground remains.
        Assert.Equal(1, physics.ContactsInAether);
        // Two bodies with no shape in Aether still hear each other, so this touch must come from
        // the engine's own search.
        Assert.Contains(calls, c => c == "coin0.trigger-stay:coin1");
        Assert.Contains(calls, c => c == "imp.trigger-stay:hero");
        Assert.Contains(calls, c => c == "hero.contact-stay:ground");
    }

    [Theory]
    [InlineData("zone", 0f, 0f, true)]
    [InlineData("zone", 1.9f, 0.9f, true)]
    [InlineData("zone", 2.1f, 0f, false)]
    [InlineData("orb", 5.3f, 0f, true)]
    [InlineData("orb", 5f, 0.6f, false)]
    public void A_point_finds_the_triggers_whose_shapes_hold_it(string name, float x, float y, bool found)
    {
        using var host = new EngineHost(scene =>
        {
            scene.Physics.FindTriggerTouches = true;
            var calls = new List<string>();
            Still(scene, "zone", Vector3.Zero, calls).Add(new BoxCollider { Size = new Vector2(4, 2), IsTrigger = true });
            // Moves during the test so that the query has to use the present place: 50 steps of
            // 0.02 at speed 1 take it from x = 4 to x = 5.
            Body(scene, "orb", new Vector3(4, 0, 0), new Vector2(1, 0), calls).Add(new CircleCollider { Radius = 0.5f, IsTrigger = true });
        });
        host.Frames(50);
        // The orb now covers x from 4.5 to 5.5, so 5.3 lies inside, while a point 0.6 above its
        // centre is outside the radius of 0.5. The zone reaches 2 to each side and 1 up and down,
        // so 1.9 and 0.9 is inside and 2.1 is not.
        var hits = host.Scene.Physics.OverlapPoint(new Vector2(x, y)).Select(c => c.Entity.Name).ToList();
        Assert.Equal(found, hits.Contains(name));
    }
}
