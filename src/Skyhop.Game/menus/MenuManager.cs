namespace Skyhop.Game;

/// <summary>
/// The controller of the menu scenes: navigation, the start of a run, the entry hop, the page carousel and the
/// container slide (MenuManager.Flow.cs), the shop (MenuManager.Shop.cs) and the character selection
/// (MenuManager.Characters.cs). Each menu scene brings its own instance.
/// </summary>
public sealed partial class MenuManager : Behaviour
{
    public static MenuManager? singleton;

    // ---- the active character and its upgrade levels ----
    public int global_activeRogueIdentifier;
    public int global_missleDamageLVL, global_missleVelocityLVL, global_missleFrequencyLVL, global_shieldTimeLVL, global_shieldSpecialLVL,
        global_shieldChargeTimeLVL, global_SpecialTimeLVL, global_SpecialPrecLVL, global_SpecialChargeTimeLVL, global_PlayerHealthLVL,
        global_learnToFly, global_Genemi;
    /// <summary>Character shown on the selection page.</summary>
    public int RogueID;

    // ---- run start ----
    // gameState; at RunReady the level scene loading in the background may take over.
    public const int RunIdle = 0, RunRequested = 1, RunHop = 2, RunFadeOut = 3, RunReady = 4;
    public int gameState;
    public Entity? playerMainMenu, beam, beamExplosion;
    public Vector3 playerIniPos;
    public Rigidbody? playerRB2D;
    public Animator? playerAnim;
    /// <summary>Seconds of game time until the next fade step of the run start.</summary>
    public float fadeTime;
    /// <summary>Seconds of game time into the current hop.</summary>
    public float animation;

    // ---- pages ----
    /// <summary>Child 0 is fixed; page i is child i + 1.</summary>
    public Entity? MainMenuPanel;
    public Entity[] slideMenus = Array.Empty<Entity>();
    public Entity[] MenuIdentifier = Array.Empty<Entity>();
    public Entity[]? MenuFigures;
    public Entity[] changePlayer = Array.Empty<Entity>();
    public Entity? startPoint, focusPoint, endPoint;
    public Rigidbody? currentRB, nextRB;
    public Animator? currentAnim, nextAnim;
    public int currentPlayer;
    public int nextPlayer;
    // changeState: a page change; the shop's pages have no figures and skip PageArrived.
    public const int PageIdle = 0, PageChangeStart = 1, PageLeaving = 2, PageEntering = 3, PageArrived = 4;
    public int changeState;
    public Entity? buttonLock;
    // slideMenuState
    public const int SlideResting = 0, Sliding = 1;
    public int slideMenuState;
    public bool slideMenuDir = true;
    /// <summary>Interface units the page container moves every physics step.</summary>
    public Vector3 slideVector = new(100, 0, 0);
    public Vector3 global_initPanelPos;
    public Vector3 slideNullVector;
    /// <summary>Seconds of game time until the next page slides in.</summary>
    public float slideDelay = 1f;
    /// <summary>Seconds of game time between a page sliding out and the next sliding in.</summary>
    public float initSlideDelay = 0.7f;
    public bool global_initFlag = true;

    // ---- confirmation scenes ----
    public Entity? Unlockbutton, LoadMenuGO, descriptionText, descriptionTextDetail;
    /// <summary>The localised text reference of the confirmation scene: (table, entry).</summary>
    public (string Table, string Entry) localizedText;
}
