/*
 * Checks the painted art by measuring its pixels: figures stand on their pivot, characters differ
 * in colour, shots lengthen with their level and repeated requests return the same sprite. The
 * measurements rest on the bounds of the opaque pixels, divided by the pixels per unit where a
 * world size is needed. The last test drives a figure in a running scene through the flags of its
 * parent's animator and watches which pose and sprite it shows.
 */
using Skyhop.Game.Content;
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Game.Content;

public class ArtTests
{
    /// <summary>
    /// Lazily yields each frame of each pose for characters 0 to 2; the frame count depends on the
    /// pose.
    /// </summary>
    private static IEnumerable<(int Character, CharacterPose Pose, int Frame)> AllFrames() =>
        from c in Enumerable.Range(0, 3)
        from pose in Enum.GetValues<CharacterPose>()
        from f in Enumerable.Range(0, CharacterArt.FrameCount(pose))
        select (c, pose, f);

    /// <summary>Bounds of the clearly opaque pixels: (left, top, right, bottom) in image rows from the top.</summary>
    private static (int X0, int Y0, int X1, int Y1) OpaqueBounds(ImageData image)
    {
        // An image without solid pixels keeps these values, so a bottom of -1 tells the caller
        // that it is empty.
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            // Alpha is the top byte. Pixels below 200 of 255 are skipped, so faint edges do not
            // widen the bounds.
            if (image.Pixels[y * image.Width + x] >> 24 < 200) continue;
            x0 = Math.Min(x0, x); y0 = Math.Min(y0, y);
            x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
        }
        return (x0, y0, x1, y1);
    }

    [Fact]
    public void Every_pose_of_every_character_is_a_figure_standing_on_its_pivot()
    {
        foreach (var (c, pose, f) in AllFrames())
        {
            var sprite = CharacterArt.Pose(c, pose, f);
            // The pivot is the middle of the bottom edge, which puts the entity's position at the
            // feet.
            Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
            var (x0, _, x1, y1) = OpaqueBounds(sprite.Image);
            Assert.True(y1 >= 0, $"{c} {pose} {f} is empty");
            // Something solid near the centre line, nothing floating far above the feet point.
            Assert.InRange(sprite.Image.Width / 2, x0, x1);
            // Rows count downwards, so this is the number of empty rows below the figure: in an
            // image 100 high, a lowest solid row of 91 leaves 8 and just passes. Poses off the
            // ground are exempt.
            if (pose is CharacterPose.Run or CharacterPose.Idle or CharacterPose.KO)
                Assert.True(sprite.Image.Height - 1 - y1 <= 8, $"{c} {pose} {f} does not reach the ground");
        }
        foreach (var c in Enumerable.Range(0, 3))
        {
            var idle = CharacterArt.Pose(c, CharacterPose.Idle, 0);
            var (_, top, _, bottom) = OpaqueBounds(idle.Image);
            // Both bounds are inclusive, hence the + 1: rows 10 to 129 at 100 pixels per unit
            // would make 1.2 units.
            Assert.InRange((bottom - top + 1) / idle.PixelsPerUnit, 1.1f, 1.4f);
        }
    }

    [Fact]
    public void The_three_characters_have_their_own_colours()
    {
        var mean = Enumerable.Range(0, 3).Select(c =>
        {
            var image = CharacterArt.Pose(c, CharacterPose.Idle, 0).Image;
            var sum = Vector3.Zero;
            var n = 0;
            for (var i = 0; i < image.Pixels.Length; i++)
            {
                var p = image.Pixels[i];
                // Only nearly opaque pixels count, so blended edges do not shift the mean colour.
                if (p >> 24 < 250) continue;
                // Red is the lowest byte, then green and blue, so X, Y and Z of the mean are red,
                // green and blue from 0 to 1.
                sum += new Vector3(p & 0xFF, (p >> 8) & 0xFF, (p >> 16) & 0xFF) / 255f;
                n++;
            }
            return sum / n;
        }).ToArray();
        var (shadow, flame, lightning) = (mean[0], mean[1], mean[2]);
        Assert.True(flame.X > flame.Z + 0.3f, $"flame is not warm: {flame}");
        Assert.True(lightning.Z > lightning.X + 0.2f, $"lightning is not cold: {lightning}");
        // Length serves as brightness: the dark character must stay below 70 % of the dimmer of
        // the other two.
        Assert.True(shadow.Length() < Math.Min(flame.Length(), lightning.Length()) * 0.7f, $"shadow is not the dark one: {shadow}");
        Assert.True(shadow.Z > shadow.Y, $"shadow is not violet: {shadow}");
    }

    [Fact]
    public void Shots_grow_with_the_missile_level()
    {
        for (var c = 0; c < 3; c++)
        {
            // Starting from zero makes level 0 prove only that something is visible; each later
            // level must be strictly longer.
            var previous = 0f;
            for (var level = 0; level <= ShotArt.MaxMissileLevel; level++)
            {
                var sprite = ShotArt.Shot(c, level);
                var (x0, _, x1, _) = OpaqueBounds(sprite.Image);
                var length = (x1 - x0 + 1) / sprite.PixelsPerUnit;
                Assert.True(length > previous, $"character {c} level {level} is not longer than the level before");
                previous = length;
            }
        }
    }

    [Fact]
    public void Sprites_are_painted_once_and_the_bar_fill_shrinks_toward_its_left_end()
    {
        // The frame index wraps round, so a full cycle later gives the same sprite object.
        Assert.Same(CharacterArt.Pose(1, CharacterPose.Fly, 2), CharacterArt.Pose(1, CharacterPose.Fly, 2 + CharacterArt.FrameCount(CharacterPose.Fly)));
        Assert.Same(ShotArt.Shot(2, 4), ShotArt.Shot(2, 4));
        Assert.Same(EffectArt.Explosion(Color.FromHex("#ff7a1c")), EffectArt.Explosion(Color.FromHex("#ff7a1c")));
        Assert.NotSame(EffectArt.Explosion(Color.FromHex("#ff7a1c")), EffectArt.Explosion(Color.FromHex("#3ad0ff")));
        Assert.Same(HudArt.Button(Color.Green), HudArt.Button(Color.Green));
        // A pivot on the left edge keeps that end in place when the bar is scaled in width.
        Assert.Equal(new Vector2(0f, 0.5f), HudArt.BarFill().Pivot);
    }

    [Fact]
    public void The_figure_follows_the_flags_by_priority_and_holds_while_the_animator_is_stopped()
    {
        // Highest priority first; the loops below rely on this order to test all 21 pairs.
        var order = new[] { ("KO", CharacterPose.KO), ("BOOSTER", CharacterPose.Booster), ("FLY", CharacterPose.Fly), ("Jump", CharacterPose.Jump), ("REVIVE", CharacterPose.Revive), ("IDLE", CharacterPose.Idle), ("RUN", CharacterPose.Run) };
        for (var high = 0; high < order.Length; high++)
        for (var low = high + 1; low < order.Length; low++)
        {
            var both = new Animator();
            // The weaker flag is set first and the stronger second, both staying on, so the result
            // must come from comparing them.
            both.SetBool(order[low].Item1, true);
            both.SetBool(order[high].Item1, true);
            Assert.Equal(order[high].Item2, CharacterFigure.PoseOf(both));
        }

        Animator flags = null!;
        SpriteRenderer renderer = null!;
        CharacterFigure figure = null!;
        using var host = new EngineHost(scene =>
        {
            var character = scene.Add(new Entity("Lightning"));
            flags = character.Add(new Animator());
            var child = character.AddChild("Figure");
            renderer = child.Add(new SpriteRenderer { Color = Color.White.WithAlpha(0.4f) });
            figure = child.Add(new CharacterFigure { character = 2 });
        });
        host.Frames(1);
        Assert.Equal(CharacterPose.Run, figure.Pose);

        flags.SetBool("Jump", true);
        flags.SetBool("KO", true);
        host.Frames(1);
        Assert.Equal(CharacterPose.KO, figure.Pose);
        // Jump was never cleared, so it shows again as soon as the stronger flag is gone.
        flags.SetBool("KO", false);
        host.Frames(1);
        Assert.Equal(CharacterPose.Jump, figure.Pose);
        Assert.Same(CharacterArt.Pose(2, CharacterPose.Jump, 0), renderer.Sprite);

        flags.SetBool("Jump", false);
        var shown = new HashSet<Sprite>();
        for (var i = 0; i < 40; i++)
        {
            host.Frames(1);
            shown.Add(renderer.Sprite!);
        }
        Assert.True(shown.Count > 1, "the run cycle does not advance");

        // While the animator is disabled, both the pose and the run frame must hold. The KO flag
        // set meanwhile takes effect only on the first frame after it is enabled again.
        flags.Enabled = false;
        var held = renderer.Sprite;
        flags.SetBool("KO", true);
        host.Frames(50);
        Assert.Same(held, renderer.Sprite);
        Assert.Equal(CharacterPose.Run, figure.Pose);

        flags.Enabled = true;
        host.Frames(1);
        Assert.Equal(CharacterPose.KO, figure.Pose);
        // Swapping sprites must leave the renderer's own transparency alone.
        Assert.Equal(0.4f, renderer.Color.A);
    }
}
