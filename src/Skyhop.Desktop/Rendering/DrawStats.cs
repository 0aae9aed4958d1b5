namespace Skyhop.Desktop.Rendering;

/// <summary>
/// What drawing frames cost the rasteriser, for <c>--measure</c>: draw calls, texture switches and the pixels that
/// quads cover (clipped to the scissor), summed over the frames counted so far.
/// </summary>
internal sealed class DrawStats
{
    public long Frames { get; private set; }
    public long DrawCalls { get; private set; }
    public long TextureSwitches { get; private set; }
    public double FilledPixels { get; private set; }
    public double ScreenPixels { get; private set; }

    /// <summary>Adds one frame drawn into a target of the given size.</summary>
    public void AddFrame(int drawCalls, int textureSwitches, double filledPixels, int targetWidth, int targetHeight)
    {
        Frames++;
        DrawCalls += drawCalls;
        TextureSwitches += textureSwitches;
        FilledPixels += filledPixels;
        ScreenPixels += (double)targetWidth * targetHeight;
    }

    public string Summary() => Frames == 0
        ? "no frames drawn"
        : $"per frame {DrawCalls / (double)Frames:F1} draw calls, {TextureSwitches / (double)Frames:F1} texture switches, "
          + $"{FilledPixels / Math.Max(1, ScreenPixels):F2} screens of pixels filled by quads";
}
