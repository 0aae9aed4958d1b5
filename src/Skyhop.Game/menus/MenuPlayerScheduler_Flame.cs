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
        if (flameSpecState != 0) return;
        shootFlag = false;
        flameSpecState = 1;
    }

    protected override void StartSpecial() => setFlameSpecActive();

    protected override void StepSpecial()
    {
        switch (flameSpecState)
        {
            case 1:
                flameSpecState = 2;
                fadeTime = FadeStep;
                break;
            case 2:
                if (Dim()) flameSpecState = 3;
                break;
            case 3:
                flameSpawner?.SetActive(true);
                flameSpecState = 4;
                break;
            case 4:
                if (!ActivePhaseOver()) break;
                flameSpawner?.SetActive(false);
                flameSpecState = 5;
                break;
            case 5:
                if (Brighten()) flameSpecState = 6;
                break;
            case 6:
                shootFlag = true;
                flameSpecState = 0;
                break;
        }
    }
}
