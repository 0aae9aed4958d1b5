namespace Skyhop.Game;

/// <summary>
/// Drives an interface image with a sprite animation: a hidden sprite renderer and an animator are added to the
/// entity, and every frame the image shows the picture the animation has chosen.
/// </summary>
public sealed class ImageCanvasAnim : Behaviour
{
    /// <summary>The animation: the picture for the animator's flags at a time in seconds; null plays nothing.</summary>
    public Func<Animator, float, Sprite?>? animationController;

    private UiImage? _image;
    private SpriteRenderer? _renderer;
    private Animator? _animator;

    public Animator? Animator => _animator;

    protected override void OnStart()
    {
        _image = Entity.Get<UiImage>();
        _renderer = Entity.Add(new SpriteRenderer { Enabled = false });
        _animator = Entity.Add(new Animator());
    }

    protected override void OnFrame()
    {
        if (animationController == null || _animator == null || _renderer == null) return;
        _renderer.Sprite = animationController(_animator, Time.Time);
        if (_image != null) _image.Sprite = _renderer.Sprite;
    }
}
