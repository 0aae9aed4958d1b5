/*
 * Measures the top HUD pieces once, then plays a boss fight frame by frame and compares the drawn
 * sprites with that measurement. TopBand and Drawn both yield boxes in world units, so canvas
 * pixels and sprites can be compared directly. The lowest edge in the band becomes the limit, and
 * a sprite whose top lies above it is recorded as an intrusion with its time and height.
 */
using Skyhop.Game;

namespace Skyhop.Tests.Game.Endboss;

/// <summary>The top of the screen belongs to the HUD: bosses, their ghost fire with its runes and the special spawner stay below it.</summary>
public class HudClearanceTests
{
    private readonly record struct Box(string Name, float MinX, float MinY, float MaxX, float MaxY);

    /// <summary>
    /// The screen height spans 10 world units, so a point half a screen above the canvas centre
    /// comes out at 5.
    /// </summary>
    private static readonly float UnitsPerDesignPixel = 10f / Skyhop.Engine.Screen.Height;

    /// <summary>
    /// The HUD's top band in world units (the camera at rest): its images as drawn, its texts as boxes of their font
    /// size and about 0.6 of it per character.
    /// </summary>
    private static List<Box> TopBand(GameManager gm)
    {
        var canvas = gm.renderCanvas!;
        var boxes = new List<Box>();
        foreach (var e in canvas.GetAllInChildren<Component>(includeInactive: false).Select(c => c.Entity).Distinct())
        {
            if (!e.ActiveInHierarchy) continue;
            var p = e.Position - canvas.Position;
            if (p.Y < 250) continue;
            if (e.Get<UiImage>() is { } image && image.Color.A > 0)
            {
                var (min, size) = Interface.RectOf(e, image.Size, image.Pivot, canvas);
                boxes.Add(World(e.Name, min, min + size));
            }
            if (e.Get<TextLabel>() is { } text && text.Text.Length > 0)
            {
                // Ten characters at font size 40 count as 0.6 * 40 * 10 = 240 pixels wide; a
                // positive FitWidth caps that.
                var width = text.FitWidth > 0 ? Math.Min(text.FitWidth, 0.6f * text.FontSize * text.Text.Length) : 0.6f * text.FontSize * text.Text.Length;
                var left = text.Align switch { TextAlign.Left => p.X, TextAlign.Right => p.X - width, _ => p.X - width / 2f };
                boxes.Add(World(e.Name, new Vector2(left, p.Y - 0.2f * text.FontSize), new Vector2(left + width, p.Y + text.FontSize)));
            }
        }
        return boxes;
    }

    private static Box World(string name, Vector2 min, Vector2 max) =>
        new(name, min.X * UnitsPerDesignPixel, min.Y * UnitsPerDesignPixel, max.X * UnitsPerDesignPixel, max.Y * UnitsPerDesignPixel);

    private static IEnumerable<Box> Drawn(Entity root)
    {
        foreach (var s in root.GetAllInChildren<SpriteRenderer>(includeInactive: false))
        {
            if (!s.IsActiveAndEnabled || s.Color.A <= 0.05f) continue;
            // A mirrored sprite has a negative scale; the absolute value keeps each box's minimum
            // below its maximum.
            var size = s.DrawSize * new Vector2(MathF.Abs(s.Entity.LossyScale.X), MathF.Abs(s.Entity.LossyScale.Y));
            var pivot = s.Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            // The pivot is the share of the size lying left of and below the position: width 2,
            // pivot 0.5 at x = 3 spans 2 to 4.
            var at = s.Entity.Position2 - size * pivot;
            yield return new Box(s.Entity.Name, at.X, at.Y, at.X + size.X, at.Y + size.Y);
        }
    }

    [Theory]
    [MemberData(nameof(BossArena.EveryBoss), MemberType = typeof(BossArena))]
    public void Bosses_their_ghost_fire_and_the_special_spawner_stay_clear_of_the_huds_top_band(int number)
    {
        using var arena = new BossArena(number, walkIn: false);
        var gm = arena.Manager;
        var band = TopBand(gm);
        Assert.Contains(band, b => b.Name == "LevelBar");
        // The band is the strip above its lowest piece, the whole width across.
        var bandBottom = band.Min(b => b.MinY);
        Assert.InRange(bandBottom, 3f, 4f);
        var intrusions = new List<string>();
        // Only boss 6 has to show its runes; for the others the flag starts out true.
        var runesSeen = number != 6;
        for (var frame = 0; frame < 1500 && intrusions.Count < 5; frame++)
        {
            arena.Frames(1);
            // The roots are searched anew each frame because ghost fire can appear in mid-fight.
            var runes = arena.Level.Host.Runtime.Scenes.ActiveScene.Roots.Where(r => r.Name == "GhostFire").ToList();
            runesSeen |= runes.Any(r => r.ActiveInHierarchy);
            foreach (var thing in runes.Append(arena.Boss).Append(gm.specialSpawner!).Where(w => w.ActiveInHierarchy))
                foreach (var drawn in Drawn(thing).Where(d => d.MaxY > bandBottom))
                    intrusions.Add($"{frame * GameTime.FixedStep:F2} s: {drawn.Name} reaches {drawn.MaxY:F2}, the band starts at {bandBottom:F2}");
        }
        Assert.Empty(intrusions);
        Assert.True(runesSeen, "the ghost master never cast its rune rings");
    }
}
