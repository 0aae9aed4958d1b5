/*
 * Checks the small interface animations: growing, popping, shaking, breathing, blinking, sliding,
 * scrolling and fitting to the screen. Each test builds a scene with one or a few elements, steps
 * frames of 0.02 s and compares scale, position, angle or colour with values worked out from the
 * component's settings. Setting the time scale to zero separates the components that follow game
 * time from those that follow real time. Several tests disable and enable the entity again,
 * because the animations restart on each enable.
 */
using Skyhop.Game;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Effects;

public class InterfaceAnimationTests : IDisposable
{
    /// <summary>
    /// The shake component registers itself in a static field, which is cleared before and after
    /// each test so that no element of an earlier scene is still registered.
    /// </summary>
    public InterfaceAnimationTests() => ObjectShake.instance = null;

    public void Dispose() => ObjectShake.instance = null;

    /// <summary>
    /// The scale is in place before any behaviour is added, so it is the one they take as the
    /// designed scale.
    /// </summary>
    private static Entity Element(Scene scene, string name, Vector3 scale, params Behaviour[] behaviours)
    {
        var e = scene.Add(new Entity(name) { LocalScale = scale });
        foreach (var b in behaviours) e.Add(b);
        return e;
    }

    // ---------------- grow into place ----------------

    [Fact]
    public void A_button_grows_after_its_delay_to_exactly_its_designed_scale_and_again_after_each_enable()
    {
        Entity e = null!;
        using var host = new EngineHost(s => e = Element(s, "Button", new Vector3(0.5f, 0.5f, 1f), new expandMenuButton { delay = 0.09f }));
        var grow = e.Get<expandMenuButton>()!;
        Assert.Equal(Vector3.Zero, e.LocalScale);

        // The second round starts from the disable and enable at the end of the first and must run
        // exactly alike.
        for (var round = 0; round < 2; round++)
        {
            // 0.09 s of delay runs out in the fifth step, which already grows.
            host.Frames(4);
            Assert.Equal(Vector3.Zero, e.LocalScale);
            host.Frames(1);
            // The first step adds the same 0.08 to all three axes. Uniform growth alone could not
            // end at (0.5, 0.5, 1), so the designed scale has to be set exactly at the end.
            Assert.Equal(new Vector3(0.08f), e.LocalScale);
            host.Frames(10);
            Assert.Equal(new Vector3(0.5f, 0.5f, 1f), e.LocalScale);
            Assert.False(grow.increaseFlag || grow.delayFlag);

            e.SetActive(false);
            e.SetActive(true);
            Assert.Equal(Vector3.Zero, e.LocalScale);
            // The running delay is refilled on enable; otherwise the second round would grow at
            // once.
            Assert.Equal(0.09f, grow.intDelay);
        }
    }

    [Fact]
    public void A_button_designed_at_zero_scale_snaps_to_it_after_the_first_step()
    {
        Entity e = null!;
        using var host = new EngineHost(s => e = Element(s, "Button", Vector3.Zero, new expandMenuButton()));
        host.Frames(1);
        Assert.Equal(Vector3.Zero, e.LocalScale);
        // The first step already passes a target of zero, so growth ends there and the scale is
        // put back to zero.
        Assert.False(e.Get<expandMenuButton>()!.increaseFlag);
        host.Frames(5);
        Assert.Equal(Vector3.Zero, e.LocalScale);
    }

    [Fact]
    public void A_bar_pops_past_its_scale_and_settles_and_starts_from_the_null_vector_on_every_enable()
    {
        Entity e = null!;
        var rest = new Vector3(1f, 0.5f, 1f);
        var start = new Vector3(0.2f, 0.1f, 1f);
        using var host = new EngineHost(s => e = Element(s, "Bar", rest,
            new ExpandBar { nullVector = start, increaseVector = new Vector3(0.3f, 0.1f, 0f), decreaseVector = new Vector3(0.1f, 0f, 0f) }));
        var bar = e.Get<ExpandBar>()!;

        for (var round = 0; round < 2; round++)
        {
            Assert.Equal(start, e.LocalScale);
            host.Frames(1);
            // There is no delay here: the first frame adds the whole increase, from (0.2, 0.1, 1)
            // to (0.5, 0.2, 1).
            Assert.Equal(start + bar.increaseVector, e.LocalScale);
            var widest = 0f;
            for (var i = 0; i < 20; i++)
            {
                host.Frames(1);
                widest = Math.Max(widest, e.LocalScale.X);
            }
            // Only the X axis is followed; it must go beyond the rest width by at least the
            // overshoot before the bar shrinks back.
            Assert.True(widest >= rest.X + bar.overshoot, $"widest {widest}");
            Assert.Equal(rest, e.LocalScale);
            Assert.False(bar.increaseFlag || bar.decreaseFlag);

            // Restarts the animation for the second round, which must begin at the null vector and
            // not at the settled scale.
            e.SetActive(false);
            e.SetActive(true);
        }
    }

    // ---------------- scaled and unscaled time ----------------

    [Fact]
    public void Unscaled_members_run_while_the_game_is_paused_and_scaled_ones_wait()
    {
        Entity scaled = null!, unscaled = null!, withVector = null!, shaking = null!, breathing = null!;
        using var host = new EngineHost(s =>
        {
            scaled = Element(s, "Scaled", Vector3.One, new expandMenuButton());
            unscaled = Element(s, "Unscaled", Vector3.One, new expandMenuButtonUnscaled { delay = 0.1f });
            withVector = Element(s, "WithVector", Vector3.One, new expandMenuButtonUnscaled_withVector { increaseVector = new Vector3(0.5f) });
            shaking = Element(s, "Shaking", Vector3.One, new ObjectShake { shakeSaveDurationValue = 1f, decreaseFactor = 1f });
            shaking.LocalPosition = new Vector3(2f, 3f, 0f);
            breathing = Element(s, "Breathing", Vector3.One, new BreathEffect { amplitude = 2f });
        });
        // From here game time stands still while real time goes on.
        host.Runtime.Time.TimeScale = 0f;
        host.Frames(1);
        ObjectShake.instance!.startShake(0.3f);

        var rest = new Vector3(2f, 3f, 0f);
        var moved = false;
        for (var i = 0; i < 30; i++)
        {
            host.Frames(1);
            moved |= shaking.LocalPosition != rest;
        }

        // The scaled button has not even begun to grow, and the breathing element keeps its
        // original size.
        Assert.Equal(Vector3.Zero, scaled.LocalScale);
        Assert.Equal(Vector3.One, breathing.LocalScale);
        Assert.Equal(Vector3.One, unscaled.LocalScale);
        Assert.Equal(Vector3.One, withVector.LocalScale);
        Assert.True(moved);
        // One second of real time at a decrease factor of 1 ends the shake: 50 frames of 0.02 s.
        host.Frames(25);
        Assert.Equal(rest, shaking.LocalPosition);

        host.Runtime.Time.TimeScale = 1f;
        // With time running again, 20 frames are enough for the waiting button to finish and for
        // the breathing to show.
        host.Frames(20);
        Assert.Equal(Vector3.One, scaled.LocalScale);
        Assert.NotEqual(Vector3.One, breathing.LocalScale);
    }

    [Fact]
    public void The_self_controlled_rattle_rests_two_real_seconds_between_rattles_even_while_paused()
    {
        Entity e = null!;
        using var host = new EngineHost(s =>
        {
            e = Element(s, "Lock", Vector3.One, new ObjectShakeSelfControlled { shakeSaveDurationValue = 0.2f, decreaseFactor = 1f });
            // A rest angle other than zero shows that the rattle returns to the element's own
            // angle.
            e.LocalEulerAngles = new Vector3(0, 0, 30f);
        });
        host.Runtime.Time.TimeScale = 0f;
        var rattle = e.Get<ObjectShakeSelfControlled>()!;
        host.Frames(1);
        Assert.True(rattle.interlocking);

        // Still for the first 2 s, then turning for 0.2 s, then back at rest and resting again.
        host.Frames(98);
        Assert.Equal(30f, e.LocalEulerAngles.Z, 3);
        // At 2.08 s the rattle is under way; it lasts from 2 s to 2.2 s.
        host.Frames(5);
        Assert.NotEqual(30f, e.LocalEulerAngles.Z, 3);
        // At 2.38 s it is over and the next rest has begun.
        host.Frames(15);
        Assert.Equal(30f, e.LocalEulerAngles.Z, 3);
        Assert.True(rattle.interlocking);
    }

    // ---------------- fades, slides, scrolls ----------------

    [Theory]
    [InlineData("none")]
    [InlineData("own")]
    [InlineData("parent")]
    public void A_blinking_sprite_fades_in_and_out_and_its_circle_collider_is_off_only_while_faded(string collider)
    {
        Entity e = null!;
        CircleCollider? circle = null;
        using var host = new EngineHost(s =>
        {
            var parent = s.Add(new Entity("Parent"));
            // The collider may sit on the parent or on the sprite itself. With "none" the variable
            // stays null and the collider checks are skipped.
            if (collider == "parent") circle = parent.Add(new CircleCollider { IsTrigger = true });
            e = parent.AddChild("Sparkle");
            if (collider == "own") circle = e.Add(new CircleCollider { IsTrigger = true });
            e.Add(new SpriteRenderer());
            e.Add(new FadeInFadeOut());
        });
        var sprite = e.Get<SpriteRenderer>()!;
        bool fadedOut = false, cameBack = false;
        // Waits at most 30 s of game time for one full cycle and stops as soon as the sprite is
        // back.
        for (var i = 0; i < 50 * 30 && !cameBack; i++)
        {
            host.Frames(1);
            var alpha = sprite.Alpha;
            // Only the transparency may change; the colour must stay white throughout.
            Assert.Equal(Color.White.WithAlpha(alpha), sprite.Color);
            if (alpha == 0f)
            {
                fadedOut = true;
                if (circle != null) Assert.False(circle.Enabled);
            }
            // Full opacity counts only after a complete fade, since the sprite may begin fully
            // visible.
            if (fadedOut && alpha == 1f)
            {
                cameBack = true;
                if (circle != null) Assert.True(circle.Enabled);
            }
        }
        Assert.True(fadedOut && cameBack, $"faded out {fadedOut}, came back {cameBack}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_panel_slides_in_from_its_edge_to_its_designed_position(bool reverse)
    {
        Entity panel = null!, startButton = null!;
        var designed = new Vector3(100f, -400f, 0f);
        using var host = new EngineHost(s =>
        {
            var canvas = s.Add(new Entity("Canvas"));
            canvas.Add(new Canvas());
            startButton = canvas.AddChild("Start");
            // Starts inactive, so that the slide has to be what switches it on.
            startButton.SetActive(false);
            panel = canvas.AddChild("Panel", designed);
            panel.Add(new SlideInUI { reverse = reverse, delay = 0.09f, nullPos = new Vector3(-1450f, designed.Y, 0f), startButton = startButton });
        });
        host.Frames(1);
        var first = panel.LocalPosition;
        // In reverse the panel ignores the given null position and starts at the right, one screen
        // width along.
        Assert.Equal(reverse ? new Vector3(Screen.Width, designed.Y, 0f) : new Vector3(-1450f, designed.Y, 0f), first);

        // Five frames make 0.1 s, just past the delay of 0.09 s, and the panel has not yet moved.
        host.Frames(4);
        Assert.Equal(first, panel.LocalPosition);
        var steps = 0;
        // From -1450 to 100 the way is 1550, or 31 steps of 50; the limit of 100 only ends a slide
        // that never arrives.
        while (panel.LocalPosition != designed && steps++ < 100)
        {
            var before = panel.LocalPosition.X;
            host.Frames(1);
            // Full steps of 50, the last one ending exactly on the designed spot.
            Assert.InRange(MathF.Abs(panel.LocalPosition.X - before), 1f, 50.001f);
        }
        Assert.Equal(designed, panel.LocalPosition);
        // Only the forward slide activates the start button; the reverse one leaves it off.
        Assert.Equal(!reverse, startButton.ActiveSelf);
        host.Frames(10);
        Assert.Equal(designed, panel.LocalPosition);
    }

    [Fact]
    public void The_menu_background_scrolls_ever_faster_towards_its_set_speed()
    {
        SpriteRenderer sprite = null!;
        scrollBackGround_Menu scroll = null!;
        using var host = new EngineHost(s =>
        {
            var e = s.Add(new Entity("Background"));
            sprite = e.Add(new SpriteRenderer());
            scroll = e.Add(new scrollBackGround_Menu());
        });
        host.Frames(1);
        var last = sprite.TextureOffset.X;
        // The offset begins at zero, so the offset after the first frame is also the first step.
        var previousStep = last;
        for (var i = 0; i < 20; i++)
        {
            host.Frames(1);
            var step = sprite.TextureOffset.X - last;
            Assert.True(step > previousStep, "the scroll did not speed up");
            previousStep = step;
            last = sprite.TextureOffset.X;
        }
        // 0.1 % of the gap per frame.
        Assert.Equal(0.2f * (1f - MathF.Pow(0.999f, 21)), scroll.speed, 5);
    }

    [Fact]
    public void A_background_is_stretched_over_the_whole_view_of_the_camera()
    {
        Entity e = null!;
        using var host = new EngineHost(s =>
        {
            // The orthographic size is half the height of the view.
            s.Add(new Entity("Camera")).Add(new Camera { OrthographicSize = 4f });
            e = s.Add(new Entity("Sky") { LocalScale = new Vector3(3f, 3f, 3f) });
            // The sprite is 2 wide and 1 high, so the width of the view has to be halved to get
            // the X scale.
            e.Add(new SpriteRenderer { Size = new Vector2(2f, 1f) });
            e.Add(new ScaleToFitScreen());
        });
        host.Frames(1);
        // 8 units tall and 8 × 16 / 9 wide.
        Assert.Equal(8f * Screen.Width / Screen.Height / 2f, e.LocalScale.X, 4);
        // The sprite is 1 high, so the Y scale equals the view's height. Z does not keep its 3 but
        // becomes 1.
        Assert.Equal((8f, 1f), (e.LocalScale.Y, e.LocalScale.Z));
    }
}
