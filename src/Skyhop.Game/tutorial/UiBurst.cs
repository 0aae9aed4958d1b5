namespace Skyhop.Game;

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
