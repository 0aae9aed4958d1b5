namespace Skyhop.Game;

/// <summary>The floating multiplier label: fades out over a second while it rises 60 units, then removes itself.</summary>
public sealed class MultiplierText : Behaviour
{
    /// <summary>Seconds of game time between two rise steps (at most one a physics step).</summary>
    public float moveTime = 0.01f;
    /// <summary>Units it rises before it is removed.</summary>
    public float riseHeight = 60f;
    /// <summary>Units of one rise step.</summary>
    public float step = 1f;

    private TextLabel? _text;
    private Color _startColor;
    private Vector3 _startPos;
    private float _timer;

    protected override void OnAwake()
    {
        _text = Entity.GetInChildren<TextLabel>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        _startPos = Entity.LocalPosition;
        if (_text != null)
        {
            _startColor = _text.Color;
            _text.Color = _text.Color.WithAlpha(1f);
        }
        _timer = moveTime;
    }

    protected override void OnFrame()
    {
        if (_text != null) _text.Color = _text.Color.WithAlpha(Math.Max(0f, _text.Color.A - Time.DeltaTime / 1f));
    }

    protected override void OnStep()
    {
        _timer -= Time.DeltaTime;
        if (_timer > 0) return;
        _timer = moveTime;
        Entity.LocalPosition += new Vector3(0, step, 0);
        if (Entity.LocalPosition.Y - _startPos.Y < riseHeight) return;
        if (_text != null) _text.Color = _startColor;
        Entity.LocalPosition = _startPos;
        Entity.Remove();
    }
}
