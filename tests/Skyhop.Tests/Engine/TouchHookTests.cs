/*
 * Checks that touch callbacks follow listeners that are added or removed while a touch is going
 * on. Each test builds a small overlapping scene whose behaviours append to one shared list of
 * calls, lets it run, changes the listeners and reads what the list has gained. The first test
 * covers triggers and solid contacts, with the listener on the collider's entity or on its parent
 * with the rigidbody.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

/// <summary>Touch callbacks reach exactly the behaviours that override them, however the listeners come and go.</summary>
public class TouchHookTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_stay_listener_added_during_a_touch_hears_every_step_of_it_on_the_collider_or_the_body_entity(bool trigger, bool onBody)
    {
        var calls = new List<string>();
        Entity? body = null, feet = null;
        using var host = new EngineHost(scene =>
        {
            var ground = scene.Add(new Entity("ground") { LocalPosition = new Vector3(0, -1, 0) });
            ground.Add(new BoxCollider { Size = new Vector2(20, 1), IsTrigger = trigger });
            // The ground's top lies at -0.5 and the feet's circle reaches down to -0.85, so the
            // two overlap from the start.
            body = scene.Add(new Entity("body") { LocalPosition = new Vector3(0, -0.6f, 0) });
            // A solid body needs gravity to stay pressed on the ground; a trigger would fall
            // through it, so its gravity is off.
            body.Add(new Rigidbody { GravityScale = trigger ? 0 : 1 });
            feet = body.AddChild("feet", Vector3.Zero);
            feet.Add(new CircleCollider { Radius = 0.25f });
            // Only enters are heard at first.
            feet.Add(new EntersOnly { Calls = calls });
        });
        host.Frames(20);
        Assert.Equal(new[] { (trigger ? "trigger" : "contact") + "-enter:ground" }, calls);

        (onBody ? body! : feet!).Add(new Probe { Id = "late", Calls = calls });
        host.Frames(10);
        var stays = calls.Count(c => c == $"late.{(trigger ? "trigger" : "contact")}-stay:ground");
        // Either 9 or 10 passes, leaving open whether the frame right after adding already counts.
        Assert.InRange(stays, 9, 10);
        // A late listener gets no enter for a touch already running. && binds before ||, so an
        // exit from anyone fails, but an enter only from the late one.
        Assert.DoesNotContain(calls, c => c.Contains("-exit") || c.StartsWith("late.") && c.Contains("-enter"));

        // Moving the body far off ends the touch, and the late listener must hear the exit
        // although it never heard an enter.
        body!.Position = new Vector3(0, 5, 0);
        host.Frames(2);
        Assert.Contains($"late.{(trigger ? "trigger" : "contact")}-exit:ground", calls);
    }

    [Fact]
    public void A_listener_removed_mid_touch_hears_no_more_and_its_entity_stops_being_asked()
    {
        var calls = new List<string>();
        Probe? probe = null;
        Entity? ball = null;
        using var host = new EngineHost(scene =>
        {
            var zone = scene.Add(new Entity("zone"));
            zone.Add(new BoxCollider { Size = new Vector2(4, 4), IsTrigger = true });
            ball = scene.Add(new Entity("ball"));
            ball.Add(new Rigidbody { GravityScale = 0 });
            ball.Add(new CircleCollider { Radius = 0.25f });
            probe = ball.Add(new Probe { Id = "ball", Calls = calls });
        });
        host.Frames(5);
        Assert.Contains("ball.trigger-stay:zone", calls);
        ball!.RemoveComponent(probe!);
        // Cleared only after the removal, so whatever turns up later could only come from the
        // removed probe, as the ball still overlaps the zone.
        calls.Clear();
        host.Frames(5);
        Assert.Empty(calls);
    }

    private sealed class EntersOnly : Behaviour
    {
        public List<string> Calls = new();
        protected override void OnContactEnter(Contact c) => Calls.Add("contact-enter:" + c.Other.Name);
        protected override void OnTriggerEnter(Collider o) => Calls.Add("trigger-enter:" + o.Entity.Name);
    }
}
