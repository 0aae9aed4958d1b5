/*
 * Checks the partner pickup and the satellites that accompany some shots. The partner tests run a
 * full level from RunningLevel, drop a pickup on the character and then follow the GameManager's
 * partner state frame by frame. The satellite tests need no level: they put shots straight into a
 * bare EngineHost scene and step it. Time is counted in frames of 0.02 s, so the order of
 * spawning, stepping and asserting is part of each check.
 */
using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Support;
using static Skyhop.Tests.Game.Abilities.AbilityTestKit;

namespace Skyhop.Tests.Game.Abilities;

public class PartnerTests
{
    private static Entity PickupOn(Scene scene, Entity target, int character)
    {
        // The pickup is placed 0.6 above the character's position, and its drift and bob are
        // zeroed so that it stays in contact however many frames the test steps.
        var pickup = scene.Spawn(AbilityTemplates.PartnerPickup(character), target.Position + new Vector3(0, 0.6f, 0));
        pickup.Get<PickupFloat>()!.velocity = Vector2.Zero;
        pickup.Get<PickupFloat>()!.bob = 0;
        return pickup;
    }

    [Fact]
    public void The_partner_arrives_counts_down_shoots_along_and_leaves_clearing_its_shots_behind_the_character()
    {
        using var level = RunningLevel(1, () => Set(1, "genemiTime", 1.5f));
        var gm = level.Manager;
        level.FillMagic();
        var scene = level.Host.Scene;
        var label = level.Host.Find("PartnerTimeText");
        Assert.Null(label);

        // Taken before the pickup exists, so the count at the end covers the whole stay: 1.5 s at
        // 0.02 s a frame is 75 frames, with one spare for the frame of contact.
        var arrival = level.Host.Runtime.Time.FrameCount;
        var pickup = PickupOn(scene, level.Character, 1);
        level.Frames(1);
        Assert.True(gm.isPartnerPlayer());
        Assert.False(pickup.IsRemoved);
        // The label could not be found before the pickup. It reads 0.0 on the frame of contact and
        // gets the remaining time one frame later, as a whole second: 1.0 for a stay of 1.5 s.
        label = level.Host.Find("PartnerTimeText")!;
        Assert.Equal("0.0", Label.Get(label));
        level.Frames(1);
        Assert.Equal("1.0", Label.Get(label));

        var partner = gm.local_Partner!;
        Assert.True(partner.ActiveInHierarchy);
        Assert.False(partner.Get<spawnBulletController>()!.lockMissle);
        // Only the partner in use may fire; its siblings under PartnerMain must stay locked, or
        // one press would give more than two shots.
        Assert.All(gm.PartnerMain!.Children.Where(c => c != partner), c => Assert.True(c.Get<spawnBulletController>()!.lockMissle));
        var target = level.Muzzle + new Vector2(4, 1);
        level.PressAt(target);
        level.ReleaseAt(target);
        level.Frames(2);
        var fired = level.Shots();
        Assert.Equal(2, fired.Count);
        // Two shots come from one press, and the one starting more than 1.2 above the character
        // shows that the partner fired too.
        Assert.Contains(fired, s => s.Position.Y > level.Character.Position.Y + 1.2f);

        // A bullet one unit behind the player, which must go when the partner leaves, while the
        // two shots fired ahead must survive.
        var behind = scene.Add(new Entity("OldShot") { Tag = Tags.Bullet, LocalPosition = new Vector3(gm.global_Player!.LocalPosition.X - 1, 0, 0) });
        level.FramesWhile(() => gm.isPartnerPlayer());
        Assert.InRange(level.Host.Runtime.Time.FrameCount - arrival, 75, 76);
        Assert.True(behind.IsRemoved);
        Assert.All(fired, s => Assert.False(s.IsRemoved));
        Assert.False(label.ActiveSelf);
        Assert.False(partner.ActiveInHierarchy);
    }

    [Fact]
    public void A_second_pickup_while_the_partner_is_there_does_nothing_and_one_the_shield_takes_is_used_up()
    {
        // Five seconds outlast the 31 frames stepped before the partner is dismissed by hand, so
        // the time cannot run out on its own.
        using var level = RunningLevel(0, () => Set(0, "genemiTime", 5f));
        var gm = level.Manager;
        var scene = level.Host.Scene;
        var first = PickupOn(scene, level.Character, 0);
        level.Frames(30);
        var script = gm.PartnerMain!.Get<PartnerScipt>()!;
        var left = script.PartnerTime;
        var second = PickupOn(scene, level.Character, 0);
        level.Frames(1);
        // A second pickup that restarted the time would push it back up towards 5; it must keep
        // falling, and the pickup must stay in the scene.
        Assert.True(script.PartnerTime < left);
        Assert.False(second.IsRemoved);

        // Both pickups still lie on the character, so they go first; otherwise they could call the
        // partner again and hide what the third one does.
        first.Remove();
        second.Remove();
        gm.deactivatePartnerPlayer();
        gm.setShieldActive();
        level.Frames(40);
        // At the bubble's rim, out of the character's own reach.
        var third = PickupOn(scene, level.Character, 0);
        third.Position += new Vector3(1.1f, 0, 0);
        level.Frames(2);
        Assert.True(gm.isPartnerPlayer());
        Assert.True(third.IsRemoved);
    }

    // ---------------- satellites ----------------

    [Theory]
    [InlineData(1, true)]
    [InlineData(13, true)]
    [InlineData(14, false)]
    public void A_ghost_struck_by_a_shot_adds_a_ghost_until_there_are_fourteen(int ghosts, bool grows)
    {
        Entity ring = null!;
        using var host = new EngineHost(scene =>
        {
            var centre = scene.Add(new Entity("Centre"));
            ring = scene.Add(new Entity("Ring"));
            for (var i = 0; i < ghosts; i++)
            {
                var ghost = AbilityTemplates.Ghost.Build();
                // The first ghost gets offset 0, which puts it at (3, 0, 0), where the shot is
                // added later; the rest share another offset.
                ghost.Get<RotateAround_ghost>()!.setCirculationParams(centre, 3f, 0f);
                ghost.Get<RotateAround_ghost>()!.angleOffset = i == 0 ? 0f : 3f;
                ring.AddChild(ghost);
            }
        });
        host.Frames(2);
        // The shot has no velocity or gravity, so it stays on the struck ghost. With one ghost at
        // the start, thirteen more must appear within the 30 frames.
        var shot = host.Scene.Add(new Entity("Shot") { Tag = Tags.Bullet, LocalPosition = new Vector3(3f, 0, 0) });
        shot.Add(new Rigidbody { GravityScale = 0 });
        shot.Add(new CircleCollider { Radius = 0.2f, IsTrigger = true });
        host.Frames(30);
        Assert.Equal(14, ring.ChildCount);
        // An added ghost is recognised by its scale of 0.5; a ring that starts with fourteen must
        // contain none.
        Assert.Equal(grows, ring.Children.Any(g => g.LocalScale.X == 0.5f));
    }

    [Fact]
    public void A_lightning_satellite_waits_while_the_shot_is_held_then_sends_one_companion_at_its_velocity()
    {
        using var host = new EngineHost(_ => { });
        host.Frames(1);
        var shot = host.Scene.Spawn(ShotTemplates.Shot(2, 5), new Vector3(-3, 0, 0));
        host.Frames(20);
        Assert.Empty(Roots(host.Scene, "Companion"));
        // Giving the body a velocity is what counts as firing; the 20 frames at rest before it
        // must produce no companion.
        shot.Get<Rigidbody>()!.Velocity = new Vector2(10, 1);
        host.Frames(20);
        var companions = Roots(host.Scene, "Companion");
        Assert.Equal(2, companions.Count);
        Assert.All(companions, c => Assert.Equal(new Vector2(10, 1), c.Get<Rigidbody>()!.Velocity));
    }

    [Fact]
    public void A_flame_shot_leaves_embers_that_expire_and_a_shadow_shot_lets_its_ghosts_out_once_fired()
    {
        using var host = new EngineHost(_ => { });
        host.Frames(1);
        var flame = host.Scene.Spawn(ShotTemplates.Shot(1, 4), new Vector3(-6, 0, 0));
        var shadow = host.Scene.Spawn(ShotTemplates.Shot(0, 4), new Vector3(-6, 2, 0));
        host.Frames(20);
        Assert.Empty(Roots(host.Scene, "Ember"));
        Assert.False(shadow.FindChild("Satellites")!.ActiveSelf);

        flame.Get<Rigidbody>()!.Velocity = new Vector2(4, 0);
        // The shadow shot is released by moving its position, with its velocity left alone,
        // whereas the flame shot gets a velocity.
        shadow.Position += new Vector3(0.5f, 0, 0);
        host.Frames(50);
        Assert.True(shadow.FindChild("Satellites")!.ActiveSelf);
        // One piece every tenth of a second or so, each shown for a tenth and gone half a second later.
        var embers = Roots(host.Scene, "Ember");
        // After 50 frames, or 1 s, with an ember lasting about 0.6 s in all, roughly six should
        // remain, hidden ones included.
        Assert.InRange(embers.Count, 3, 7);
        Assert.InRange(embers.Count(e => e.ActiveSelf), 1, 2);
        Assert.All(embers, e => Assert.True(e.CompareTag(Tags.BulletUnstoppable)));
        flame.Get<Rigidbody>()!.Velocity = Vector2.Zero;
        // With its source gone no new ember can start, and 40 frames, or 0.8 s, outlast the 0.6 s
        // of the last one.
        flame.Remove();
        host.Frames(40);
        Assert.Empty(Roots(host.Scene, "Ember"));
    }
}
