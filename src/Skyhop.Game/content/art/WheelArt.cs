namespace Skyhop.Game.Content;

/// <summary>The two wheels of fortune: eight sectors, each labelled with the reward it gives under the pointer.</summary>
public static class WheelArt
{
    public const float Size = 560f;

    private static readonly Color[] SectorColors =
    {
        Color.FromHex("#ff595e"), Color.FromHex("#ffca3a"), Color.FromHex("#8ac926"), Color.FromHex("#1982c4"),
        Color.FromHex("#6a4c93"), Color.FromHex("#ff924c"), Color.FromHex("#52b788"), Color.FromHex("#4cc9f0"),
    };

    private static Sprite? _disc, _pointer;

    /// <summary>The disc: eight sectors centred on multiples of 45°, a rim and a hub.</summary>
    public static Sprite Disc => _disc ??= new Sprite(Painter.Paint(512, 512, p =>
    {
        const float c = 256, r = 250;
        for (var i = 0; i < 8; i++)
        {
            var a0 = (i * 45 - 22.5f) * MathF.PI / 180f;
            var a1 = (i * 45 + 22.5f) * MathF.PI / 180f;
            var pts = new List<Vector2> { new(c, c) };
            for (var k = 0; k <= 12; k++)
            {
                var a = a0 + (a1 - a0) * k / 12f;
                // Image rows run downwards, so angles are measured with y flipped.
                pts.Add(new Vector2(c + r * MathF.Cos(a), c - r * MathF.Sin(a)));
            }
            p.FillPolygon(pts.ToArray(), SectorColors[i]);
        }
        p.Ring(c, c, r - 3, 10, Color.FromHex("#fff3c4"));
        p.FillCircle(c, c, 42, Color.FromHex("#2b2d42"));
        p.FillCircle(c, c, 26, Palette.Gold);
    }), 512f / Size, null, "wheel");

    public static Sprite Pointer => _pointer ??= new Sprite(Painter.Paint(96, 96, p =>
        p.FillPolygon(Color.FromHex("#ffffff"), new Vector2(48, 92), new Vector2(12, 8), new Vector2(84, 8))), 1f, null, "wheel-pointer");

    /// <summary>Builds a wheel with its spin behaviour; the pointer sits above it at the top.</summary>
    public static Entity Wheel(Entity parent, string name, int type, boosterPanel panel, Entity spinButton)
    {
        var holder = parent.AddChild(name + "_Holder", new Vector3(0, 60, 0));
        var wheel = holder.AddChild(name);
        wheel.Add(new UiImage { Size = new Vector2(Size, Size), Sprite = Disc });
        for (var angle = 0; angle < 360; angle += 45)
        {
            var (mult, coins, _) = WheelOfFortune.RewardFor(type, angle);
            // The sector that comes under the top pointer after turning by `angle` starts at 90° − angle.
            var at = (90 - angle) * MathF.PI / 180f;
            var label = wheel.AddChild("Reward_" + angle, new Vector3(MathF.Cos(at) * Size * 0.33f, MathF.Sin(at) * Size * 0.33f, 0));
            var text = mult > 0 ? $"x{mult}" + (coins > 0 ? $"\n{coins}" : "") : $"{coins}";
            label.Add(new TextLabel { Text = text, FontSize = 40, Bold = true, Outline = 3 });
        }
        Ui.Image(holder, "Pointer", new Vector2(0, Size / 2f + 10), new Vector2(70, 70), Color.White, Pointer);
        wheel.Add(new WheelOfFortune { type = type, boosterScript = panel, spinButton = spinButton });
        // The holder is what the panel shows and hides; the wheel itself disables after its spin.
        holder.SetActive(true);
        return wheel;
    }
}
