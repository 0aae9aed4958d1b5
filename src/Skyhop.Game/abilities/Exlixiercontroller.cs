namespace Skyhop.Game;

/// <summary>
/// The elixir effect: while it is on, the game stands still and health refills by 10 a frame; the health rule
/// switches it off when health is full. Health never changes in the tutorial, so there it ends after one frame.
/// </summary>
public sealed class Exlixiercontroller : Behaviour
{
    public AudioClip? healSound;

    protected override void OnEnable() => Audio.Play(healSound, 0.3f);

    protected override void OnFrame()
    {
        Time.TimeScale = 0;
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
