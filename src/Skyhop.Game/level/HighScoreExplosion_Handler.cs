namespace Skyhop.Game;

/// <summary>The best-score celebration: its children go off one by one, then the best-score label counts up.</summary>
public sealed class HighScoreExplosion_Handler : Behaviour
{
    public CountHighscore? highscore;
    /// <summary>Seconds of real time between two explosions.</summary>
    public float interval = 0.2f;

    private bool _armed;
    private int _next;
    private float _timer;

    protected override void OnEnable()
    {
        foreach (var child in Entity.Children) child.SetActive(false);
        _armed = true;
        _next = 0;
        _timer = interval;
    }

    protected override void OnFrame()
    {
        if (!_armed) return;
        _timer -= Time.UnscaledDeltaTime;
        if (_timer > 0) return;
        _timer = interval;
        if (_next < Entity.ChildCount)
        {
            cameraShake.Shake(0.7f);
            Entity.GetChild(_next++).SetActive(true);
            return;
        }
        if (highscore != null) highscore.countFlag = true;
        _next = 0;
        _armed = false;
    }
}
