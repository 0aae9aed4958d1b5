namespace Skyhop.Engine;

/// <summary>
/// Turns display frames of any length (60, 75, 144 Hz, jittery) into logic frames of one fixed length, so what
/// the game does never depends on the display: the same input in the same logic frames gives the same run.
/// Real time is owed to the game as it passes and paid in whole logic frames; what is left over, as a fraction
/// of a logic frame, tells drawing where it is between the last two logic frames' pictures (<see cref="Glide"/>).
/// </summary>
public sealed class LogicClock
{
    /// <summary>Real seconds of one logic frame.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>The fastest playback (a replay at 4×).</summary>
    public const float MaxSpeed = 4f;

    /// <summary>Logic frames per real second by which drawing's lag shrinks while the display's rhythm allows it.</summary>
    public const float LeadDecayPerSecond = 0.5f;

    private double _owed;
    private double _frameSeconds = FrameSeconds;
    private float _speed = 1f;
    private float _lead = 1f;

    /// <summary>Logic frames per real logic frame's time: 1 plays, 0 holds everything still, 2 and 4 play faster.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxSpeed) : 1f;
    }

    /// <summary>How far real time is past the last logic frame, in logic frames (0 up to 1).</summary>
    public float Fraction => (float)Math.Clamp(_owed / _frameSeconds, 0.0, 1.0);

    /// <summary>
    /// How far drawing is from the older of the last two logic frames' pictures to the newer (0 to 1). Drawing lags
    /// real time by the largest <see cref="Fraction"/> seen lately, so it always has two pictures to glide between
    /// and never stands still, but no further: in step with a 60 Hz display it shows the newest logic frame; at
    /// 144 Hz it lags by most of one.
    /// </summary>
    public float Glide => Math.Clamp(Fraction + 1f - _lead, 0f, 1f);

    /// <summary>
    /// Adds a display frame's real time (a stall counts for at most <see cref="GameTime.MaxFrameTime"/>) and
    /// says how many logic frames of <paramref name="frameSeconds"/> have come due (a replay keeps the frames it
    /// was recorded in).
    /// </summary>
    public int Advance(float realSeconds, float frameSeconds = FrameSeconds)
    {
        _frameSeconds = frameSeconds;
        var real = Math.Clamp(float.IsFinite(realSeconds) ? realSeconds : 0f, 0f, GameTime.MaxFrameTime);
        _owed += (double)real * _speed;
        // A hair below a whole frame counts as one: float frame times of exactly 1/60 s must not drift.
        var due = (int)Math.Floor(_owed / frameSeconds + 1e-6);
        _owed = Math.Max(0.0, _owed - due * (double)frameSeconds);
        _lead = Math.Clamp(Math.Max(Fraction, _lead - LeadDecayPerSecond * real), 0f, 1f);
        return due;
    }
}
