namespace Skyhop.Game;

/// <summary>
/// The controller of the level select: shows the worlds' and levels' locks, places the active character on the
/// current world, hops it to another world with the camera panning after it, and stores the chosen level.
/// The map is found by entity names: "World_" + w with "Unlocked" and "Locked", and under "Unlocked" the
/// "focusPoint_" + w, the optional "Attention" marker and the level entities "Level_" + l (tagged "LevelBall").
/// </summary>
public sealed class LevelSelectManager : Behaviour
{
    /// <summary>The worlds on the map; the profile's fifth world is not offered.</summary>
    public const int MapWorlds = 4;

    public const int LevelsPerWorld = 3;

    /// <summary>Seconds of game time a hop takes between two focus points.</summary>
    public const float HopTime = 0.6f;

    public const float HopHeightRight = 2f, HopHeightLeft = 1f;

    /// <summary>Camera travel in x per fixed step.</summary>
    public const float PanStep = 0.2f;

    // ---- worldState ----
    public const int StateIdle = 0, StateStart = 1, StateHopRight = 2, StateHopLeft = 3, StateLanded = 4;

    public static LevelSelectManager? singleton;

    public int worldState;
    public int currentWorld;
    public int nextWorld;
    public int playerID;

    public const int CameraOnTarget = 0, CameraPanning = 1;
    public int camState;

    public Entity? player;
    public Rigidbody? playerRB;
    public Animator? playerAnim;
    public Vector3 playerIniPos;

    /// <summary>Hop time so far, seconds of game time, counted negative while hopping left.</summary>
    public float animation;

    public Entity? buttonLock;

    /// <summary>One child per world: world w's background is child w − 1.</summary>
    public Entity? background;

    /// <summary>One child per world: world w's description is child w − 1.</summary>
    public Entity? WorldDescription;

    public Entity? mainCam;

    protected override void OnAwake() => Singleton.Claim(ref singleton, this);

    protected override void OnRemove()
    {
        if (singleton == this) singleton = null;
    }

    protected override void OnStart()
    {
        ShowLocks();
        currentWorld = crossSceneData.CD_activeWorld;
        playerID = crossSceneData.CD_activePlayerIdentifier;
        var focus = FocusPoint(currentWorld);
        if (player != null && focus != null) player.Position = focus.Position;
        TakeFigure();
        ShowBackgroundAndDescription(currentWorld);
        nextWorld = currentWorld;
        if (mainCam != null && focus != null)
        {
            var p = mainCam.Position;
            mainCam.Position = new Vector3(focus.Position.X, p.Y, p.Z);
        }
        HideLevelBalls();
        ShowLevels(currentWorld);
    }

    // ---------------- operations ----------------

    /// <summary>Chooses world <paramref name="levelID"/> (a world number): clears its marker and hops there.</summary>
    public void LoadLvl(int levelID)
    {
        DismissMarker(Unlocked(levelID)?.FindChild("Attention"), PreferenceKeys.AttentionWorld(levelID));
        nextWorld = levelID;
        if (levelID != currentWorld) worldState = StateStart;
    }

    /// <summary>Chooses level <paramref name="level"/> of the current world, saves it and returns to the main menu.</summary>
    public void setLevel(int level)
    {
        DismissMarker(Unlocked(currentWorld)?.FindChild("Level_" + level + "/Unlocked/Attention"), PreferenceKeys.AttentionLevel(currentWorld, level));
        crossSceneData.CD_activeLevel = level;
        crossSceneData.CD_activeWorld = currentWorld;
        ProfileSaving.SaveAll();
        Scenes.Load(SceneNames.MainMenu);
    }

    public void loadMainMenu() => Scenes.Load(SceneNames.MainMenu);

    public void LoadMainMenu()
    {
        Time.TimeScale = 1f;
        Scenes.Load(SceneNames.MainMenu);
    }

    public void changeWorldState(int state) => worldState = state;

    /// <summary>Offered for locked worlds; shows nothing.</summary>
    public void displayLockedDialog() { }

    // ---------------- world hop ----------------

    protected override void OnStep()
    {
        var dt = Time.DeltaTime;
        switch (worldState)
        {
            case StateIdle:
                buttonLock?.SetActive(false);
                break;
            case StateStart:
                camState = CameraPanning;
                buttonLock?.SetActive(true);
                TakeFigure();
                if (player != null) playerIniPos = player.Position;
                if (playerRB != null)
                {
                    playerRB.Constraints = BodyConstraints.None;
                    playerRB.Constraints = BodyConstraints.FreezeRotation;
                }
                playerAnim?.SetBool("Jump", true);
                if (currentWorld < nextWorld) worldState = StateHopRight;
                else
                {
                    worldState = StateHopLeft;
                    TurnAround();
                }
                break;
            case StateHopRight:
                HideLevelBalls();
                animation += dt;
                Hop(HopHeightRight, animation / HopTime);
                break;
            case StateHopLeft:
                HideLevelBalls();
                animation = (animation - dt) % 5f;
                Hop(HopHeightLeft, animation / -HopTime);
                break;
            case StateLanded:
                Land();
                break;
        }
        if (worldState != StateIdle) PanCamera();
    }

    private void Hop(float height, float t)
    {
        var target = FocusPoint(nextWorld);
        if (player == null || target == null) return;
        player.Position = MathParabola.Parabola(playerIniPos, target.Position, height, t);
    }

    private void Land()
    {
        ShowLevels(nextWorld);
        var target = FocusPoint(nextWorld);
        if (player != null)
        {
            if (target != null) player.Position = target.Position;
            if (player.EulerAngles.Y > 0f) player.Rotation = Quaternion.Identity;
        }
        playerAnim?.SetBool("Jump", false);
        if (playerRB != null) playerRB.Constraints = BodyConstraints.FreezeAll;
        animation = 0f;
        currentWorld = nextWorld;
        ShowBackgroundAndDescription(currentWorld);
        if (camState == CameraOnTarget) worldState = StateIdle;
    }

    private void TurnAround()
    {
        if (player == null) return;
        player.Rotate(new Vector3(0f, 180f, 0f));
    }

    private void PanCamera()
    {
        var target = FocusPoint(nextWorld);
        if (mainCam == null || target == null) return;
        var f = target.Position.X;
        var p = mainCam.Position;
        var c = p.X;
        if (c < f)
        {
            c += PanStep;
            if (c >= f + 0.01f)
            {
                c = f;
                camState = CameraOnTarget;
            }
        }
        else if (c > f)
        {
            c -= PanStep;
            if (c <= f - 0.01f)
            {
                c = f;
                camState = CameraOnTarget;
            }
        }
        if (c == f) camState = CameraOnTarget;
        mainCam.Position = new Vector3(c, p.Y, p.Z);
    }

    // ---------------- the map ----------------

    private void ShowLocks()
    {
        for (var w = 1; w <= MapWorlds; w++)
        {
            var world = World(w);
            if (world == null) continue;
            var open = w <= crossSceneData.CD_unlockedWorld;
            world.FindChild("Unlocked")?.SetActive(open);
            world.FindChild("Locked")?.SetActive(!open);
            if (!open) continue;
            var unlockedLevels = UnlockedLevels.Get(w);
            for (var l = 1; l <= LevelsPerWorld; l++)
            {
                var level = world.FindChild("Unlocked/Level_" + l);
                level?.FindChild("Unlocked")?.SetActive(unlockedLevels >= l);
                level?.FindChild("Locked")?.SetActive(unlockedLevels < l);
            }
        }
    }

    private void ShowBackgroundAndDescription(int w)
    {
        if (background != null)
            for (var i = 0; i < background.ChildCount; i++)
            {
                background.GetChild(i).SetActive(false);
                if (WorldDescription != null && i < WorldDescription.ChildCount) WorldDescription.GetChild(i).SetActive(false);
            }
        var index = w - 1;
        if (background != null && index >= 0 && index < background.ChildCount) background.GetChild(index).SetActive(true);
        if (WorldDescription != null && index >= 0 && index < WorldDescription.ChildCount) WorldDescription.GetChild(index).SetActive(true);
    }

    private void HideLevelBalls()
    {
        foreach (var ball in FindAllWithTag(Tags.LevelBall)) ball.SetActive(false);
    }

    private void ShowLevels(int w)
    {
        var unlocked = Unlocked(w);
        if (unlocked == null) return;
        for (var l = 1; l <= LevelsPerWorld; l++) unlocked.FindChild("Level_" + l)?.SetActive(true);
    }

    private void TakeFigure()
    {
        if (player == null) return;
        playerRB = player.Get<Rigidbody>();
        if (playerID >= 0 && playerID < player.ChildCount) playerAnim = player.GetChild(playerID).Get<Animator>();
    }

    /// <summary>Hides a shown marker for good; a marker already gone (or on a hidden island) is left alone.</summary>
    private void DismissMarker(Entity? marker, string key)
    {
        if (marker is not { ActiveInHierarchy: true }) return;
        marker.SetActive(false);
        Prefs.SetInt(key, 1);
    }

    private Entity? World(int w) => Find("World_" + w);

    private Entity? Unlocked(int w) => World(w)?.FindChild("Unlocked");

    private Entity? FocusPoint(int w) => Unlocked(w)?.FindChild("focusPoint_" + w);
}
