using System.Collections;

namespace Skyhop.Game;

/// <summary>
/// The booster panel every level opens with, in slow motion; it closes by itself and play begins, or a booster
/// launches the character into a fast, coin-raining flight before play begins.
/// </summary>
public sealed class boosterPanel : Behaviour
{
    public Entity? runtimeSprites, levelBar, specialSpawner;
    public Entity? global_player, local_player;
    /// <summary>Seconds of game time the panel waits for a choice once open.</summary>
    public float InitBoosterPanelTime = 2f;
    /// <summary>Seconds of game time left until the panel closes by itself.</summary>
    public float boosterPanelTime = 2f;
    /// <summary>Seconds of game time before the panel appears.</summary>
    public float startTime = 0.5f;
    /// <summary>Seconds of game time from the panel appearing to the slow motion.</summary>
    public float loadTime = 1.2f;
    public bool activeFlag;
    public bool isDelayCoroutine;
    public bool boosterActive;
    public int boosterState;
    /// <summary>Steps of the flight: rise to the flight height, light the booster, speed time up, rain coins,
    /// slow time down, back into play; then it stays over for the rest of the level.</summary>
    public const int FlightLiftOff = 0, FlightIgnition = 1, FlightLaunch = 2, FlightRaining = 3, FlightSlowing = 4, FlightLanding = 5,
        FlightOver = 6;
    /// <summary>Seconds of game time the booster burns before the launch.</summary>
    public float initBooster = 0.2f;
    /// <summary>Seconds of game time of the flight, times the booster level.</summary>
    public float boosterTime = 20f;
    /// <summary>Time scale gained every physics step of the flight, up to 5.</summary>
    public float increaseTimeFactor = 0.01f;
    /// <summary>Time scale lost every physics step while the flight slows down.</summary>
    public float decreaseTimeFactor = 0.07f;
    /// <summary>Counts by kind: 1 small, 2 mega, 3 ultra (entry 0 stays 0).</summary>
    public int[] numOfBooster = new int[4];
    public Entity? GO_numOfSmallBooster, GO_numOfMegaBooster, GO_numOfUltraBooster;
    public Entity?[] BoosterLock = new Entity?[3];
    public Entity?[] Booster = Array.Empty<Entity?>();
    public Entity? WheelOfFortune, Wheel_Mega, Wheel_Ultra, SpinButton_Mega, SpinButton_Ultra, Explosions, WorldDescription, LevelDescription;
    public bool isCoroutine = true;
    /// <summary>Real seconds between coin-rain bursts.</summary>
    public float timeInterval = 1f;
    public int numOfCoins;
    /// <summary>Multiplier set at every burst; 0 leaves the multiplier alone.</summary>
    public int multiplier = 2;
    public Entity? coinSpawner;
    public Entity? boosterlevel;

    private GameManager? Manager => Singleton.IsAbsent(GameManager.singleton) ? null : GameManager.singleton;

    /// <summary>The panel or its flight is still running: from the level's start until it closes or the flight is over.</summary>
    public bool Busy => Entity.ActiveInHierarchy && boosterState != FlightOver;

    protected override void OnStart()
    {
        var gm = Manager;
        for (var kind = 1; kind <= 3; kind++) numOfBooster[kind] = gm?.getNumOfBooster(kind) ?? 0;
        for (var i = 0; i < 3; i++) BoosterLock[i]?.SetActive(numOfBooster[i + 1] <= 0);
        Label.Set(GO_numOfSmallBooster, numOfBooster[1].ToString());
        Label.Set(GO_numOfMegaBooster, numOfBooster[2].ToString());
        Label.Set(GO_numOfUltraBooster, numOfBooster[3].ToString());
        boosterPanelTime = InitBoosterPanelTime;
        var character = gm?.global_activePlayerIdentifier ?? crossSceneData.CD_activePlayerIdentifier;
        if (global_player != null && character >= 0 && character < global_player.ChildCount) local_player = global_player.GetChild(character);
        GameManager.ShooterOf(local_player)?.setLockState(true);
        coinSpawner = local_player?.FindChild("CoinSpawner");
    }

    protected override void OnDisable() => Time.TimeScale = 1;

    protected override void OnStep()
    {
        if (boosterActive)
        {
            FlightStep();
            return;
        }
        if (!activeFlag && !isDelayCoroutine)
        {
            isDelayCoroutine = true;
            StartRoutine(Open());
        }
        if (!activeFlag) return;
        boosterPanelTime -= Time.DeltaTime;
        if (boosterPanelTime <= 0 && Manager is { tutFlag: false }) Close();
    }

    private IEnumerator Open()
    {
        yield return Wait.ForSeconds(startTime);
        if (Entity.ChildCount > 0) Entity.GetChild(0).SetActive(true);
        runtimeSprites?.SetActive(false);
        specialSpawner?.SetActive(false);
        levelBar?.SetActive(false);
        yield return Wait.ForSeconds(loadTime);
        // A booster chosen before this moment owns the time scale from its start.
        if (Time.TimeScale > 0 && !boosterActive) Time.TimeScale = 0.6f;
        activeFlag = true;
    }

    /// <summary>The panel's countdown ran out: play begins without a booster.</summary>
    private void Close()
    {
        Time.TimeScale = 1;
        Entity.FindChild("boosterPanel")?.SetActive(false);
        Entity.FindChild("lockLayer")?.SetActive(false);
        runtimeSprites?.SetActive(true);
        specialSpawner?.SetActive(true);
        levelBar?.SetActive(true);
        GameManager.ShooterOf(local_player)?.setLockState(false);
        Manager?.activateEnemySpawner(true);
        Entity.SetActive(false);
    }

    // ---------------- buttons ----------------

    public void activateWheelOfFortune(int boosterLVL)
    {
        if (boosterLVL is < 1 or > 3 || numOfBooster[boosterLVL] <= 0) return;
        foreach (var button in Booster) button?.SetActive(false);
        WorldDescription?.SetActive(false);
        LevelDescription?.SetActive(false);
        if (boosterLVL == 3)
        {
            Wheel_Ultra?.SetActive(true);
            SpinButton_Ultra?.SetActive(true);
            var wheel = Wheel_Ultra?.Get<WheelOfFortune>();
            wheel?.setType(3);
        }
        else
        {
            Wheel_Mega?.SetActive(true);
            SpinButton_Mega?.SetActive(true);
            Wheel_Mega?.Get<WheelOfFortune>()?.setType(boosterLVL);
        }
        WheelOfFortune?.SetActive(true);
        Explosions?.SetActive(true);
    }

    public void activateBooster(int boosterLVL)
    {
        if (boosterLVL is < 1 or > 3 || numOfBooster[boosterLVL] < 1) return;
        var gm = Manager;
        if (gm is { tutFlag: true })
        {
            timeInterval = 1;
            setCoin(5);
        }
        else
        {
            gm?.decreaseNumOfBooster(boosterLVL);
            boosterTime *= boosterLVL;
        }
        boosterlevel = local_player?.FindChild("Booster")?.FindChild("boosterLVL_" + boosterLVL);
        boosterActive = true;
        local_player?.Get<Rigidbody>()?.AddForce(new Vector2(0, 500));
        local_player?.Get<Animator>()?.SetBool("Jump", true);
        Entity.FindChild("lockLayer")?.SetActive(true);
        levelBar?.SetActive(true);
    }

    public void setCoin(int num)
    {
        numOfCoins = num;
        coinSpawner?.Get<SpawnPlayerCoins>()?.setNumOfCoins(num);
    }

    public void setCoinInterval(float time) => timeInterval = time;
    public void setMultiplier(int num) => multiplier = num;
    public void setActiveSelf(bool state) => Entity.SetActive(state);

    // ---------------- the flight ----------------

    private void FlightStep()
    {
        var gm = Manager;
        var anim = local_player?.Get<Animator>();
        var rb = local_player?.Get<Rigidbody>();
        switch (boosterState)
        {
            case FlightLiftOff:
                gm?.setBoosterActive(true);
                Entity.FindChild("boosterPanel")?.SetActive(false);
                if (local_player != null && local_player.LocalPosition.Y >= 1.2f) boosterState = FlightIgnition;
                break;
            case FlightIgnition:
                Entity.FindChild("lockLayer")?.SetActive(true);
                anim?.SetBool("BOOSTER", true);
                anim?.SetBool("Jump", false);
                if (rb != null)
                {
                    rb.Velocity = Vector2.Zero;
                    rb.Constraints = BodyConstraints.FreezeAll;
                }
                local_player?.FindChild("Booster")?.SetActive(true);
                boosterlevel?.SetActive(true);
                cameraShake.Shake(0.7f);
                initBooster -= Time.DeltaTime;
                if (initBooster <= 0) boosterState = FlightLaunch;
                break;
            case FlightLaunch:
                Time.TimeScale = 3;
                boosterState = FlightRaining;
                break;
            case FlightRaining:
                if (isCoroutine) StartRoutine(CoinRain());
                boosterTime -= Time.DeltaTime;
                cameraShake.Shake(0.15f);
                if (Time.TimeScale <= 5) Time.TimeScale += increaseTimeFactor;
                if (boosterTime <= 0) boosterState = FlightSlowing;
                break;
            case FlightSlowing:
                Time.TimeScale -= decreaseTimeFactor;
                if (Time.TimeScale <= 1)
                {
                    Entity.FindChild("lockLayer")?.SetActive(false);
                    local_player?.FindChild("Booster")?.SetActive(false);
                    boosterlevel?.SetActive(false);
                    Time.TimeScale = 1;
                    boosterState = FlightLanding;
                }
                break;
            case FlightLanding:
                anim?.SetBool("Jump", true);
                anim?.SetBool("BOOSTER", false);
                gm?.resetBoosterScrollSPeed();
                boosterPanelTime = 2;
                var shooter = GameManager.ShooterOf(local_player);
                if (shooter != null) shooter.Enabled = true;
                activeFlag = false;
                startTime = 0.5f;
                loadTime = 1.2f;
                if (rb != null)
                {
                    rb.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation;
                    rb.AddForce(new Vector2(0, 10));
                }
                runtimeSprites?.SetActive(true);
                specialSpawner?.SetActive(true);
                gm?.setBoosterActive(false);
                gm?.activateEnemySpawner(true);
                boosterState = FlightOver;
                break;
        }
    }

    /// <summary>One burst of the coin rain; the flight starts the next one when this one is over (real time).</summary>
    private IEnumerator CoinRain()
    {
        isCoroutine = false;
        var gm = Manager;
        gm?.setCoin(numOfCoins);
        coinSpawner?.SetActive(true);
        if (multiplier > 0) gm?.setMultiplier(multiplier);
        yield return Wait.ForRealSeconds(timeInterval);
        coinSpawner?.SetActive(false);
        isCoroutine = true;
    }
}
