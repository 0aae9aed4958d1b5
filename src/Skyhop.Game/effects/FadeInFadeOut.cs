namespace Skyhop.Game;

/// <summary>
/// A sprite that blinks in and out at random; while faded out its circle collider (its own, else its parent's)
/// is off, so it can neither be seen nor hit. Runs in physics steps.
/// </summary>
public sealed class FadeInFadeOut : Behaviour
{
    /// <summary>0 waiting, 1 fading out, 2 fading in.</summary>
    public int state;

    public float fadeTime = 0.5f;
    public float initTime = 1f;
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
            case 0:
                fadeTime -= Time.DeltaTime;
                if (fadeTime > 0f) return;
                state = Random.Range(0f, 1f) >= 0.3f ? 2 : 1;
                fadeTime = initTime;
                break;
            case 1:
                if (_collider != null) _collider.Enabled = false;
                alpha -= 2f * Time.DeltaTime;
                if (alpha <= 0f)
                {
                    alpha = 0f;
                    state = 0;
                }
                Show();
                break;
            case 2:
                if (_collider != null) _collider.Enabled = true;
                alpha += 2f * Time.DeltaTime;
                if (alpha >= 1f)
                {
                    alpha = 1f;
                    state = 0;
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
