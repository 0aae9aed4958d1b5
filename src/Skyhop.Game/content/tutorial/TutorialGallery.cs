namespace Skyhop.Game.Content;

/// <summary>
/// Pages for looking at the tutorial: "TutorialPanel0" … "TutorialPanel6" open the tutorial level at the first
/// step of each instruction panel, "TutorialCard0" … "TutorialCard8" at each card of the moves drill.
/// </summary>
public static class TutorialGallery
{
    public const string PanelScene = "TutorialPanel";
    public const string CardScene = "TutorialCard";

    private static readonly int[] PanelSteps =
    {
        TutorialController.ShowPanel0, TutorialController.ShowPanel1, TutorialController.ShowPanel2, TutorialController.ShowPanel3,
        TutorialController.ShowPanel4, TutorialController.ShowPanel5, TutorialController.ShowPanel6,
    };

    public static void Register(SceneManager scenes)
    {
        for (var i = 0; i < PanelSteps.Length; i++)
        {
            var step = PanelSteps[i];
            scenes.Register(PanelScene + i, scene => Build(scene, step));
        }
        for (var i = 0; i < 9; i++)
        {
            var step = TutorialContent.FirstCardStep + i;
            scenes.Register(CardScene + i, scene => Build(scene, step));
        }
    }

    private static void Build(Scene scene, int step)
    {
        var manager = LevelScene.Build(scene, tutorial: true);
        scene.Add(new Entity("TutorialPreview")).Add(new TutorialPreview { step = step, manager = manager });
    }
}

/// <summary>
/// Takes a freshly built tutorial level straight to one step (the booster panel skipped for later steps). The
/// level controller knows the tutorial by its scene's name, so under a gallery name it is told here, after its
/// creation, and the ability controls it has shown locked are shown open as in the tutorial.
/// </summary>
public sealed class TutorialPreview : Behaviour
{
    public int step;
    public GameManager? manager;
    private bool _done;

    protected override void OnAwake()
    {
        if (manager == null) return;
        manager.tutFlag = true;
        foreach (var name in new[] { "ShieldMain", "SpecialWeaponMain" })
        {
            var control = manager.runtimeSprites?.FindChild(name);
            control?.FindChild("Unlocked")?.SetActive(true);
            control?.FindChild("Locked")?.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (_done || manager == null) return;
        var controller = Find("TutorialController")?.Get<TutorialController>();
        var booster = Find("BoosterPanel")?.Get<boosterPanel>();
        if (controller == null) return;
        if (step >= TutorialContent.FirstCardStep && booster != null)
        {
            if (!booster.activeFlag) return;
            TutorialContent.SkipBooster(manager, booster);
        }
        controller.tutState = step;
        if (step > TutorialController.ShowPanel0) controller.TutorialSteps[0]?.SetActive(false);
        // The drill's panel is switched on by its first step only.
        if (step is > TutorialContent.FirstCardStep and < TutorialController.ShowPanel2) controller.TutorialSteps[1]?.SetActive(true);
        _done = true;
    }
}
