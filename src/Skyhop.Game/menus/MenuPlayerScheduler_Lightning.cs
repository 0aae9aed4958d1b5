namespace Skyhop.Game;

/// <summary>
/// Lightning's menu preview: regular shots, and now and then its lightning for 8 s, one of three bolts at a
/// time, switched every second.
/// </summary>
public sealed class MenuPlayerScheduler_Lightning : MenuPlayerScheduler
{
    /// <summary>Seconds of game time one bolt stays before the next is picked.</summary>
    public const float BoltTime = 1f;

    /// <summary>The lightning effect; its three children are the bolts.</summary>
    public Entity? LightningGO;
    public int lightningSpecState;
    /// <summary>Not reset between specials: the first one switches at once, later ones when the remainder has run out.</summary>
    public float changeLightningTime;
    public int iRandNum;

    public override int SpecState => lightningSpecState;

    public void setLightningSpecActive()
    {
        if (lightningSpecState != SpecReady) return;
        shootFlag = false;
        lightningSpecState = SpecStart;
    }

    protected override void StartSpecial() => setLightningSpecActive();

    protected override void StepSpecial()
    {
        switch (lightningSpecState)
        {
            case SpecStart:
                lightningSpecState = SpecDimming;
                fadeTime = FadeStep;
                break;
            case SpecDimming:
                if (Dim()) lightningSpecState = SpecDimmed;
                break;
            case SpecDimmed:
                lightningSpecState = SpecActing;
                break;
            case SpecActing:
                ShowBolts();
                if (!ActivePhaseOver()) break;
                LightningGO?.SetActive(false);
                lightningSpecState = SpecBrightening;
                break;
            case SpecBrightening:
                if (Brighten()) lightningSpecState = SpecBright;
                break;
            case SpecBright:
                shootFlag = true;
                lightningSpecState = SpecReady;
                break;
        }
    }

    private void ShowBolts()
    {
        if (LightningGO == null) return;
        LightningGO.SetActive(true);
        changeLightningTime -= Time.DeltaTime;
        if (changeLightningTime > 0f) return;
        if (iRandNum < LightningGO.ChildCount) LightningGO.GetChild(iRandNum).SetActive(false);
        iRandNum = Random.Range(0, 3);
        if (iRandNum < LightningGO.ChildCount) LightningGO.GetChild(iRandNum).SetActive(true);
        changeLightningTime = BoltTime;
    }
}
