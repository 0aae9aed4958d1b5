namespace Skyhop.Game;

/// <summary>Scales its sprite once so that it covers the whole view of the main orthographic camera.</summary>
public sealed class ScaleToFitScreen : Behaviour
{
    protected override void OnStart()
    {
        var renderer = Entity.Get<SpriteRenderer>();
        var camera = Scene?.MainCamera;
        if (renderer == null || camera == null) return;
        var size = renderer.DrawSize;
        if (size.X <= 0f || size.Y <= 0f) return;
        var height = 2f * camera.OrthographicSize;
        var width = height / Screen.Height * Screen.Width;
        Entity.LocalScale = new Vector3(width / size.X, height / size.Y, 1f);
    }
}
