namespace Skyhop.Game;

/// <summary>
/// Grows an interface element with the player's interface size (100, 125 or 150 %), toward the point of the screen
/// it belongs to (<see cref="anchor"/>, canvas pixels: a corner keeps corner pieces on screen), and no larger than
/// lets <see cref="fitSize"/> still fit on the screen. Follows the setting at once.
/// </summary>
public sealed class InterfaceScaled : Behaviour
{
    /// <summary>Canvas pixels the element grows away from: (0, 0) the middle, (960, 540) the top right corner.</summary>
    public Vector2 anchor;

    /// <summary>The element's size at 100 %, design pixels; zero: no limit.</summary>
    public Vector2 fitSize;

    /// <summary>The largest scale this element takes, whatever the setting (1.5: the largest setting).</summary>
    public float maxScale = 1.5f;

    /// <summary>Where the element goes instead when larger than 100 % (canvas pixels), if where it is leaves no room.</summary>
    public Vector2? largeAt;

    private Vector3 _restPosition, _restScale;
    private float _applied = -1f;

    protected override void OnAwake()
    {
        _restPosition = Entity.LocalPosition;
        _restScale = Entity.LocalScale;
    }

    protected override void OnFrame()
    {
        var scale = ScaleFor(PreferenceKeys.ReadInterfaceScale(Prefs) / 100f);
        if (scale == _applied) return;
        _applied = scale;
        var offset = new Vector2(_restPosition.X, _restPosition.Y) - anchor;
        var at = scale > 1f && largeAt is { } moved ? moved : anchor + offset * scale;
        Entity.LocalPosition = new Vector3(at.X, at.Y, _restPosition.Z);
        Entity.LocalScale = new Vector3(_restScale.X * scale, _restScale.Y * scale, _restScale.Z);
    }

    /// <summary>The scale used for a wished one: held so the element's size stays within the screen.</summary>
    public float ScaleFor(float wished)
    {
        wished = Math.Min(wished, maxScale);
        if (fitSize.X <= 0 || fitSize.Y <= 0) return wished;
        var room = Math.Min(Screen.Width / fitSize.X, Screen.Height / fitSize.Y);
        return Math.Max(1f, Math.Min(wished, room));
    }
}
