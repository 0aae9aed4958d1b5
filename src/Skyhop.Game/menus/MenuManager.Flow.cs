/*
 * Moves a menu scene along as small state machines that OnStep advances, while the button handlers
 * mostly just set a state for the next step. OnStart reads the active character and raises
 * global_initFlag; until EntryHop has shown the first page and cleared that flag, OnStep runs
 * nothing else. After that each step runs RunStart, one of the two page changes and then
 * ContainerSlide. initGameStart sets off RunStart through gameState, scrollMenu sets off a page
 * change through changeState. The hops share one clock, animation, which the entry and page hops
 * set back to 0 when they land.
 */
using System.Collections;

namespace Skyhop.Game;

// Navigation, the start of a run, the entry hop, the page carousel and the container slide.
public sealed partial class MenuManager
{
    /// <summary>Seconds of game time of the hop into the beam.</summary>
    public const float BeamHopTime = 1.5f;

    /// <summary>Seconds of game time of a figure's hop between the start, focus and end points.</summary>
    public const float FigureHopTime = 0.6f;

    /// <summary>
    /// Height argument of the run start, entry and page hops alike, so a change here alters them
    /// all.
    /// </summary>
    private const float HopHeight = 2f;

    /// <summary>The level scene loading in the background for the run being started.</summary>
    public SceneLoad? LevelLoad { get; private set; }

    /// <summary>Reads the active character's upgrade levels into the level fields and the pips.</summary>
    partial void LoadShopConfig();

    /// <summary>Describes the chosen offer and picks the confirm or the way-back button.</summary>
    partial void SetUpConfirmationScene();

    private string SceneName => Scene?.Name ?? "";
    /// <summary>
    /// Decides two things: whether OnStart reads the level pips a second time, and whether OnStep
    /// changes pages on a timer or by hopping figures.
    /// </summary>
    private bool InShopScene => SceneName is SceneNames.PowerUp or SceneNames.Shop;
    private bool InConfirmationScene => SceneName is SceneNames.Unlock or SceneNames.UnlockDowngrade;

    protected override void OnAwake() => Singleton.Claim(ref singleton, this);

    protected override void OnRemove()
    {
        // Another manager may hold the static reference by now, and it must survive this one's
        // removal, so the reference is cleared by its current holder alone.
        if (singleton == this) singleton = null;
    }

    protected override void OnStart()
    {
        // The flag is static and the loaders below clear it on the way out of a scene, so the
        // manager of the new scene has to set it again.
        setInteractions(true);
        // The run start and the entry hop need the active character even where no levels are shown.
        global_activeRogueIdentifier = crossSceneData.CD_activePlayerIdentifier;
        // The shown character starts as the active one, so safeRogueID called before any page
        // change stores what is active already.
        RogueID = global_activeRogueIdentifier;
        LoadShopConfig();
        if (InShopScene)
        {
            // The level pips are found by name, which finds only active entities.
            SetAllActive(slideMenus, true);
            LoadShopConfig();
            SetAllActive(slideMenus, false);
        }
        if (InConfirmationScene) SetUpConfirmationScene();
        // Raised last, so that the first OnStep begins with the entry hop and not with a run or a
        // page change.
        global_initFlag = true;
    }

    protected override void OnStep()
    {
        // A start press or page choice made during the entry hop is not lost: its state stays set
        // and is acted on once the flag is down.
        if (global_initFlag)
        {
            EntryHop();
            return;
        }
        RunStart();
        if (InShopScene) ShopPageChange();
        else FigurePageChange();
        // Has to come after the page change: a slide begun in this step then moves at once, and
        // the button lock that an idle page change switches off is switched on again while the
        // container still slides.
        ContainerSlide();
    }

    // ---------------- navigation ----------------

    public void LoadMainMenu()
    {
        setInteractions(false);
        Time.TimeScale = 1f;
        Scenes.Load(SceneNames.MainMenu);
    }

    public void LoadShopScene()
    {
        setInteractions(false);
        Time.TimeScale = 1f;
        Scenes.Load(SceneNames.Shop);
    }

    public void LoadPlayerSelector()
    {
        setInteractions(false);
        Scenes.Load(SceneNames.PlayerSelector);
    }

    public void LoadLvlSelector()
    {
        setInteractions(false);
        Scenes.Load(SceneNames.LevelSelect);
    }

    /// <summary>
    /// Loads a numbered level directly, without the hop, the fade-out and the background load that
    /// initGameStart sets off.
    /// </summary>
    public void LoadLvl(int levelID)
    {
        setInteractions(false);
        Scenes.Load(SceneNames.NumberedLevel(levelID));
    }

    public void LoadWeaponSelector()
    {
        setInteractions(false);
        Scenes.Load(SceneNames.WeaponSelectorOne);
    }

    public void LoadDummyScene()
    {
        setInteractions(false);
        Scenes.Load(SceneNames.WeaponSelectorTestScrollUp);
    }

    /// <summary>
    /// Writes a flag shared by all scenes and touches no button itself.
    /// </summary>
    public void setInteractions(bool state) => crossSceneData.CD_CanvasInteractions = state;

    /// <summary>Called by the saving component's lock screen; the menus have nothing to switch.</summary>
    public void setMenuButtonState(bool state) { }

    /// <summary>Keeps nothing: the menus show no highlight of their own.</summary>
    public void highlightButton(Entity button) { }

    public void callActiveMenu(bool state) { }

    public void setMenuActive(int menu) { }

    public void OnClickMuteMusic() { }

    // ---------------- selection handlers ----------------

    public void PlayerSelect(int playerLvl) => MenuSelections.PlayerSelect(Prefs, playerLvl);
    public void BulletSelect(int bulletLvl) => MenuSelections.BulletSelect(Prefs, bulletLvl);
    public void BulletDamageSelect(float bulletDamage) => MenuSelections.BulletDamageSelect(Prefs, bulletDamage);
    public void selectPlayerHealth(int health) => MenuSelections.SelectPlayerHealth(Prefs, health);
    public void unlockPlayer(int playerLvl) => Entity.SetActive(false);
    public void unlockUpgrade(Entity lockImage) => lockImage?.SetActive(false);

    // ---------------- the start of a run ----------------

    /// <summary>The start button: only the first press counts.</summary>
    public void initGameStart()
    {
        // RunStart has no step back to RunIdle, so later presses end here. MenuBack.GoBack reads
        // the same state and refuses to leave the scene once it has changed.
        if (gameState != RunIdle) return;
        Find("Starttext")?.SetActive(false);
        gameState = RunRequested;
    }

    /// <summary>
    /// Takes one state per step: RunRequested, RunHop, RunFadeOut, then RunReady. RunIdle and
    /// RunReady match no case, so nothing happens before the start press or after the fade-out;
    /// RunReady is what LoadLevelInBackground waits for.
    /// </summary>
    private void RunStart()
    {
        var id = global_activeRogueIdentifier;
        var dt = Time.DeltaTime;
        switch (gameState)
        {
            case RunRequested:
                StartRoutine(LoadLevelInBackground());
                setInteractions(false);
                // The beam and its explosion hold one child per character, picked by the
                // character's number; a missing child is skipped.
                ChildOf(beam, id)?.SetActive(true);
                ChildOf(beamExplosion, id)?.SetActive(true);
                // Kept once, before the figure moves: the parabola is worked out from its fixed
                // start in each step, not from the moving position.
                if (playerMainMenu != null) playerIniPos = playerMainMenu.Position;
                playerRB2D = playerMainMenu?.Get<Rigidbody>();
                playerAnim = ChildOf(playerMainMenu, id)?.Get<Animator>();
                Release(playerRB2D);
                playerAnim?.SetBool("Jump", true);
                gameState = RunHop;
                break;
            case RunHop:
            {
                // The hop takes 1.5 s, so ordinary steps do not reach the wrap at 5 s: 1.49 + 0.02
                // gives 1.51, t is about 1.007 and the hop ends.
                animation = (animation + dt) % 5f;
                var t = animation / BeamHopTime;
                // In the last step t can lie past 1 and carry the figure beyond the target;
                // RunFadeOut then sets it exactly on the explosion.
                if (playerMainMenu != null && beamExplosion != null)
                    playerMainMenu.Position = MathParabola.Parabola(playerIniPos, beamExplosion.Position, HopHeight, t);
                if (t >= 1f) gameState = RunFadeOut;
                break;
            }
            case RunFadeOut:
            {
                if (playerRB2D != null) playerRB2D.Constraints = BodyConstraints.FreezeAll;
                if (playerMainMenu != null && beamExplosion != null) playerMainMenu.Position = beamExplosion.Position;
                // Fades in jumps, not smoothly: each time the countdown falls below 0, alpha drops
                // by 0.4 and the countdown restarts at 0.2 s. A sprite at 1 goes to 0.6, then 0.2,
                // then -0.2, which is raised to 0 and sets RunReady.
                fadeTime -= dt;
                if (fadeTime >= 0f) break;
                var sprite = SpriteOf(ChildOf(playerMainMenu, id));
                var alpha = (sprite?.Alpha ?? 1f) - 0.4f;
                if (alpha <= 0f)
                {
                    alpha = 0f;
                    gameState = RunReady;
                }
                if (sprite != null) sprite.Alpha = alpha;
                fadeTime = 0.2f;
                break;
            }
        }
    }

    /// <summary>The level scene loads while the figure hops and is shown only once the fade-out is done.</summary>
    private IEnumerator LoadLevelInBackground()
    {
        var tutorial = crossSceneData.CD_Tutorial;
        // Loops over a copy, so a child list that changes while children are switched off cannot
        // break the loop.
        foreach (var child in Entity.Children.ToArray()) child.SetActive(false);
        var load = Scenes.LoadInBackground(tutorial ? SceneNames.TutorialLevel : SceneNames.Level);
        // Holds the loaded level back, however early it is ready, until the loop below sees
        // RunReady.
        load.AllowActivation = false;
        LevelLoad = load;
        while (!load.IsDone)
        {
            if (gameState == RunReady) load.AllowActivation = true;
            yield return null;
        }
    }

    // ---------------- the entry hop ----------------

    private void EntryHop()
    {
        // These scenes get no entry hop and no first page, so the flag is dropped in the first
        // step and the normal steps begin.
        if (SceneName is SceneNames.MainMenu or SceneNames.Unlock or SceneNames.UnlockDowngrade or SceneNames.LevelSelect)
        {
            global_initFlag = false;
            return;
        }
        var id = global_activeRogueIdentifier;
        var figure = FigureOf(id);
        // If the figure or one of the points is missing, the hop is left out and the first page
        // shows at once.
        if (figure != null && startPoint != null && focusPoint != null)
        {
            animation = (animation + Time.DeltaTime) % 5f;
            var t = animation / FigureHopTime;
            figure.Position = MathParabola.Parabola(startPoint.Position, focusPoint.Position, HopHeight, t);
            if (t < 1f) return;
            // The last t is rarely exactly 1, so the figure is put on the point itself before it
            // is frozen there.
            figure.Position = focusPoint.Position;
            ChildOf(figure, id)?.Get<Animator>()?.SetBool("Jump", false);
            Freeze(figure.Get<Rigidbody>());
            // The next page change or run start counts on the same clock and would otherwise begin
            // partway through its hop.
            animation = 0f;
        }
        // The upgrade shop comes back from a confirmation on the page it was on.
        var page = SceneName == SceneNames.PowerUp ? crossSceneData.powerUpPage : InShopScene ? 0 : id;
        // The remembered page, written by HandOver, counts for one visit; later visits open on
        // page 0 unless an offer sets it again.
        if (SceneName == SceneNames.PowerUp) crossSceneData.powerUpPage = 0;
        ShowPage(page);
        // Must name the page just shown, because scrollMenu ignores a request for currentPlayer.
        currentPlayer = page;
        ShowIndicator(page);
        global_initFlag = false;
    }

    // ---------------- the page carousel ----------------

    /// <summary>Starts a change to page <paramref name="index"/>; the page already shown is ignored.</summary>
    public void scrollMenu(int index)
    {
        if (index == currentPlayer) return;
        ShowIndicator(index);
        // The container's present place is where the slide back in will end.
        global_initPanelPos = MainMenuPanel?.LocalPosition ?? Vector3.Zero;
        // The outward slide ends two screen widths along X, at 3840 on a screen 1920 wide; Y and Z
        // stay those of the resting place.
        slideNullVector = new Vector3(2f * Screen.Width, global_initPanelPos.Y, global_initPanelPos.Z);
        nextPlayer = index;
        changeState = PageChangeStart;
    }

    /// <summary>Shows page <paramref name="index"/> at once and slides the container out, without a way back in.</summary>
    public void scrollPowerUpMenu(int index)
    {
        ShowIndicator(index);
        buttonLock?.SetActive(true);
        ShowPage(index);
        global_initPanelPos = MainMenuPanel?.LocalPosition ?? Vector3.Zero;
        slideNullVector = new Vector3(Screen.Width, global_initPanelPos.Y, global_initPanelPos.Z);
        SlideOut();
    }

    /// <summary>
    /// Changes pages by time: the container slides out, the page is swapped when initSlideDelay has
    /// run down, and the container slides in again. It does not check whether the container has got
    /// all the way out.
    /// </summary>
    private void ShopPageChange()
    {
        switch (changeState)
        {
            case PageIdle:
                buttonLock?.SetActive(false);
                break;
            case PageChangeStart:
                buttonLock?.SetActive(true);
                SlideOut();
                slideDelay = initSlideDelay;
                changeState = PageLeaving;
                break;
            case PageLeaving:
                slideDelay -= Time.DeltaTime;
                if (slideDelay > 0f) break;
                ShowPage(nextPlayer);
                SlideIn();
                slideDelay = 0.7f;
                changeState = PageEntering;
                break;
            // Lasts a single step. The container may still be sliding in afterwards, and
            // ContainerSlide keeps the buttons locked until it rests.
            case PageEntering:
                currentPlayer = nextPlayer;
                changeState = PageIdle;
                break;
        }
    }

    /// <summary>
    /// Changes pages by hopping figures: the current one hops from the focus to the end point while
    /// the container slides out, then the page is swapped and the next one hops from the start to
    /// the focus point while the container slides in.
    /// </summary>
    private void FigurePageChange()
    {
        var leaving = FigureOf(currentPlayer);
        var entering = FigureOf(nextPlayer);
        switch (changeState)
        {
            case PageIdle:
                buttonLock?.SetActive(false);
                break;
            case PageChangeStart:
                buttonLock?.SetActive(true);
                SlideOut();
                currentRB = leaving?.Get<Rigidbody>();
                nextRB = entering?.Get<Rigidbody>();
                currentAnim = ChildOf(leaving, currentPlayer)?.Get<Animator>();
                nextAnim = ChildOf(entering, nextPlayer)?.Get<Animator>();
                // The leaving figure stands on the focus point, where the entry hop or the last
                // page change set it down.
                if (focusPoint != null) playerIniPos = focusPoint.Position;
                Release(currentRB);
                currentAnim?.SetBool("Jump", true);
                changeState = PageLeaving;
                break;
            case PageLeaving:
            {
                // Stays true without a figure or an end point, so the change goes on without a hop
                // instead of waiting forever.
                var arrived = true;
                if (leaving != null && endPoint != null)
                {
                    animation = (animation + Time.DeltaTime) % 5f;
                    var t = animation / FigureHopTime;
                    leaving.Position = MathParabola.Parabola(playerIniPos, endPoint.Position, HopHeight, t);
                    arrived = t >= 1f;
                }
                if (!arrived) break;
                ShowPage(nextPlayer);
                Freeze(currentRB);
                animation = 0f;
                SlideIn();
                changeState = PageEntering;
                break;
            }
            case PageEntering:
            {
                var arrived = true;
                if (entering != null && startPoint != null && focusPoint != null)
                {
                    Release(nextRB);
                    nextAnim?.SetBool("Jump", true);
                    animation = (animation + Time.DeltaTime) % 5f;
                    var t = animation / FigureHopTime;
                    entering.Position = MathParabola.Parabola(startPoint.Position, focusPoint.Position, HopHeight, t);
                    arrived = t >= 1f;
                    if (arrived) entering.Position = focusPoint.Position;
                }
                if (!arrived) break;
                nextAnim?.SetBool("Jump", false);
                Freeze(nextRB);
                animation = 0f;
                changeState = PageArrived;
                break;
            }
            case PageArrived:
                // Takes the figure that left from the end point back to the start point, where its
                // next entry begins.
                if (leaving != null && startPoint != null) leaving.Position = startPoint.Position;
                // RogueID follows only on arrival, so the select button stores the earlier
                // character while the figures are still hopping.
                RogueID = currentPlayer = nextPlayer;
                changeState = PageIdle;
                break;
        }
    }

    /// <summary>
    /// Moves the container by slideVector per step, regardless of the step's length. Each direction
    /// ends by passing a limit on X and is then set exactly on it, so slideVector.X has to be
    /// positive for a slide to end.
    /// </summary>
    private void ContainerSlide()
    {
        if (slideMenuState != Sliding) return;
        buttonLock?.SetActive(true);
        if (MainMenuPanel == null)
        {
            // With no container to move the slide counts as finished; otherwise the lock would be
            // switched on in each step.
            slideMenuState = SlideResting;
            return;
        }
        var p = MainMenuPanel.LocalPosition;
        if (!slideMenuDir)
        {
            p += slideVector;
            if (p.X >= slideNullVector.X)
            {
                p = slideNullVector;
                slideMenuState = SlideResting;
            }
        }
        else
        {
            p -= slideVector;
            if (p.X <= global_initPanelPos.X)
            {
                p = global_initPanelPos;
                slideMenuState = SlideResting;
            }
        }
        MainMenuPanel.LocalPosition = p;
    }

    /// <summary>
    /// Sets just direction and state, so a SlideIn during an outward slide turns the container
    /// round where it is.
    /// </summary>
    private void SlideOut()
    {
        slideMenuDir = false;
        slideMenuState = Sliding;
    }

    private void SlideIn()
    {
        slideMenuDir = true;
        slideMenuState = Sliding;
    }

    /// <summary>Page i is child i + 1 of the container; child 0 stays.</summary>
    private void ShowPage(int page)
    {
        if (MainMenuPanel == null) return;
        for (var i = 1; i < MainMenuPanel.ChildCount; i++) MainMenuPanel.GetChild(i).SetActive(false);
        // Page 2 is child 3. A page past the last child leaves all pages hidden.
        ChildOf(MainMenuPanel, page + 1)?.SetActive(true);
    }

    /// <summary>
    /// A page outside an array leaves that array dark; MenuFigures may be null, MenuIdentifier may
    /// not.
    /// </summary>
    private void ShowIndicator(int page)
    {
        SetAllActive(MenuIdentifier, false);
        if (page >= 0 && page < MenuIdentifier.Length) MenuIdentifier[page]?.SetActive(true);
        if (MenuFigures == null) return;
        SetAllActive(MenuFigures, false);
        if (page >= 0 && page < MenuFigures.Length) MenuFigures[page]?.SetActive(true);
    }

    // ---------------- small helpers ----------------

    private Entity? FigureOf(int index) => index >= 0 && index < changePlayer.Length ? changePlayer[index] : null;

    /// <summary>
    /// Answers null for a missing parent or an index out of range, which lets callers chain with ?.
    /// and skip characters that have no such child.
    /// </summary>
    private static Entity? ChildOf(Entity? e, int index) => e != null && index >= 0 && index < e.ChildCount ? e.GetChild(index) : null;

    /// <summary>
    /// Prefers the entity's own renderer and searches its children, inactive ones included, when it
    /// has none.
    /// </summary>
    private static SpriteRenderer? SpriteOf(Entity? e) => e?.Get<SpriteRenderer>() ?? e?.GetInChildren<SpriteRenderer>(includeInactive: true);

    private static void SetAllActive(Entity?[] entities, bool active)
    {
        foreach (var e in entities) e?.SetActive(active);
    }

    /// <summary>Releases every constraint, then freezes the rotation again.</summary>
    private static void Release(Rigidbody? body)
    {
        if (body == null) return;
        body.Constraints = BodyConstraints.None;
        body.Constraints = BodyConstraints.FreezeRotation;
    }

    /// <summary>
    /// Counterpart of Release: holds a landed figure in place until its next hop releases it.
    /// </summary>
    private static void Freeze(Rigidbody? body)
    {
        if (body != null) body.Constraints = BodyConstraints.FreezeAll;
    }
}
