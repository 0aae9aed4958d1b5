using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Takes text "drawn" before a frame starts and throws the quads away: the font rasterises the glyphs it lacks into
/// its texture then, instead of in the middle of the frame, where changing a texture the frame already draws with
/// makes the software rasteriser finish everything queued first.
/// </summary>
internal sealed class GlyphWarmer(GraphicsDevice device) : IFontStashRenderer2
{
    public GraphicsDevice GraphicsDevice { get; } = device;

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
    }
}
