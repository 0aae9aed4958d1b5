namespace Skyhop.Game;

/// <summary>
/// Shows each of its targets exactly while its condition holds, checked every frame. It sits on an entity that
/// stays on, since a hidden entity could not decide to show itself.
/// </summary>
public sealed class TutorialVisibility : Behaviour
{
    private readonly List<(Entity Target, Func<bool> Visible)> _rules = new();

    public TutorialVisibility Show(Entity target, Func<bool> when)
    {
        _rules.Add((target, when));
        return this;
    }

    protected override void OnFrame() => Apply();

    public void Apply()
    {
        foreach (var (target, visible) in _rules)
        {
            if (target.IsRemoved) continue;
            var show = visible();
            if (target.ActiveSelf != show) target.SetActive(show);
        }
    }
}

/// <summary>Keeps an interface element over a world entity (its canvas sits at the origin, unscaled).</summary>
public sealed class UiFollowWorld : Behaviour
{
    public Entity? target;
    public Vector2 offset;
    /// <summary>Design pixels kept between the element's centre and the left and right screen edges.</summary>
    public float margin = 140f;

    protected override void OnLateFrame()
    {
        var camera = Scene?.MainCamera;
        if (target == null || target.IsRemoved || camera == null) return;
        var s = camera.WorldToScreen(target.Position);
        var p = Canvas.FromScreen(new Vector2(s.X, s.Y)) + offset;
        // Kept on screen while the target is still coming in from the edge.
        p.X = Math.Clamp(p.X, -Screen.Width / 2f + margin, Screen.Width / 2f - margin);
        Entity.Position = new Vector3(p, 0);
    }
}

/// <summary>A gentle breathing of the scale, in real time, so it keeps going in slow motion.</summary>
public sealed class UiPulse : Behaviour
{
    public float amount = 0.08f;
    public float speed = 4f;
    private Vector3 _rest;
    private float _t;

    protected override void OnAwake() => _rest = Entity.LocalScale;

    protected override void OnEnable() => _t = 0;

    protected override void OnFrame()
    {
        _t += Time.UnscaledDeltaTime;
        Entity.LocalScale = _rest * (1f + amount * MathF.Sin(_t * speed));
    }
}

/// <summary>A burst that grows and fades over <see cref="seconds"/> of real time, then removes itself.</summary>
public sealed class UiBurst : Behaviour
{
    public float seconds = 0.6f;
    private float _t;
    private Vector3 _rest;
    private List<UiImage> _images = new();

    protected override void OnAwake()
    {
        _rest = Entity.LocalScale;
        _images = Entity.GetAllInChildren<UiImage>(includeInactive: true);
    }

    protected override void OnFrame()
    {
        _t += Time.UnscaledDeltaTime;
        var k = Math.Clamp(_t / seconds, 0f, 1f);
        Entity.LocalScale = _rest * (0.5f + k);
        foreach (var image in _images) image.Alpha = 1f - k;
        if (k >= 1f) Entity.Remove();
    }
}
