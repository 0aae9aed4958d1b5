using System.Numerics;

namespace Skyhop.Desktop.Rendering;

/// <summary>A short shake of the whole view: the desktop's stand-in for a vibration motor.</summary>
internal sealed class ViewShake
{
    public const float Duration = 0.2f;
    public const float Amplitude = 9f; // design pixels

    private float _left;
    private float _scale = 1f;

    /// <summary>Starts a shake; <paramref name="scale"/> (0..1) is the player's screen-shake strength.</summary>
    public void Start(float scale = 1f)
    {
        _scale = Math.Clamp(scale, 0f, 1f);
        if (_scale > 0f) _left = Duration;
    }

    public bool Active => _left > 0f;

    /// <summary>Advances by the frame time and gives the offset in design pixels.</summary>
    public Vector2 Advance(float seconds)
    {
        if (_left <= 0f) return Vector2.Zero;
        _left = Math.Max(0f, _left - seconds);
        var t = Duration - _left;
        var fade = _left / Duration;
        return new Vector2(MathF.Sin(t * 97f), MathF.Cos(t * 71f)) * (Amplitude * fade * _scale);
    }
}
