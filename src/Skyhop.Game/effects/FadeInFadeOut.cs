namespace Skyhop.Game;

/// <summary>
/// A sprite that blinks in and out at random; while faded out its circle collider (its own, else its parent's)
/// is off, so it can neither be seen nor hit. Runs in physics steps.
/// </summary>
public sealed class FadeInFadeOut : Behaviour
{
    public const int Waiting = 0, FadingOut = 1, FadingIn = 2;

    public int state;

    /// <summary>Seconds of game time until the next decision.</summary>
    public float fadeTime = 0.5f;
    /// <summary>Seconds of game time between two decisions.</summary>
    public float initTime = 1f;
    /// <summary>Changes by 2 per second of game time while fading.</summary>
    public float alpha = 1f;

    private SpriteRenderer? _sprite;
    private CircleCollider? _collider;

    protected override void OnAwake()
    {
        _sprite = Entity.Get<SpriteRenderer>();
        _collider = Entity.Get<CircleCollider>() ?? Parent?.Get<CircleCollider>();
        if (_sprite != null) alpha = _sprite.Alpha;
    }

    protected override void OnStep()
    {
        switch (state)
        {
            case Waiting:
                fadeTime -= Time.DeltaTime;
                if (fadeTime > 0f) return;
                state = Random.Range(0f, 1f) >= 0.3f ? FadingIn : FadingOut;
                fadeTime = initTime;
                break;
            case FadingOut:
                if (_collider != null) _collider.Enabled = false;
                alpha -= 2f * Time.DeltaTime;
                if (alpha <= 0f)
                {
                    alpha = 0f;
                    state = Waiting;
                }
                Show();
                break;
            case FadingIn:
                if (_collider != null) _collider.Enabled = true;
                alpha += 2f * Time.DeltaTime;
                if (alpha >= 1f)
                {
                    alpha = 1f;
                    state = Waiting;
                }
                Show();
                break;
        }
    }

    private void Show()
    {
        if (_sprite != null) _sprite.Color = Color.White.WithAlpha(alpha);
    }
}
