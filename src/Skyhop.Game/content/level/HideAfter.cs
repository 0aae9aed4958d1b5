namespace Skyhop.Game.Content;

/// <summary>Switches its entity off a moment after it was switched on (flashes and bursts).</summary>
public sealed class HideAfter : Behaviour
{
    public float seconds = 0.2f;
    private float _left;

    protected override void OnEnable() => _left = seconds;

    protected override void OnFrame()
    {
        _left -= Time.DeltaTime;
        if (_left <= 0) Entity.SetActive(false);
    }
}
