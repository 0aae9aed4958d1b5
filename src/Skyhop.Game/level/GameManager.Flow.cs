namespace Skyhop.Game;

// Difficulty, the endboss call, the pause panel, the finish sequence, sweeps by tag and the public small operations.
public sealed partial class GameManager
{
    private static readonly string[] BulletAndEnemyTags = { Tags.Bullet, Tags.BulletUnstoppable, Tags.Enemy, Tags.EnemyBullet, Tags.EnemyTaggedOut };
    private static readonly string[] CoinTags = { Tags.Coin, Tags.CoinMega, Tags.CoinUltra };
    private readonly List<Entity> _sweep = new();

    // ---------------- difficulty and endboss ----------------

    /// <summary>Every 5 s the ground speeds up a little and the spawn points of this level spawn more often.</summary>
    public void increaseDifficulty()
    {
        incDiffTime -= Time.DeltaTime;
        if (incDiffTime > 0) return;
        if (Background != null && Background.setSpeed <= 0.5f) Background.setSpeed += 0.01f;
        increaseEnemyInterval();
        incDiffTime = initIncDiffTime;
    }

    public void increaseEnemyInterval()
    {
        if (tutFlag || enemySpawner.Length == 0) return;
        var world = ChildOrNull(enemySpawner[0], crossSceneData.CD_activeWorld - 1);
        var level = ChildOrNull(world, crossSceneData.CD_activeLevel - 1);
        if (level == null) return;
        foreach (var point in level.Children)
        {
            var spawner = point.Get<SpawnMonstersController>();
            if (spawner != null && spawner.interval >= enemyMaxInterval && spawner.reduceInterval) spawner.interval -= 0.2f;
        }
    }

    public void callEndboss()
    {
        activateEnemySpawner(false);
        endbossSpawner?.SetActive(true);
    }

    // ---------------- ground and panels ----------------

    /// <summary>Metres of world one ground image stands for (it spans about four units on screen).</summary>
    public const float MetresPerGroundImage = 4f;

    /// <summary>How far the character has come in this level, for the distance label.</summary>
    public float distanceTravelled;

    public void setDistance(float value)
    {
        distance = value / 100f;
        distanceTravelled += Math.Max(value, 0f) * Time.DeltaTime * MetresPerGroundImage;
        global_currentLevelBar += Math.Max(value / global_levelIncreaser, 0f);
        setGlobalLevelBar();
    }

    public void setBackgroundScolling(bool state)
    {
        var world = ChildOrNull(BackgroundMain, crossSceneData.CD_activeWorld - 1);
        if (world == null) return;
        foreach (var child in world.Children)
        {
            var layer = child.Get<scrollBackground>();
            if (layer != null) layer.Enabled = state;
        }
    }

    public void displayPausePanel(bool state)
    {
        setBackgroundScolling(!state);
        runtimeSprites?.SetActive(!state);
        specialSpawner?.SetActive(!state);
        // Once the endboss is called its fight has the level to itself, also after a pause.
        activateEnemySpawner(!state && !callEndbossFlag);
        coinSpawner?.SetActive(!state);
        Label.Set(calculatedCoins, totalCoins.ToString());
        gameOverPanel?.SetActive(state);
        coinLabel?.SetActive(!state);
        coinLabel?.Parent?.SetActive(!state);
        levelScore?.SetActive(!state);
        gameOverPanel?.FindChild("Resume")?.SetActive(state);
        gameOverPanel?.FindChild("nextLVL")?.SetActive(!state);
        gameOverPanel?.FindChild("Revive")?.SetActive(!state);
        if (!state) return;
        ShowPanelHeading(HeadingPause);
        // A best score celebrated before a revive stays on the result panel: shown again here it would replay,
        // shaking a camera that cannot settle while time stands still.
        gameOverPanel?.FindChild("Score")?.FindChild("Explosions")?.SetActive(false);
    }

    public void showMessagePanel(bool restart)
    {
        if (MessagePanel == null) return;
        MessagePanel.SetActive(true);
        ChildOrNull(MessagePanel, 1)?.SetActive(restart);
        ChildOrNull(MessagePanel, 0)?.SetActive(!restart);
    }

    public void hideMessagePanel() => MessagePanel?.SetActive(false);

    public void reduceScrollSpeed()
    {
        if (Background != null) Background.setSpeed = 0.1f;
    }

    // ---------------- the finish sequence ----------------

    /// <summary>The won character hops along a parabola into the beam and fades out there.</summary>
    public void finishedGameHandler()
    {
        var target = ChildOrNull(beam, global_activePlayerIdentifier) ?? beam;
        switch (finishedState)
        {
            case FinishTakeOff:
                if (local_Player == null) return;
                playerIniPos = local_Player.Position;
                playerRB2D = local_Player.Get<Rigidbody>();
                playerAnim = local_Player.Get<Animator>();
                if (playerRB2D != null) playerRB2D.Constraints = BodyConstraints.FreezeRotation;
                playerAnim?.SetBool("BOOSTER", true);
                ChildOrNull(beam, global_activePlayerIdentifier)?.SetActive(true);
                ChildOrNull(beamExplosion, global_activePlayerIdentifier)?.SetActive(true);
                finishedState = FinishHop;
                break;
            case FinishHop:
                if (local_Player == null || target == null) return;
                animation = (animation + Time.DeltaTime) % 5f;
                local_Player.Position = MathParabola.Parabola(playerIniPos, target.Position, 2f, animation);
                break;
            case FinishInBeam:
                if (local_Player == null) return;
                if (target != null) local_Player.Position = target.Position;
                finishedFadeTime -= Time.DeltaTime;
                if (finishedFadeTime >= 0) return;
                var sprite = CharacterSprite(local_Player);
                var alpha = (sprite?.Alpha ?? 1f) - 0.4f;
                if (alpha <= 0)
                {
                    ChildOrNull(beam, global_activePlayerIdentifier)?.SetActive(false);
                    ChildOrNull(beamExplosion, global_activePlayerIdentifier)?.SetActive(false);
                    local_Player.SetActive(false);
                    gameState = LevelComplete;
                    alpha = 0;
                }
                if (sprite != null) sprite.Alpha = alpha;
                finishedFadeTime = 0.2f;
                break;
        }
    }

    /// <summary>The renderer of the character's figure: on the entity itself or on its "Figure" child.</summary>
    internal static SpriteRenderer? CharacterSprite(Entity character) =>
        character.Get<SpriteRenderer>() ?? character.FindChild("Figure")?.Get<SpriteRenderer>();

    // ---------------- sweeps by tag ----------------

    private List<Entity> Tagged(string tag, bool includeInactive = false)
    {
        _sweep.Clear();
        if (includeInactive)
        {
            Scenes.ActiveScene.CollectWithTagIncludingInactive(tag, _sweep);
            Scenes.Kept.CollectWithTagIncludingInactive(tag, _sweep);
        }
        else
        {
            Scenes.ActiveScene.CollectWithTag(tag, _sweep);
            Scenes.Kept.CollectWithTag(tag, _sweep);
        }
        return _sweep;
    }

    private void RemoveTagged(string tag)
    {
        foreach (var e in Tagged(tag).ToArray()) e.Remove();
    }

    public void deleteExistingBullets()
    {
        foreach (var tag in BulletAndEnemyTags) RemoveTagged(tag);
    }

    public void deleteExistingBulletsOnly()
    {
        RemoveTagged(Tags.Bullet);
        RemoveTagged(Tags.BulletUnstoppable);
    }

    public void deleteExistingEnemies() => RemoveTagged(Tags.Enemy);

    public void deleteExistingCoinsSpecials()
    {
        foreach (var tag in CoinTags) RemoveTagged(tag);
    }

    public void freezeMovingElements()
    {
        foreach (var tag in new[] { Tags.Enemy, Tags.EnemyBullet })
            foreach (var e in Tagged(tag).ToArray())
            {
                var rb = e.Get<Rigidbody>();
                if (rb != null) rb.Constraints = BodyConstraints.FreezeAll;
                var anim = e.Get<Animator>();
                if (anim != null) anim.Enabled = false;
            }
    }

    public void relieveFrozenElements()
    {
        foreach (var tag in new[] { Tags.Enemy, Tags.EnemyBullet })
            foreach (var e in Tagged(tag).ToArray())
            {
                var rb = e.Get<Rigidbody>();
                if (rb != null) rb.Constraints = BodyConstraints.None;
                var anim = e.Get<Animator>();
                if (anim != null) anim.Enabled = true;
            }
    }

    public void activateExistingBullets(bool state)
    {
        foreach (var tag in new[] { Tags.Bullet, Tags.Enemy, Tags.EnemyBullet })
            foreach (var e in Tagged(tag, includeInactive: true).ToArray()) e.SetActive(state);
    }

    public void activateExistingBullets_bulletsOnly(bool state)
    {
        foreach (var e in Tagged(Tags.Bullet, includeInactive: true).ToArray()) e.SetActive(state);
    }

    public void activateEnemySpawner(bool state)
    {
        foreach (var group in enemySpawner) group?.SetActive(state);
    }

    public void activateDeathLayer(bool state)
    {
        if (Deathlayer == null) return;
        Deathlayer.LocalPosition = new Vector3(2.5f, -3f, 5f);
        var explosions = Deathlayer.FindChild("Explosions");
        if (explosions != null)
            foreach (var child in explosions.Children) child.SetActive(false);
        Deathlayer.SetActive(state);
    }

    // ---------------- small public operations ----------------

    public void setGameState(int state, float timeout)
    {
        gameOverTimeOut = timeout;
        gameState = state;
    }

    public void setGameStateWithoutTime(int state) => gameState = state;
    public int getGameState() => gameState;

    public void setGameOver(bool bGamerOver, float timeout)
    {
        gameOverTimeOut = timeout;
        GameOverFlag = bGamerOver;
        gameState = KnockedOut;
    }

    public void GameOver()
    {
        if (GameOverFlag) gameState = GameOverState;
    }

    public void setFinishedState(int state) => finishedState = state;

    /// <summary>
    /// Pause is offered in plain play only. The booster panel and its flight, the elixir and a slow-motion prompt
    /// own the time scale, and the resume would start play in the middle of them, so they refuse it.
    /// </summary>
    public bool CanPause =>
        gameState == Running && BoosterPanel is not { Busy: true } && Elexiercontroller is not { ActiveSelf: true } && Time.TimeScale == 1f;

    /// <summary>The pause button and keys: pauses at the next step when <see cref="CanPause"/>, otherwise nothing.</summary>
    public void requestPause()
    {
        if (CanPause) gameState = PauseRequested;
    }

    /// <summary>The only way out of a pause: time runs again and the resume step brings the level back.</summary>
    public void resumeGame()
    {
        Time.TimeScale = 1;
        gameState = Resuming;
    }

    public void setInteractions(bool state) => crossSceneData.CD_CanvasInteractions = state;

    public void PlayerSelect(int n) => Prefs.SetInt("PlayerLevel", n);
    public void BulletSelect(int n) => Prefs.SetInt("BulletLevel", n);
    public void BulletDamageSelect(float f) => Prefs.SetFloat("BulletDamage", f);
    public void selectPlayerHealth(int n) => Prefs.SetInt("PlayerHealth", n);
    public void unlockPlayer(int n) => Entity.SetActive(false);

    public int getMaxLevelEnemies() => CurrentLevel.maxEnemiesonScreen;
    public int getMissleLevel() => global_missleDamage;
    public float getMissleVelocityLevel() => global_missleVelocity;
    public float getGenemiTime() => global_genemiTime;
    public int getActivePlayer() => global_activePlayerIdentifier;
    public bool getTutFlag() => tutFlag;
    public int getShieldLevel() => global_shieldSpecialLVL;
    public int getBulletLevel() => BulletLevel;
    public float getBulletDamage() => BulletDamage;
    public float getBulletMaxDamage() => BulletMaxDamage;
    public float getBulletTimeBetweenShots() => BulletTimeBetweenShots;
    public float getThunderDamage() => ThunderDamage;
    public int getPlayerLevel() => PlayerLevel;
    public int getPlayerHealth() => PlayerHealth;

    // ---------------- scene changes ----------------

    private bool IsLastLevel => crossSceneData.CD_activeWorld == maxWorlds && crossSceneData.CD_activeLevel == maxLevels;

    public void LoadNextLvlScene()
    {
        if (IsLastLevel)
        {
            // The closing scene follows instead of a level, but the last level's coins are earned all the same.
            if (!tutFlag) totalCoins += globalCoins;
            setTotalCoins();
            Scenes.Load(SceneNames.Finished);
            return;
        }
        setInteractions(false);
        setHighScore();
        if (!tutFlag) totalCoins += globalCoins;
        setTotalCoins();
        setNextLevel();
        Scenes.Load(Scenes.ActiveSceneName);
    }

    public void OnClickRestartButton()
    {
        GameOverFlag = false;
        crossSceneData.CD_currentScore = 0;
        if (gameState == ResultPanel)
        {
            if (!tutFlag) totalCoins += globalCoins;
            setTotalCoins();
        }
        gameState = Running;
        hideGameOverPanel();
        setInteractions(false);
        Scenes.Load(Scenes.ActiveSceneName);
        Time.TimeScale = 1;
    }

    public void LoadMainMenu()
    {
        Time.TimeScale = 1;
        // The menu's play button then offers the level "Next" would have started, without carrying the score.
        if (levelWon && !IsLastLevel) AdvanceActiveLevel();
        if (!tutFlag) totalCoins += globalCoins;
        setTotalCoins();
        setHighScore();
        crossSceneData.CD_currentScore = 0;
        setInteractions(false);
        Scenes.Load(SceneNames.MainMenu);
    }

    /// <summary>The end of the tutorial: it is marked done and saved, and the first real level follows.</summary>
    public void LoadFirstScene()
    {
        crossSceneData.CD_Tutorial = false;
        SaveProfile();
        Scenes.Load(SceneNames.Level);
    }

    public void LoadLvl(int levelID)
    {
        setInteractions(false);
        Scenes.Load(SceneNames.NumberedLevel(levelID));
    }

    public void LoadNextLvl(int levelID)
    {
        setInteractions(false);
        Scenes.Load(SceneNames.NumberedLevelScene(levelID));
    }

    public void LoadLvlSelector() => Scenes.Load(SceneNames.LevelSelector);
    public void LoadPlayerSelector() => Scenes.Load(SceneNames.PlayerSelectorOld);
    public void LoadWeaponSelector() => Scenes.Load(SceneNames.WeaponSelector);
}
