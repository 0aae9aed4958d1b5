/*
 * Builds small entity trees and checks which pictures PicturesAhead.Of finds in them, including
 * ones that are hidden or switched off. Each case holds a function that builds its tree, so the
 * entities are made only when that case runs, while the three sprites are shared by the cases. The
 * test turns each found picture into a text such as "glow once" and compares the list with the
 * expected one.
 */
using System.Numerics;
using Skyhop.Desktop.Rendering;
using Skyhop.Engine;

namespace Skyhop.Desktop.Tests;

public sealed class PicturesAheadTests
{
    private static readonly Sprite Glow = new(new ImageData(64, 16), name: "glow");
    private static readonly Sprite Flame = new(new ImageData(8, 8), name: "flame");
    private static readonly Sprite Badge = new(new ImageData(4, 4), name: "badge");

    private static Entity WithSprite(string name, Sprite sprite, Action<SpriteRenderer>? set = null)
    {
        // The optional set callback changes the renderer before it is added, so the entity
        // receives it already switched off, tiled or scrolled.
        var e = new Entity(name);
        var renderer = new SpriteRenderer { Sprite = sprite };
        set?.Invoke(renderer);
        e.Add(renderer);
        return e;
    }

    // Each tree and the pictures it should ready, by name, with whether each is drawn repeated.
    public static TheoryData<string, Func<Entity>, string[]> Trees => new()
    {
        { "a hidden entity's sprite", () => Hidden(WithSprite("rain", Glow)), new[] { "glow once" } },
        {
            "a sprite under a hidden parent",
            () => Hidden(new Entity("rig").AddChild(WithSprite("flame", Flame)).Parent!),
            new[] { "flame once" }
        },
        { "a switched-off renderer", () => WithSprite("off", Flame, r => r.Enabled = false), new[] { "flame once" } },
        { "a tiled sprite", () => WithSprite("range", Glow, r => r.Tiling = new Vector2(3, 1)), new[] { "glow repeated" } },
        { "a scrolled sprite", () => WithSprite("ground", Glow, r => r.TextureOffset = new Vector2(0.25f, 0)), new[] { "glow repeated" } },
        { "an interface image", () => Hidden(WithImage(new Entity("panel"), Badge)), new[] { "badge once" } },
        { "a plain interface rectangle", () => WithImage(new Entity("bar"), null), Array.Empty<string>() },
        {
            "one picture on many entities",
            () =>
            {
                // Flame sits on a, b and d but is expected once, in the place where it was first
                // met, ahead of Glow. AddChild hands back the child, so d hangs under c, not under
                // the root.
                var root = WithSprite("a", Flame);
                root.AddChild(WithSprite("b", Flame));
                root.AddChild(WithSprite("c", Glow)).AddChild(WithSprite("d", Flame));
                return root;
            },
            new[] { "flame once", "glow once" }
        },
    };

    [Theory]
    [MemberData(nameof(Trees))]
    public void Every_picture_a_tree_can_show_is_readied_once(string tree, Func<Entity> build, string[] expected)
    {
        // The comparison includes order and length, so a picture listed twice or in another place
        // fails the case.
        var found = PicturesAhead.Of(new[] { build() })
            .Select(w => $"{NameOf(w.Image)} {(w.Repeats ? "repeated" : "once")}").ToArray();
        Assert.True(expected.SequenceEqual(found), $"{tree}: {string.Join(", ", found)}");
    }

    private static Entity Hidden(Entity e)
    {
        e.SetActive(false);
        return e;
    }

    private static Entity WithImage(Entity e, Sprite? sprite)
    {
        e.Add(new UiImage { Sprite = sprite });
        return e;
    }

    /// <summary>
    /// Pictures are told apart by reference, not by size or content; First throws for an image that
    /// belongs to none of the three sprites.
    /// </summary>
    private static string NameOf(ImageData image) =>
        new[] { Glow, Flame, Badge }.First(s => ReferenceEquals(s.Image, image)).Name;
}
