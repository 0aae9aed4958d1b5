/*
 * Checks the camera shake: its size, its duration, its return to rest and which camera receives
 * it. Most tests use a tiny scene whose camera stands at a known rest position, call the static
 * shake, step frames and measure the distance from rest. Others build a whole level, to compare
 * the strongest shake with the backdrop drawn around the view, or a menu, which has no shake
 * component. The receiver is held in a static field, so each test starts and ends by clearing it.
 */
using Skyhop.Game;
using Skyhop.Game.Content;
using Skyhop.Tests.Game.Level;
using Skyhop.Tests.Game.Menus.Flow;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Effects;

public class CameraShakeTests : IDisposable
{
    private static readonly Vector3 Rest = new(1f, 2f, -10f);

    /// <summary>
    /// xUnit creates the class anew for each test case, so this and Dispose run around every one
    /// and no camera is left over from another.
    /// </summary>
    public CameraShakeTests() => cameraShake.instance = null;

    public void Dispose() => cameraShake.instance = null;

    /// <summary>
    /// Returns a scene builder. The index in each camera's name lets a test tell which one survived
    /// when it asks for two.
    /// </summary>
    private static Action<Scene> CameraScene(string name, int cameras = 1) => scene =>
    {
        for (var i = 0; i < cameras; i++)
        {
            var camera = scene.Add(new Entity($"{name} Camera {i}") { LocalPosition = Rest });
            camera.Add(new Camera());
            camera.Add(new cameraShake { shakeSaveDurationValue = 0.45f });
        }
    };

    [Fact]
    public void A_shake_stays_within_its_amount_and_settles_exactly_at_rest()
    {
        using var harness = new EngineHost(("A", CameraScene("A")));
        harness.Host.Frames(1);
        var shake = cameraShake.instance!;
        var camera = shake.Entity;
        Assert.Equal(Rest, shake.originalPos);

        cameraShake.Shake(0.3f);
        // A shake sets the given amount and refills the duration from the saved value of the
        // component.
        Assert.Equal((0.3f, 0.45f), (shake.shakeAmount, shake.shakeDuration));
        var moved = false;
        // 0.45 of duration at 10 per second of frame time: three frames of 1/60 s.
        for (var frame = 0; frame < 3; frame++)
        {
            harness.Host.Frame();
            var offset = Vector3.Distance(camera.LocalPosition, Rest);
            // The small tolerance only covers rounding.
            Assert.InRange(offset, 0f, 0.3f + 1e-5f);
            moved |= offset > 0f;
        }
        Assert.True(moved);
        Assert.True(shake.shakeDuration <= 0f);

        // Each frame took 10 / 60 = 0.167 off 0.45, so after three the duration is about -0.05.
        // The frame after that must show the camera exactly at rest.
        harness.Host.Frame();
        Assert.Equal(Rest, camera.LocalPosition);
        harness.Host.Frames(5);
        Assert.Equal(Rest, camera.LocalPosition);
    }

    private readonly record struct Rect(float MinX, float MinY, float MaxX, float MaxY);

    /// <summary>
    /// The rectangle a sprite covers in the world: its size times the total scale, shifted by the
    /// pivot's share of it. A size of 10 by 4 with pivot (0.5, 0) at the origin spans -5 to 5 and 0
    /// to 4. Without a sprite the pivot is taken as the centre.
    /// </summary>
    private static Rect Drawn(Entity e)
    {
        var s = e.Get<SpriteRenderer>()!;
        var size = s.DrawSize * new Vector2(e.LossyScale.X, e.LossyScale.Y);
        var at = e.Position2 - size * (s.Sprite?.Pivot ?? new Vector2(0.5f, 0.5f));
        return new Rect(at.X, at.Y, at.X + size.X, at.Y + size.Y);
    }

    [Fact]
    public void In_a_level_the_strongest_shake_stays_within_the_backdrop_drawn_around_the_view()
    {
        using var level = new LevelFixture();
        level.SkipBoosterPanel();
        var shake = level.Host.Scene.MainCamera!.Entity.Get<cameraShake>()!;
        var rest = shake.originalPos;
        var reach = 0f;
        for (var i = 0; i < 200; i++)
        {
            // Renewed before each frame so that the shake does not fade, which gives 200 offsets
            // at full strength.
            cameraShake.Shake(5f);
            level.Frames(1);
            var p = shake.Entity.LocalPosition;
            reach = Math.Max(reach, Math.Max(MathF.Abs(p.X - rest.X), MathF.Abs(p.Y - rest.Y)));
        }
        // The lower bound makes sure that the camera really moved; a still camera would pass the
        // upper one. Reach is the larger of the two axes, as the backdrop must cover each
        // separately.
        Assert.InRange(reach, 0.6f, LevelBackdrop.ShakeMargin + 1e-4f);

        // The view at rest, grown by the reach on every side: the sky's edge lies behind all of it, the earth under the
        // ground line reaches its bottom, and the ground and far hills span its width.
        var m = LevelBackdrop.ShakeMargin;
        // Half the height is 5 and half the width 5 × 16 / 9 = 80 / 9, about 8.89. With a margin
        // of 1.5 the view reaches about 10.39 to each side.
        var view = new Rect(rest.X - 80f / 9f - m, rest.Y - 5f - m, rest.X + 80f / 9f + m, rest.Y + 5f + m);
        // Worlds count from 1, children from 0.
        var world = level.Manager.BackgroundMain!.GetChild(crossSceneData.CD_activeWorld - 1);
        var sky = Drawn(world.FindChild("SkyEdge")!);
        var ground = Drawn(world.FindChild("Groundlayer")!);
        var bedrock = Drawn(world.FindChild("Groundlayer")!.FindChild("Bedrock")!);
        var far = Drawn(world.FindChild("FarRange")!);
        Assert.True(sky.MinX <= view.MinX && sky.MaxX >= view.MaxX && sky.MinY <= view.MinY && sky.MaxY >= view.MaxY, $"sky {sky} view {view}");
        foreach (var strip in new[] { ground, bedrock, far }) Assert.True(strip.MinX <= view.MinX && strip.MaxX >= view.MaxX, $"{strip} is narrower than {view}");
        // The bedrock must touch the ground strip above it, or a gap would show between the two.
        Assert.True(bedrock.MaxY >= ground.MinY - 1e-4f && bedrock.MinY <= view.MinY, $"earth {ground} {bedrock} does not reach {view.MinY}");

        // The heat glow of Flame's fire rain hangs from the top of the view: its width and the glow above it too.
        var flameSky = Drawn(level.Manager.flameSpawner!);
        Assert.True(flameSky.MinX <= view.MinX && flameSky.MaxX >= view.MaxX && flameSky.MaxY >= view.MaxY, $"flame sky {flameSky} view {view}");
    }

    [Theory]
    [InlineData(5f, 50, 1.5f)] // halved, still beyond the margin: held at the margin
    [InlineData(2f, 50, 1f)] // halved to within the margin: only scaled
    public void In_a_level_the_shake_assist_scales_a_shake_and_the_margin_caps_what_is_left(float amount, int percent, float largest)
    {
        using var level = new LevelFixture(prefs: p => p.SetInt(PreferenceKeys.ShakeStrength, percent));
        level.SkipBoosterPanel();
        // The expected values above hold only for this margin, so a change to it fails here first.
        Assert.Equal(1.5f, LevelBackdrop.ShakeMargin);
        var shake = level.Host.Scene.MainCamera!.Entity.Get<cameraShake>()!;
        var rest = shake.originalPos;
        var reach = 0f;
        for (var i = 0; i < 200; i++)
        {
            cameraShake.Shake(amount);
            level.Frames(1);
            var p = shake.Entity.LocalPosition;
            // Measured as a distance in the plane, because the cap applies to the length of the
            // offset.
            reach = Math.Max(reach, Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(rest.X, rest.Y)));
        }
        // The largest of 200 offsets must come to at least 60 % of the limit: 0.9 to 1.5 in the
        // capped case, 0.6 to 1 in the scaled one.
        Assert.InRange(reach, largest * 0.6f, largest + 1e-4f);
    }

    [Fact]
    public void Menus_do_not_shake()
    {
        using var menu = new MenuHost();
        var camera = menu.Host.Scene.MainCamera!.Entity;
        var rest = camera.LocalPosition;
        Assert.Null(camera.Get<cameraShake>());
        // No camera is registered here, so the call must return without an error and move nothing.
        cameraShake.Shake(1f);
        menu.Steps(5);
        Assert.Equal(rest, camera.LocalPosition);
    }

    [Fact]
    public void Stopping_puts_the_camera_back_at_once()
    {
        using var harness = new EngineHost(("A", CameraScene("A")));
        harness.Host.Frames(1);
        var shake = cameraShake.instance!;
        shake.startShake(2f);
        harness.Host.Frame();
        Assert.NotEqual(Rest, shake.Entity.LocalPosition);

        // No frame runs between this call and the checks, so the reset has to happen inside it.
        shake.stopShake();
        Assert.Equal(0f, shake.shakeDuration);
        Assert.Equal(Rest, shake.Entity.LocalPosition);
    }

    [Fact]
    public void The_rest_position_is_taken_again_on_each_enable()
    {
        using var harness = new EngineHost(("A", CameraScene("A")));
        harness.Host.Frames(1);
        var shake = cameraShake.instance!;
        // Moved while disabled, since the rest position is read when the component is enabled.
        shake.Enabled = false;
        var moved = new Vector3(4f, -1f, -10f);
        shake.Entity.LocalPosition = moved;
        shake.Enabled = true;
        shake.startShake(0.5f);
        // Three frames use up the duration and the fourth settles the camera, now at the new spot
        // rather than the old one.
        harness.Host.Frames(4);
        Assert.Equal(moved, shake.Entity.LocalPosition);
    }

    [Fact]
    public void A_second_camera_shake_removes_its_own_entity()
    {
        using var harness = new EngineHost(("A", CameraScene("A", cameras: 2)));
        harness.Host.Frames(1);
        var roots = harness.Host.Scene.Roots;
        // The whole entity of the second camera goes, not just its component, and the first stays
        // registered.
        Assert.Single(roots);
        Assert.Equal("A Camera 0", cameraShake.instance!.Entity.Name);
        Assert.True(cameraShake.instance.IsAlive);
    }

    [Fact]
    public void The_next_scene_camera_takes_over_and_shakes_without_a_live_one_do_nothing()
    {
        using var harness = new EngineHost(("A", CameraScene("A")), ("B", CameraScene("B")), ("Empty", _ => { }));
        harness.Host.Frames(1);
        var first = cameraShake.instance!;

        harness.Host.Runtime.Scenes.Load("B");
        harness.Host.Frames(1);
        var second = cameraShake.instance!;
        Assert.False(first.IsAlive);
        Assert.Equal("B Camera 0", second.Entity.Name);

        cameraShake.Shake(0.4f);
        Assert.Equal(0.4f, second.shakeAmount);
        // The old component never received a shake in this test, so its amount still has the value
        // it began with.
        Assert.Equal(0.7f, first.shakeAmount);

        harness.Host.Runtime.Scenes.Load("Empty");
        Assert.True(Singleton.IsAbsent(cameraShake.instance));
        cameraShake.Shake(0.9f);
        // The amount stays at 0.4, which shows that the call with 0.9 did not reach the camera of
        // the unloaded scene.
        Assert.Equal(0.4f, second.shakeAmount);
    }

    [Theory]
    [InlineData(100, 0.6f)]
    [InlineData(50, 0.3f)]
    [InlineData(0, 0f)]
    public void The_screen_shake_assist_scales_every_shake(int percent, float largest)
    {
        using var harness = new EngineHost(("A", CameraScene("A")));
        // Stored before the first frame, so the strength is already in place when the scene starts
        // to run.
        harness.Runtime.Prefs.SetInt(PreferenceKeys.ShakeStrength, percent);
        harness.Host.Frames(1);
        var camera = cameraShake.instance!.Entity;
        var seen = 0f;
        for (var i = 0; i < 20; i++)
        {
            cameraShake.Shake(0.6f);
            harness.Host.Frame();
            seen = Math.Max(seen, Vector3.Distance(camera.LocalPosition, Rest));
        }
        // At 50 % the largest offset must lie between 0.15 and 0.3. At 0 % both ends fall to zero
        // and the camera has to stay still.
        Assert.InRange(seen, largest * 0.5f, largest + 1e-5f);
    }
}
