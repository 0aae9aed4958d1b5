namespace Skyhop.Game;

/// <summary>
/// The controller of one level. It copies the active character's values out of the profile, picks the level
/// record, and drives the level from a state machine that advances once per physics step. Everything else in
/// the level reaches it through <see cref="singleton"/>. Its concerns are split over the GameManager.*.cs files.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public static GameManager? singleton;

    // ---- state machine ----
    // gameState; every step copies it into crossSceneData.CD_globalGameState.
    public const int Running = 0;
    public const int KnockedOut = 1;
    /// <summary>One step that shows the game-over panel.</summary>
    public const int GameOverState = 2;
    public const int Reviving = 3;
    /// <summary>Won: a countdown of <see cref="gameOverTimeOut"/> before the finish sequence.</summary>
    public const int Won = 4;
    public const int FinishSequence = 5;
    public const int LevelComplete = 6;
    public const int PauseRequested = 7;
    public const int Resuming = 8;
    public const int Hold = 9;
    /// <summary>Idle: the tutorial is over and the first real level is loading.</summary>
    public const int TutorialDone = 10;
    public const int ResultPanel = 11;
    /// <summary>Idle after <see cref="Hold"/>.</summary>
    public const int Held = 12;
    /// <summary>Idle while the pause panel shows; only <see cref="resumeGame"/> leaves it.</summary>
    public const int Paused = 15;

    /// <summary>
    /// The character's child a knock-out hides: the multiplier flame. Not a child by index: the fifth child of our
    /// rig is the muzzle, which shots still need after a revive.
    /// </summary>
    public const string KnockOutHiddenChild = "Flame";

    /// <summary>The result panel's headings, children of its "Heading": one for a pause, a knock-out and a won level.</summary>
    public const string HeadingPause = "Pause", HeadingKnockedOut = "KnockedOut", HeadingLevelComplete = "LevelComplete";

    // finishedState: the steps of the finish sequence.
    public const int FinishNotStarted = 0, FinishTakeOff = 1, FinishHop = 2, FinishInBeam = 3;

    public int gameState;

    /// <summary>Records this run, or plays a recorded one (set by the scene).</summary>
    public LevelReplay? Replay;
    public int finishedState;
    public bool GameOverFlag;
    /// <summary>Seconds of real time the won countdown lasts.</summary>
    public float gameOverTimeOut = 1f;
    public bool tutFlag;
    /// <summary>This level was won (outside the tutorial): leaving it for the menu makes the next level the one to play.</summary>
    public bool levelWon;

    // ---- level ----
    public Level CurrentLevel = new();
    public LevelConfig? LevelConfig;
    public bool endbossFlag;
    public bool callEndbossFlag;
    public Entity? endbossSpawner;
    public int maxWorlds = 4;
    public int maxLevels = 3;

    // ---- character values copied at start ----
    public int global_activePlayerIdentifier;
    public int global_missleDamage;
    /// <summary>Shot speed, units per second.</summary>
    public float global_missleVelocity;
    /// <summary>Seconds of magic-bar filling one regular shot costs.</summary>
    public float global_initMagicReduceFactor;
    /// <summary>Seconds of game time the shield stays up.</summary>
    public float global_shieldTime;
    public int global_shieldSpecialLVL;
    /// <summary>Seconds of game time the shield bar takes to refill.</summary>
    public float global_shieldChargeTime;
    /// <summary>Seconds of game time the special weapon acts.</summary>
    public float global_specialTime;
    public int global_specialLevel;
    /// <summary>Seconds of game time the special bar takes to refill.</summary>
    public float global_specialChargeTime;
    public int global_learnToFlyLVL;
    public float global_playerHealth;
    /// <summary>Seconds of game time the partner stays.</summary>
    public float global_genemiTime;
    /// <summary>Seconds; set at start, but the magic bar runs on <see cref="global_initMagicFillTime"/>.</summary>
    public float global_initMagicTime = 20f;
    /// <summary>Seconds of game time an empty magic bar takes to fill.</summary>
    public float global_initMagicFillTime = 4f;
    public float global_currentHealth;
    // Seconds of game time: the start values of the shield and special-weapon timers.
    public float global_initShieldTime;
    public float globale_initShieldFillTime;
    public float global_initSpecialWeaponTime;
    public float globale_initSpecialWeaponFillTime;
    private bool _shieldActivated, _specialActivated;

    // ---- profile copies ----
    public int totalCoins;
    public float globalHighScore;
    public float globalInterimScore;
    public int numOfSmallBooster, numOfMegaBooster, numOfUltraBooster;

    // ---- run counters ----
    public int globalCoins;
    public float globalScore;
    public float distance;
    public int enemyCounter;
    public int global_multiplier = 1;
    public int global_multiplierCounter;
    public int reviveCounter;
    public int maxAddRevives = 6;
    public bool reviveFlag;
    public bool boosterActive;
    public bool[] coinReportFlags = new bool[16];
    public bool[] scoreReportFlags = new bool[12];

    // ---- bars ----
    public float global_currentLevelBar;
    public float global_maxLevel;
    /// <summary>Each physics step the level bar grows by the ground speed ÷ this.</summary>
    public float global_levelIncreaser = 50f;
    public Entity? GOhealthBarMain, GOLevelBarMain, GOShieldBar, GOSpecialBar, MagicBarGO;
    /// <summary>The bars' rest widths (x scale).</summary>
    public float originalScale, originalScaleLevel, originalShieldBarScale, originalSpecialBarScale, originalMagicBarScale;
    /// <summary>The running timers of the shield, special weapon and magic bar, seconds of game time.</summary>
    public float shieldTime, shieldFillTime, specialWeaponTime, specialWeaponFillTime, magicTime, magicFillTime;

    // ---- difficulty ----
    public float incDiffTime;
    /// <summary>Seconds of game time between two raises of the difficulty.</summary>
    public float initIncDiffTime = 5f;
    /// <summary>Seconds: a spawn interval is lowered only while it is at least this.</summary>
    public float enemyMaxInterval = 1f;

    // ---- revive ----
    public float reviveTime;
    /// <summary>Seconds of game time between two revive blasts.</summary>
    public float InitReviveTime = 0.5f;
    public int reviveGOcounter = 1;
    /// <summary>Seconds (set on resume; nothing counts it down).</summary>
    public float resumeTimer;
    public float initResumeTimer;

    // ---- finish sequence ----
    public float finishedFadeTime;
    /// <summary>Seconds of game time into the hop into the beam (wraps at 5).</summary>
    public float animation;
    public Vector3 playerIniPos;
    public Animator? playerAnim;
    public Rigidbody? playerRB2D;
    public Entity? beam, beamExplosion;

    // ---- scene references (set by the scene) ----
    public Entity? global_Player, PartnerMain, local_Player, local_Partner;
    public scrollBackground? Background;
    public Entity? BackgroundMain;
    public Entity? runtimeSprites, specialSpawner, SpecialSpawner, levelBarMain;
    public Entity[] enemySpawner = Array.Empty<Entity>();
    public Entity? coinSpawner, Deathlayer, Elexiercontroller, gameOverPanel, MessagePanel, RandomMessage, starsMain;
    public Entity? coinLabel, levelCoins, calculatedCoins, enemyText, levelScore, gameOverScore, Highscore, distanceLabel;
    public Template? Multiplier;
    public AudioClip? knockOutSound;
    public Entity? MultiplierPos, renderCanvas, Admanager;
    public boosterPanel? BoosterPanel;

    // ---- never assigned by the game; kept for the readers that ask ----
    public int BulletLevel, PlayerLevel, PlayerHealth;
    public float BulletMaxDamage, BulletDamage, ThunderDamage, BulletTimeBetweenShots;

    // ---------------- creation ----------------

    protected override void OnAwake()
    {
        setInteractions(true);
        if (!Singleton.Claim(ref singleton, this)) return;
        tutFlag = Scenes.ActiveSceneName == SceneNames.TutorialLevel;
        // A level that carries no score in starts a new run; the next level after a win continues it.
        if (crossSceneData.CD_currentScore == 0f || crossSceneData.runNumber == 0) crossSceneData.runNumber++;
        incDiffTime = initIncDiffTime;
        loadGameConfig();
        if (!tutFlag && ShooterOf(local_Player) is { } shooter) shooter.canFly = global_learnToFlyLVL > 0;

        // The bars are drawn here without their end rules: the level record is not picked yet.
        getOriginalHealthScale();
        DrawHealthBar();
        getOriginalLevelScale();
        DrawLevelBar();

        shieldFillTime = 0;
        shieldTime = global_initShieldTime;
        specialWeaponFillTime = 0;
        specialWeaponTime = global_initSpecialWeaponTime;
        magicFillTime = 0;
        magicTime = global_initMagicTime;
        if (GOShieldBar != null) originalShieldBarScale = Bar.RestWidth(GOShieldBar);
        if (GOSpecialBar != null) originalSpecialBarScale = Bar.RestWidth(GOSpecialBar);
        getOriginalMagicBarScale();

        runtimeSprites?.SetActive(false);
        specialSpawner?.SetActive(false);
        levelBarMain?.SetActive(false);

        var world = BackgroundMain != null && crossSceneData.CD_activeWorld - 1 < BackgroundMain.ChildCount && crossSceneData.CD_activeWorld >= 1
            ? BackgroundMain.GetChild(crossSceneData.CD_activeWorld - 1)
            : null;
        Background = world?.FindChild("Groundlayer")?.Get<scrollBackground>();
        endbossFlag = crossSceneData.CD_activeLevel == 3;
        CurrentLevel = LevelRecordFor(crossSceneData.CD_activeWorld, crossSceneData.CD_activeLevel);
        global_maxLevel = CurrentLevel.levelDistance;
        coinLabel?.Parent?.FindChild("coinsDoubling")?.SetActive(crossSceneData.CD_coinDoubling);
    }

    protected override void OnRemove()
    {
        if (singleton == this) singleton = null;
    }

    /// <summary>Copies the active character's values out of the profile (fixed strong ones in the tutorial).</summary>
    public void loadGameConfig()
    {
        global_activePlayerIdentifier = crossSceneData.CD_activePlayerIdentifier;
        _shieldActivated = _specialActivated = false;
        if (CharacterValues.TryRead(global_activePlayerIdentifier, out var c))
        {
            global_missleDamage = c.missleDamage;
            global_missleVelocity = c.missleVelocity;
            global_initMagicReduceFactor = c.initMagicReduceFactor;
            global_shieldTime = c.shieldTime;
            global_shieldSpecialLVL = c.shieldSpecialLVL;
            global_shieldChargeTime = c.shieldChargeTime;
            global_specialTime = c.specialTime;
            global_specialLevel = c.specialLevel;
            global_specialChargeTime = c.specialChargeTime;
            global_learnToFlyLVL = c.learnToFlyLVL;
            global_playerHealth = c.playerHealth;
            global_genemiTime = c.genemiTime;
            _shieldActivated = c.shieldActivated;
            _specialActivated = c.specialActivated;
            global_initMagicTime = 20f;
            global_initMagicFillTime = 4f;
        }
        if (tutFlag && global_activePlayerIdentifier == 0)
        {
            global_missleDamage = crossSceneData.MISSLEDAMAGE_values_Shadow[4];
            global_missleVelocity = crossSceneData.MISSLEVELOCITY_values_Shadow[4];
            global_shieldSpecialLVL = crossSceneData.SPECIALPREC_values_Shadow[5];
        }
        totalCoins = crossSceneData.CD_totalCoins;
        numOfSmallBooster = crossSceneData.CD_numOfSmallBooster;
        numOfMegaBooster = crossSceneData.CD_numOfMegaBooster;
        numOfUltraBooster = crossSceneData.CD_numOfUltraBooster;
        globalHighScore = crossSceneData.CD_globalHighScore;
        globalInterimScore = crossSceneData.CD_currentScore;
        // Whole numbers, as the result panel counts them.
        Label.Set(Highscore, globalHighScore.ToString("F0"));
        global_initSpecialWeaponTime = global_specialTime;
        globale_initSpecialWeaponFillTime = global_specialChargeTime;
        global_currentHealth = global_playerHealth;
        local_Player = ChildOrNull(global_Player, global_activePlayerIdentifier);
        local_Partner = ChildOrNull(PartnerMain, global_activePlayerIdentifier);
        global_initShieldTime = global_shieldTime;
        globale_initShieldFillTime = global_shieldChargeTime;
        if (!tutFlag)
        {
            ShowLockState(Find("ShieldMain"), _shieldActivated);
            ShowLockState(Find("SpecialWeaponMain"), _specialActivated);
        }
    }

    private static void ShowLockState(Entity? control, bool unlocked)
    {
        var locked = control?.FindChild("Locked");
        var open = control?.FindChild("Unlocked");
        if (locked == null || open == null) return;
        open.SetActive(unlocked);
        locked.SetActive(!unlocked);
    }

    private Level LevelRecordFor(int world, int level)
    {
        var worlds = LevelConfig?.WorldList;
        if (worlds != null && world >= 1 && world <= worlds.Count && level >= 1 && level <= worlds[world - 1].LevelList.Count)
            return worlds[world - 1].LevelList[level - 1];
        // The scene clamps the profile before it builds; this only guards a scene without records.
        Log.Line($"Error, no level record for world {world} level {level}");
        return new Level { levelDistance = 100, maxEnemiesonScreen = 5, EnemiesTwoStar = 10, EnemiesThreeStar = 20 };
    }

    // ---------------- the main loop ----------------

    protected override void OnStep()
    {
        switch (gameState)
        {
            case Running: StepRunning(); break;
            case KnockedOut: StepKnockedOut(); break;
            case GameOverState: StepGameOver(); break;
            case Reviving: StepReviving(); break;
            case Won: StepWon(); break;
            case FinishSequence:
                activateDeathLayer(false);
                deleteExistingBullets();
                finishedGameHandler();
                break;
            case LevelComplete: StepLevelComplete(); break;
            case PauseRequested: StepPauseRequested(); break;
            case Resuming: StepResuming(); break;
            case Hold: gameState = Held; break;
            case ResultPanel:
                displayCoins();
                RandomMessage?.SetActive(true);
                break;
        }
        crossSceneData.CD_globalGameState = gameState;
    }

    private void StepRunning()
    {
        reviveTime = InitReviveTime;
        showCoins();
        showDistance();
        handleShield();
        handleShadowSpecWeapon();
        handleLightningSpecWeapon();
        handleFlameSpecWeapon();
        handleMagicBar();
        RandomMessage?.SetActive(false);
        if (callEndbossFlag) callEndboss();
        else increaseDifficulty();
    }

    private void StepKnockedOut()
    {
        deleteExistingBullets();
        showCoins();
        if (GameOverFlag) gameState = GameOverState;
        playerAnimator?.SetBool("REVIVE", false);
        local_Player?.FindChild(KnockOutHiddenChild)?.SetActive(false);
        activateDeathLayer(false);
        for (var i = 1; i <= 5; i++) local_Player?.FindChild("ReviveBlast_" + i)?.SetActive(false);
    }

    private void StepGameOver()
    {
        deleteExistingBullets();
        setHighScore();
        SetShooting(false);
        activateDeathLayer(false);
        displayGameOverPanel();
        gameState = ResultPanel;
        Replay?.Ended(this);
    }

    private void StepReviving()
    {
        activateDeathLayer(false);
        coinLabel?.SetActive(false);
        coinLabel?.Parent?.SetActive(false);
        levelScore?.SetActive(false);
        deleteExistingBullets();
        reviveRequest();
    }

    private void StepWon()
    {
        if (tutFlag) crossSceneData.CD_Tutorial = false;
        activateDeathLayer(false);
        setInteractions(false);
        SpecialSpawner?.SetActive(false);
        showScore();
        levelScore?.SetActive(false);
        coinLabel?.SetActive(false);
        deleteExistingCoinsSpecials();
        deleteExistingBullets();
        setBackgroundScolling(false);
        playerAnimator?.SetBool("RUN", false);
        playerAnimator?.SetBool("IDLE", true);
        SetShooting(false);
        gameOverTimeOut -= Time.FixedUnscaledDeltaTime;
        if (gameOverTimeOut <= 0)
        {
            finishedState = FinishTakeOff;
            gameState = FinishSequence;
        }
    }

    private void StepLevelComplete()
    {
        activateDeathLayer(false);
        setInteractions(true);
        deleteExistingBullets();
        if (tutFlag)
        {
            // "Store the coins": the tutorial's own, which no exit of a tutorial run adds.
            totalCoins += globalCoins;
            setTotalCoins();
            LoadFirstScene();
            gameState = TutorialDone;
            return;
        }
        levelWon = true;
        setArchievedStars();
        unlockWorlds();
        setHighScore();
        displayGameOverPanel();
        gameState = ResultPanel;
        Replay?.Ended(this);
    }

    private void StepPauseRequested()
    {
        gameState = Paused;
        if (!Singleton.IsAbsent(cameraShake.instance)) cameraShake.instance.stopShake();
        if (playerAnimator != null) playerAnimator.Enabled = false;
        SetShooting(false);
        Time.TimeScale = 0;
        activateExistingBullets_bulletsOnly(false);
        displayPausePanel(true);
    }

    private void StepResuming()
    {
        resumeTimer = initResumeTimer;
        if (playerAnimator != null) playerAnimator.Enabled = true;
        activateExistingBullets_bulletsOnly(true);
        SetShooting(true);
        displayPausePanel(false);
        gameState = Running;
    }

    // ---------------- small shared pieces ----------------

    private Animator? playerAnimator => local_Player?.Get<Animator>();

    internal static spawnBulletController? ShooterOf(Entity? character) => character?.Get<spawnBulletController>();

    private void SetShooting(bool enabled)
    {
        var shooter = ShooterOf(local_Player);
        if (shooter != null) shooter.Enabled = enabled;
    }

    private static Entity? ChildOrNull(Entity? parent, int index) =>
        parent != null && index >= 0 && index < parent.ChildCount ? parent.GetChild(index) : null;

    private static void Report(string achievement, double completion) =>
        HVLO_GameServices.instance?.ReportAchivement(achievement, completion);

    /// <summary>Saves the profile the way every writer does: local file, full cloud write, then a sync when logged in.</summary>
    private static void SaveProfile() => ProfileSaving.SaveAll();
}
