using Microsoft.Xna.Framework.Graphics;
using Skyhop.Desktop.Rendering;
using Screen = Skyhop.Engine.Screen;

namespace Skyhop.Desktop;

/// <summary>
/// Saves frames as PNG at the design resolution, drawn into a render target so that the picture is right
/// whatever the window's size, and even without a display.
/// </summary>
internal sealed class Screenshots : IDisposable
{
    private readonly GraphicsDevice _device;
    private RenderTarget2D? _target;

    public Screenshots(GraphicsDevice device) => _device = device;

    public static string TimestampedPath(string folder) =>
        Path.Combine(folder, $"Skyhop-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    /// <summary>Draws one frame with <paramref name="draw"/> into the render target and writes it to <paramref name="path"/>.</summary>
    public string Save(string path, Action<ViewMapping> draw)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _target ??= new RenderTarget2D(_device, Screen.Width, Screen.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        _device.SetRenderTarget(_target);
        try
        {
            draw(new ViewMapping(Screen.Width, Screen.Height));
        }
        finally
        {
            _device.SetRenderTarget(null);
        }
        var temp = full + ".part";
        using (var stream = File.Create(temp))
            _target.SaveAsPng(stream, Screen.Width, Screen.Height);
        File.Move(temp, full, overwrite: true);
        return full;
    }

    public void Dispose() => _target?.Dispose();
}
