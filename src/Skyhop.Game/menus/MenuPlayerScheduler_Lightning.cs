namespace Skyhop.Game;

/// <summary>
/// Lightning's menu preview: regular shots, and now and then its lightning for 8 s, one of three bolts at a
/// time, switched every second.
/// </summary>
public sealed class MenuPlayerScheduler_Lightning : MenuPlayerScheduler
{
    /// <summary>Seconds one bolt stays before the next is picked.</summary>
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
        if (lightningSpecState != 0) return;
        shootFlag = false;
        lightningSpecState = 1;
    }

    protected override void StartSpecial() => setLightningSpecActive();

    protected override void StepSpecial()
    {
        switch (lightningSpecState)
        {
            case 1:
                lightningSpecState = 2;
                fadeTime = FadeStep;
                break;
            case 2:
                if (Dim()) lightningSpecState = 3;
                break;
            case 3:
                lightningSpecState = 4;
                break;
            case 4:
                ShowBolts();
                if (!ActivePhaseOver()) break;
                LightningGO?.SetActive(false);
                lightningSpecState = 5;
                break;
            case 5:
                if (Brighten()) lightningSpecState = 6;
                break;
            case 6:
                shootFlag = true;
                lightningSpecState = 0;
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
