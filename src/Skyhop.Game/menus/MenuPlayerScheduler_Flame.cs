/*
 * Runs the flame special as a state machine that the base class steps once per frame, ahead of its
 * shot decision, so a special started by a decision takes its first step on the next frame. Shots
 * stay blocked until the last step.
 */
namespace Skyhop.Game;

/// <summary>Flame's menu preview: regular shots, and now and then its fire for 8 s between a dim and a brighten phase.</summary>
public sealed class MenuPlayerScheduler_Flame : MenuPlayerScheduler
{
    /// <summary>Fire effect, shown during the active phase.</summary>
    public Entity? flameSpawner;
    public int flameSpecState;

    public override int SpecState => flameSpecState;

    public void setFlameSpecActive()
    {
        // A decision drawn while a special runs is dropped here, so it cannot restart the phases.
        if (flameSpecState != SpecReady) return;
        shootFlag = false;
        flameSpecState = SpecStart;
    }

    protected override void StartSpecial() => setFlameSpecActive();

    protected override void StepSpecial()
    {
        switch (flameSpecState)
        {
            case SpecStart:
                flameSpecState = SpecDimming;
                fadeTime = FadeStep;
                break;
            case SpecDimming:
                // With the default values, 1.5 falls to 0.7 in 14 steps of 0.06, about 1.4 s.
                if (Dim()) flameSpecState = SpecDimmed;
                break;
            case SpecDimmed:
                flameSpawner?.SetActive(true);
                flameSpecState = SpecActing;
                break;
            case SpecActing:
                if (!ActivePhaseOver()) break;
                flameSpawner?.SetActive(false);
                flameSpecState = SpecBrightening;
                break;
            case SpecBrightening:
                // Steps of 0.15 bring 0.7 back to 1.5 in 6, about 0.6 s.
                if (Brighten()) flameSpecState = SpecBright;
                break;
            case SpecBright:
                shootFlag = true;
                flameSpecState = SpecReady;
                break;
        }
    }
}
