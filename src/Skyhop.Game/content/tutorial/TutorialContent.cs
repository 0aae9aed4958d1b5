/*
 * Builds the guided first level on top of an existing level scene and returns its pieces in a
 * TutorialParts. Build creates the practice enemies, the controller and the canvas, then fills
 * seven hidden panels whose tasks and buttons call back into the controller to move to the next
 * step. Visibility rules tie individual pieces to conditions, such as the current step or a
 * running booster flight. The booster panel may be missing, and the code that uses it allows for
 * that. The private helpers at the end lay out the repeated pieces: banners, buttons, press
 * targets, arrows and enemy alerts.
 */
namespace Skyhop.Game.Content;

/// <summary>What the tutorial adds to the level scene.</summary>
public sealed class TutorialParts
{
    public TutorialController Controller = null!;
    /// <summary>
    /// Holds the conditions under which the welcome, the skip button, the flight note and the drill
    /// cards show.
    /// </summary>
    public TutorialVisibility Rules = null!;
    public Entity Canvas = null!;
    /// <summary>
    /// Indexed by panel number; Build puts the same entities into the controller's TutorialSteps at
    /// the same index.
    /// </summary>
    public Entity[] Panels = new Entity[7];
    /// <summary>The nine cards of panel 1, one per step from 4 to 12.</summary>
    public Entity[] Cards = new Entity[9];
    /// <summary>
    /// FlightNote takes the place of the drill cards while a booster flight runs.
    /// </summary>
    public Entity FlightNote = null!, SkipButton = null!;
    /// <summary>
    /// Walker and Flyer are the single enemies of their drill cards; Spawner is the parent of the
    /// two spawn points that send more of them later. All three start inactive.
    /// </summary>
    public Entity Walker = null!, Flyer = null!, Spawner = null!;
    /// <summary>
    /// Null when the HUD has no BoosterPanel child or that child lacks the component; panel 0 then
    /// counts as done.
    /// </summary>
    public boosterPanel? Booster;
}

/// <summary>
/// The guided first level: seven instruction panels over the level scene. Panel 0 introduces the booster
/// panel (pick a booster or skip); panel 1 is a drill of nine cards — shoot, aim, a walking enemy, charge, jump,
/// fly, a flying enemy, glide down, done — each finished by doing it; then the bars, the shield and special
/// weapon, coins and the multiplier (the practice enemies start coming, and the death layer rises once with a card
/// of its own), pause and revive, and the send-off.
/// The hero cannot be hurt here and may fly whatever it has learned.
/// </summary>
public static class TutorialContent
{
    public const int CanvasSortOrder = 5;
    /// <summary>The drill's first card shows with the step that opens panel 1; each card after it one step later.</summary>
    public const int FirstCardStep = TutorialController.ShowPanel1;

    private static readonly Color TitleColor = Color.FromHex("#ffe066");
    private static readonly Color Mark = Palette.Gold;
    private static readonly Color ButtonColor = Palette.ConfirmButton;

    /// <summary>The effect at a pressed action point.</summary>
    public static readonly Template Burst = new("AttentionExplosion", () =>
    {
        var e = new Entity("AttentionExplosion");
        e.Add(new UiImage { Size = new Vector2(280, 280), Sprite = EffectArt.Explosion(Mark) });
        e.Add(new UiBurst());
        return e;
    });

    /// <summary>
    /// Assembles everything in dependency order: enemies and spawner first, because the controller
    /// takes them as it is created, then the controller, which the canvas and its callbacks refer
    /// to. Panels, single enemies and spawner are left inactive and wait for the controller or a
    /// task to turn them on.
    /// </summary>
    public static TutorialParts Build(Scene scene, GameManager manager, LevelHudParts hud)
    {
        var texts = scene.Runtime.Localization;
        // Texts are looked up while building, so the pieces below receive finished strings and not
        // keys.
        string T(string key) => texts.Get(UiTexts.Table, key);
        var parts = new TutorialParts { Booster = hud.Canvas.FindChild("BoosterPanel")?.Get<boosterPanel>() };
        var booster = parts.Booster;

        // The tutorial teaches flying, whatever the hero has learned.
        if (manager.global_Player != null)
            foreach (var character in manager.global_Player.Children)
                if (character.Get<spawnBulletController>() is { } shooter) shooter.canFly = true;

        // The single walker is built from the same template the spawner uses later. It stays
        // inactive until its card appears, so it cannot walk in during the earlier steps.
        parts.Walker = scene.Add(TutorialEnemies.Walker.Build());
        parts.Walker.Name = "EnemyWalkSingle";
        parts.Walker.SetActive(false);
        parts.Flyer = scene.Add(TutorialEnemies.Flyer.Build());
        parts.Flyer.Name = "EnemyFlySingle";
        parts.Flyer.SetActive(false);
        // Both spawn points hang under one inactive parent, so a single switch starts them
        // together. They keep a constant interval because reduceInterval is off.
        parts.Spawner = scene.Add(new Entity("TutorialEnemySpawner"));
        parts.Spawner.AddChild("WalkerSpawn", TutorialEnemies.EntryPoint(walker: true))
            .Add(new SpawnMonstersController { monster2 = TutorialEnemies.Walker, interval = 1.6f, reduceInterval = false });
        parts.Spawner.AddChild("FlyerSpawn", TutorialEnemies.EntryPoint(walker: false))
            .Add(new SpawnMonstersController { monster2 = TutorialEnemies.Flyer, interval = 2.2f, reduceInterval = false });
        parts.Spawner.SetActive(false);

        // One entity carries the controller, the visibility rules and, further down, the death
        // layer logic.
        var controllerEntity = scene.Add(new Entity("TutorialController"));
        var controller = parts.Controller = controllerEntity.Add(new TutorialController
        {
            EnemySpawner = parts.Spawner,
            EnemyWalkSingle = parts.Walker,
            EnemyFlySingle = parts.Flyer,
            AttentionExplosion = Burst,
        });
        var rules = parts.Rules = controllerEntity.Add(new TutorialVisibility());

        var canvas = parts.Canvas = scene.Add(new Entity("TutorialCanvas"));
        canvas.Add(new Canvas { SortOrder = CanvasSortOrder });
        // Takes the controller's entity, not the component, so the entity has to exist before the
        // canvas is set up.
        canvas.Add(new activateTutorial { tutorialController = controllerEntity });
        for (var i = 0; i < 7; i++)
        {
            var panel = canvas.AddChild("TutorialStep_" + i);
            panel.SetActive(false);
            // Parts and controller share each panel, so index i must mean the same panel in both
            // arrays; the loop count has to match the length of Panels.
            parts.Panels[i] = controller.TutorialSteps[i] = panel;
        }
        // True only during a booster flight that is not over yet, and false without a booster
        // panel. The drill cards and the flight note test it in opposite senses, so they never ask
        // to show together.
        bool Flying() => booster != null && booster.boosterActive && booster.boosterState < boosterPanel.FlightOver;
        // Moves on from steps that have no press target, hence the null action point.
        void Advance() => controller.onClickActivateAction(null);

        // ---- 0: the booster panel ----
        var p0 = parts.Panels[0];
        // The rule for this banner also holds when there is no booster or no wheel, because null
        // does not match the pattern; only an active wheel hides it.
        var welcome = p0.AddChild("Welcome");
        Banner(welcome, new Vector2(0, 372), new Vector2(960, 236), T("TUT_WELCOME_TITLE"), T("TUT_WELCOME_TEXT"));
        // The wheel of fortune reaches up to where the welcome sits.
        rules.Show(welcome, () => booster?.WheelOfFortune is not { ActiveSelf: true });
        // Panel 0 is finished by a condition, not a gesture: a booster has been activated, or
        // there is none to pick. Skipping completes this same task by hand.
        var boosterTask = p0.Add(new TutorialTask
        {
            gesture = TutorialGesture.Condition,
            condition = () => booster == null || booster.boosterActive,
            done = Advance,
        });
        parts.SkipButton = Ui.Button(p0, "Skip", new Vector2(0, -390), new Vector2(320, 96), Color.FromHex("#5a5f78"), T("TUT_SKIP"), () =>
        {
            // A press after the task has completed does nothing, so the booster panel is not
            // closed again and the step is not finished twice.
            if (boosterTask.completed || booster == null) return;
            SkipBooster(manager, booster);
            boosterTask.Complete();
        }, 40);
        // Skipping is offered only while there is still a choice to make: the booster panel is
        // visible and flagged active, no booster is running and the wheel is closed.
        rules.Show(parts.SkipButton, () => booster != null && booster.Entity.ActiveInHierarchy && booster.activeFlag && !booster.boosterActive
                                              && booster.WheelOfFortune is not { ActiveSelf: true });

        // ---- 1: the moves, one card per step ----
        var p1 = parts.Panels[1];
        // An empty title makes this banner text only. It covers for the current card during a
        // flight; the step itself is not changed, so that card can return afterwards.
        parts.FlightNote = p1.AddChild("FlightNote");
        Banner(parts.FlightNote, new Vector2(0, 300), new Vector2(1000, 120), "", T("TUT_FLIGHT"));
        rules.Show(parts.FlightNote, Flying);

        // Creates a drill card that shows only while tutState equals its own step and no flight
        // runs. Card 0 belongs to FirstCardStep and card 3 to FirstCardStep + 3, so the indices
        // must follow the order of the drill without gaps.
        Entity Card(int index, string title, string text)
        {
            var card = p1.AddChild("Card_" + index);
            Banner(card, new Vector2(0, 300), new Vector2(1000, 170), T(title), T(text));
            card.SetActive(false);
            parts.Cards[index] = card;
            var step = FirstCardStep + index;
            rules.Show(card, () => controller.tutState == step && !Flying());
            return card;
        }
        // Attaches the task that finishes a card through a gesture and passes its press target on
        // to the controller. The target is a child of the card, so it appears and disappears with
        // it.
        void Gesture(Entity card, TutorialGesture gesture, Entity? actionPoint) =>
            card.Add(new TutorialTask { gesture = gesture, upwards = 0.15f, done = () => controller.onClickIncreaseTutState(actionPoint) });

        var shoot = Card(0, "TUT_SHOOT_TITLE", "TUT_SHOOT_TEXT");
        Gesture(shoot, TutorialGesture.Shoot, Target(shoot, new Vector2(450, 20), T("TUT_TAP_HERE")));

        var aim = Card(1, "TUT_AIM_TITLE", "TUT_AIM_TEXT");
        Gesture(aim, TutorialGesture.ShootUp, Target(aim, new Vector2(300, 110), T("TUT_RELEASE_HERE")));

        var walkerCard = Card(2, "TUT_WALKER_TITLE", "TUT_WALKER_TEXT");
        EnemyAlert(walkerCard, parts.Walker, Hint(new Vector2(450, 20), T("TUT_TAP_HERE")), T("TUT_WATCH_OUT"));
        // onShow has to bring the walker in, since it was left inactive above. The task watches
        // that same entity and moves on once it is gone.
        walkerCard.Add(new TutorialTask { gesture = TutorialGesture.EnemyGone, enemy = parts.Walker, onShow = controller.onClickActivateWalkSingle, done = Advance });

        var charge = Card(3, "TUT_CHARGE_TITLE", "TUT_CHARGE_TEXT");
        Gesture(charge, TutorialGesture.Charge, Target(charge, new Vector2(450, 20), T("TUT_HOLD_HERE")));

        var jump = Card(4, "TUT_JUMP_TITLE", "TUT_JUMP_TEXT");
        // Jump and fly share a label and an x of -720, on the opposite side from the shooting
        // target at 450; only the height differs, -120 for the jump and 120 for flying.
        Gesture(jump, TutorialGesture.Jump, Target(jump, new Vector2(-720, -120), T("TUT_TAP_BEHIND")));

        var fly = Card(5, "TUT_FLY_TITLE", "TUT_FLY_TEXT");
        Gesture(fly, TutorialGesture.Fly, Target(fly, new Vector2(-720, 120), T("TUT_TAP_BEHIND")));

        var flyerCard = Card(6, "TUT_FLYER_TITLE", "TUT_FLYER_TEXT");
        EnemyAlert(flyerCard, parts.Flyer, Hint(new Vector2(300, 110), T("TUT_RELEASE_HERE")), T("TUT_WATCH_OUT"));
        flyerCard.Add(new TutorialTask { gesture = TutorialGesture.EnemyGone, enemy = parts.Flyer, onShow = controller.onClickActivateFlySingle, done = Advance });

        var land = Card(7, "TUT_LAND_TITLE", "TUT_LAND_TEXT");
        land.Add(new TutorialTask { gesture = TutorialGesture.Land, done = Advance });

        var moves = Card(8, "TUT_MOVES_TITLE", "TUT_MOVES_TEXT");
        // With no gesture to wait for, this task ends only through the button below, which
        // completes the task instead of advancing directly.
        var movesTask = moves.Add(new TutorialTask { gesture = TutorialGesture.None, done = Advance });
        Ui.Button(moves, "Next", new Vector2(0, 140), new Vector2(300, 96), ButtonColor, T("TUT_NEXT"), movesTask.Complete, 40);

        // ---- 2: the bars ----
        var p2 = parts.Panels[2];
        Ui.Image(p2, "Back", new Vector2(0, 30), new Vector2(1240, 500), Color.White, HudArt.Panel(), 36);
        Ui.Text(p2, "Title", new Vector2(0, 230), 54, T("TUT_BARS_TITLE"), color: TitleColor, bold: true);
        Legend(p2, new Vector2(-540, 140), HudArt.Heart(), Color.White, T("TUT_BARS_HEALTH"));
        // The plain circle gets the magic bar's colour as tint, while the other two icons bring
        // their own colours and are drawn with white.
        Legend(p2, new Vector2(-540, 50), Shapes.Circle, LevelHud.MagicColor, T("TUT_BARS_MAGIC"));
        Legend(p2, new Vector2(-540, -50), HudArt.Star(true), Color.White, T("TUT_BARS_LEVEL"));
        Arrow(p2, new Vector2(-660, 360), 90);
        Arrow(p2, new Vector2(300, 350), 90);
        NextButton(p2, new Vector2(0, -140), T("TUT_NEXT"), Advance);

        // ---- 3: shield and special weapon ----
        var p3 = parts.Panels[3];
        InfoPanel(p3, new Vector2(-120, -20), T("TUT_SPECIAL_TITLE"), T("TUT_SPECIAL_TEXT"));
        Arrow(p3, new Vector2(560, -330), -29);
        NextButton(p3, new Vector2(-120, -125), T("TUT_NEXT"), Advance);

        // ---- 4: coins and the multiplier; the practice enemies start coming ----
        var p4 = parts.Panels[4];
        InfoPanel(p4, new Vector2(0, 40), T("TUT_MULTI_TITLE"), T("TUT_MULTI_TEXT"));
        NextButton(p4, new Vector2(0, -65), T("TUT_BRING"), () =>
        {
            // The spawners start before the step changes, so enemies are already on their way when
            // the panel is left.
            controller.onClickActivateEnemySpawners();
            Advance();
        });

        // ---- the death layer rises once while the practice enemies come ----
        var deathCard = canvas.AddChild("DeathLayerCard");
        Banner(deathCard, new Vector2(0, 300), new Vector2(1000, 210), T("TUT_DEATH_TITLE"), T("TUT_DEATH_TEXT"));
        deathCard.SetActive(false);
        // The death layer reference is null when the manager has none or it lacks the scheduling
        // component.
        controllerEntity.Add(new TutorialDeathLayer { controller = controller, deathLayer = manager.Deathlayer?.Get<scheduleDeathLayer>(), card = deathCard });

        // ---- 5: pause and revive ----
        var p5 = parts.Panels[5];
        InfoPanel(p5, new Vector2(0, 40), T("TUT_PAUSE_TITLE"), T("TUT_PAUSE_TEXT"));
        Arrow(p5, new Vector2(760, 400), 33);
        NextButton(p5, new Vector2(0, -65), T("TUT_GOT_IT"), Advance);

        // ---- 6: off you go ----
        var p6 = parts.Panels[6];
        InfoPanel(p6, new Vector2(0, 40), T("TUT_READY_TITLE"), T("TUT_READY_TEXT"));
        NextButton(p6, new Vector2(0, -65), T("TUT_GO"), () =>
        {
            // The last panel hides itself before advancing; the buttons of the other panels leave
            // that to the controller.
            p6.SetActive(false);
            Advance();
        });
        return parts;
    }

    /// <summary>Closes the booster panel the way its own countdown does outside the tutorial.</summary>
    public static void SkipBooster(GameManager manager, boosterPanel booster)
    {
        // The time scale belongs to the whole runtime, so it has to return to 1 or the level would
        // go on at whatever speed was set before.
        booster.Runtime.Time.TimeScale = 1;
        booster.Entity.FindChild("boosterPanel")?.SetActive(false);
        booster.Entity.FindChild("lockLayer")?.SetActive(false);
        // Turns on the level objects and unlocks the shooter, so that play can begin. A missing
        // object is passed over through the null checks.
        manager.runtimeSprites?.SetActive(true);
        manager.specialSpawner?.SetActive(true);
        manager.levelBarMain?.SetActive(true);
        GameManager.ShooterOf(manager.local_Player)?.setLockState(false);
        manager.activateEnemySpawner(true);
        booster.setActiveSelf(false);
    }

    // ---------------- pieces ----------------

    private static void Banner(Entity parent, Vector2 at, Vector2 size, string title, string text)
    {
        Ui.Image(parent, "Back", at, size, Color.White, HudArt.Panel(), 30);
        // Without a title no Title child is created and the text moves from 24 below the centre to
        // the centre itself.
        var hasTitle = title.Length > 0;
        if (hasTitle) Ui.Text(parent, "Title", at + new Vector2(0, size.Y / 2 - 44), 48, title, color: TitleColor, bold: true);
        Ui.Text(parent, "Text", at + new Vector2(0, hasTitle ? -24 : 0), 32, text, wrapWidth: size.X - 70);
    }

    private static void InfoPanel(Entity parent, Vector2 at, string title, string text)
    {
        // Title and text fill the upper part of this 360-high card, leaving the lower part for a
        // button. Callers place it 105 below the card's centre: a card at y = 40 has its button at
        // -65, which ends 27 above the lower edge.
        Ui.Image(parent, "Back", at, new Vector2(1180, 360), Color.White, HudArt.Panel(), 36);
        Ui.Text(parent, "Title", at + new Vector2(0, 122), 54, title, color: TitleColor, bold: true);
        Ui.Text(parent, "Text", at + new Vector2(0, 38), 34, text, wrapWidth: 1080);
    }

    private static void NextButton(Entity parent, Vector2 at, string caption, Action click) =>
        Ui.Button(parent, "Next", at, new Vector2(340, 96), ButtonColor, caption, click, 40);

    private static void Legend(Entity parent, Vector2 at, Sprite icon, Color tint, string text)
    {
        Ui.Image(parent, "Icon", at, new Vector2(64, 64), tint, icon);
        // The text begins 60 right of the icon's centre, 28 past the edge of the 64-wide icon.
        Ui.Text(parent, "Text", at + new Vector2(60, 0), 32, text, TextAlign.Left, wrapWidth: 1040);
    }

    /// <summary>A pulsing ring where the player should press; it lets presses through to the game.</summary>
    private static Entity Target(Entity parent, Vector2 at, string label)
    {
        // The returned entity is the action point a gesture task reports to the controller. Ring,
        // dot and label all belong to it, so they move together.
        var point = parent.AddChild("ActionPoint", new Vector3(at, 0));
        point.Add(new UiImage { Size = new Vector2(180, 180), Sprite = EffectArt.Ring(Mark) });
        point.Add(new UiPulse { amount = 0.1f, speed = 5f });
        Ui.Image(point, "Dot", Vector2.Zero, new Vector2(34, 34), Mark, Shapes.Circle);
        Ui.Text(point, "Label", new Vector2(0, -122), 34, label, color: Mark, bold: true);
        return point;
    }

    private static Entity Hint(Vector2 at, string label)
    {
        // Wraps a target in an entity without a parent; EnemyAlert adopts it and can then switch
        // the whole hint through that wrapper.
        var hint = new Entity("Hint");
        Target(hint, at, label);
        return hint;
    }

    private static void Arrow(Entity parent, Vector2 at, float degrees)
    {
        var arrow = parent.AddChild("Arrow", new Vector3(at, 0));
        // The sprite points right at 0 degrees, so 90 turns it up toward the bars and -29 down to
        // the right.
        arrow.LocalEulerAngles = new Vector3(0, 0, degrees);
        // The size of 150 × 90 keeps the 5:3 proportions of the 160 × 96 sprite.
        arrow.Add(new SpriteRenderer { Sprite = TutorialArt.Arrow(), Size = new Vector2(150, 90), Color = Mark });
        arrow.Add(new UiPulse { amount = 0.12f, speed = 6f });
    }

    /// <summary>
    /// The slow-motion alert of an enemy card: first a ring around the enemy with a warning, then the hint of
    /// what to do (<paramref name="hint"/>, moved under the alert as its second child).
    /// </summary>
    private static void EnemyAlert(Entity card, Entity enemy, Entity hint, string warningText)
    {
        var attention = card.AddChild("Attention");
        var warning = attention.AddChild("Warning");
        var ring = warning.AddChild("Ring");
        ring.Add(new UiImage { Size = new Vector2(200, 200), Sprite = EffectArt.Ring(Color.FromHex("#ff4d6d")) });
        ring.Add(new UiPulse { amount = 0.12f, speed = 8f });
        // The ring follows the enemy, and the label goes with it as its child.
        ring.Add(new UiFollowWorld { target = enemy, offset = new Vector2(0, 40) });
        var label = Ui.Text(ring, "Label", new Vector2(0, 135), 40, warningText, color: Color.FromHex("#ff8fa3"), bold: true);
        label.Name = "WatchOut";
        // The hint must be added after Warning to become the second child; it starts hidden so
        // that the warning is seen first.
        attention.AddChild(hint);
        hint.SetActive(false);
        attention.Add(new ScheduleAttention());
    }
}
