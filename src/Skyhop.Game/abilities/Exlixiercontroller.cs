namespace Skyhop.Game;

/// <summary>
/// The elixir effect: while it is on, the game stands still, the object shake (the health bar) shakes with amount
/// 10 and health refills by 10 a frame; the health rule switches it off when health is full. Health never changes
/// in the tutorial, so there it ends after one frame.
/// </summary>
public sealed class Exlixiercontroller : Behaviour
{
    public AudioClip? healSound;

    /// <summary>Design pixels the health bar shakes by.</summary>
    public const float ShakeAmount = 10f;

    protected override void OnEnable() => Audio.Play(healSound, 0.3f);

    protected override void OnFrame()
    {
        Time.TimeScale = 0;
        if (!Singleton.IsAbsent(ObjectShake.instance)) ObjectShake.instance.startShake(ShakeAmount);
        var gm = CombatRules.Manager;
        if (gm == null || gm.tutFlag)
        {
            Entity.SetActive(false);
            return;
        }
        gm.setCurrentHealth(10, false);
    }

    protected override void OnDisable() => Time.TimeScale = 1;
}
