namespace Skyhop.Game;

/// <summary>What the intro needs of a video: show a frame before playing, then play.</summary>
public interface IVideoPlayer
{
    void Prepare(int frame);
    void Play();
    bool IsPlaying { get; }
}

/// <summary>
/// The intro: 1 s after start the video's square fades in (a quarter second) and the video plays; 5 s later the
/// overlay fades over everything (half a second) and "Splashscreen" is loaded. Sits on the video's entity.
/// </summary>
public sealed class loadSplashScreen : Behaviour
{
    public Entity? overlay, videoSquare;

    private SpriteRenderer? _overlay, _square;
    private Color _overlayColor;
    private IVideoPlayer? _video;
    private bool _fadeIn, _start;

    /// <summary>The video square is fading in.</summary>
    public bool FadingIn => _fadeIn;

    /// <summary>The overlay is fading in, on the way to the next scene.</summary>
    public bool Leaving => _start;

    protected override void OnStart()
    {
        _overlay = overlay?.Get<SpriteRenderer>();
        _square = videoSquare?.Get<SpriteRenderer>();
        _overlayColor = _overlay?.Color ?? Color.Black;
        _video = GetComponent<IVideoPlayer>();
        _video?.Prepare(2);
        StartRoutine(Schedule());
    }

    private System.Collections.IEnumerator Schedule()
    {
        yield return Wait.ForSeconds(1f);
        _fadeIn = true;
        yield return Wait.ForSeconds(5f);
        _start = true;
    }

    /// <summary>Leaves for the next scene now, through the overlay's fade (a key or a click on the intro).</summary>
    public void Skip() => _start = true;

    protected override void OnStep()
    {
        var dt = Time.DeltaTime;
        if (_fadeIn)
        {
            var alpha = (_square?.Alpha ?? 1f) + 4f * dt;
            if (alpha >= 1f)
            {
                if (_square != null) _square.Color = Color.White;
                _video?.Play();
                _fadeIn = false;
            }
            else if (_square != null) _square.Color = new Color(1f, 1f, 1f, alpha);
        }
        if (_start)
        {
            var alpha = (_overlay?.Alpha ?? 1f) + 2f * dt;
            if (alpha >= 1f)
            {
                if (_overlay != null) _overlay.Color = _overlayColor with { A = 1f };
                _start = false;
                Scenes.Load(SceneNames.Splashscreen);
            }
            else if (_overlay != null) _overlay.Color = _overlayColor with { A = alpha };
        }
    }
}
