namespace Skyhop.Game.Content;

/// <summary>
/// Development scenes for looking at the bosses: "EndbossArena" is the active world's third level with its boss
/// called as soon as play begins; "EndbossArena1" to "EndbossArena6" bring that boss instead. The character is
/// given plenty of health so the fight can be watched. "EndbossGallery" shows the six bosses, "EndbossGallery1" to "EndbossGallery6" one boss in every pose.
/// </summary>
public static class EndbossArenaScene
{
    public const string Name = "EndbossArena";
    public const string Gallery = "EndbossGallery";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Name, scene => Build(scene, null));
        for (var boss = 1; boss <= EndbossTemplates.Count; boss++)
        {
            var b = boss;
            scenes.Register(Name + b, scene => Build(scene, b));
        }
        scenes.Register(Gallery, scene => BuildGallery(scene, null));
        for (var boss = 1; boss <= EndbossTemplates.Count; boss++)
        {
            var b = boss;
            scenes.Register(Gallery + b, scene => BuildGallery(scene, b));
        }
    }

    private static void Build(Scene scene, int? boss)
    {
        crossSceneData.CD_activeLevel = 3;
        crossSceneData.CD_Shadow_playerHealth = crossSceneData.CD_Flame_playerHealth = crossSceneData.CD_Lightning_playerHealth = 5000f;
        var manager = LevelScene.Build(scene, tutorial: false);
        if (boss is { } b && manager.endbossSpawner != null) EndbossContent.Place(manager.endbossSpawner, b, crossSceneData.CD_activeWorld);
        scene.Add(new Entity("ArenaStarter")).Add(new CallBossWhenPlayBegins());
    }

    private sealed class CallBossWhenPlayBegins : Behaviour
    {
        protected override void OnFrame()
        {
            var gm = CombatRules.Manager;
            var panel = Find("BoosterPanel");
            if (gm is not { gameState: GameManager.Running } || panel is { ActiveSelf: true }) return;
            gm.setCurrentLevel(gm.global_maxLevel);
            Enabled = false;
        }
    }

    /// <summary>All six bosses walking (no number), or one boss in every pose.</summary>
    private static void BuildGallery(Scene scene, int? boss)
    {
        var camera = scene.Add(new Entity("Main Camera") { Tag = Tags.MainCamera, LocalPosition = new Vector3(0, 0, -10) });
        camera.Add(new Camera { OrthographicSize = 5f, Background = Color.FromHex("#8fb8d8") });
        var items = boss is { } only
            ? Enum.GetValues<EndbossPose>().Where(p => p != EndbossPose.Skill || only == 4).Select(p => (only, p)).ToArray()
            : Enumerable.Range(1, EndbossTemplates.Count).Select(b => (b, EndbossPose.Walk)).ToArray();
        var perRow = boss == null ? 3 : items.Length;
        var cell = 17.6f / perRow;
        var rows = (items.Length + perRow - 1) / perRow;
        var cellHeight = 9.6f / rows;
        for (var i = 0; i < items.Length; i++)
        {
            var (b, pose) = items[i];
            var (_, _, h, _, pivot, _) = EndbossArt.Layout(b);
            var w = EndbossArt.Width(b);
            var scale = Math.Min(cell * 0.95f / w, cellHeight * 0.95f / h);
            var x = -8.8f + cell * (i % perRow + 0.5f);
            var bottom = 4.8f - cellHeight * (i / perRow + 1);
            var e = scene.Add(new Entity($"Boss{b}_{pose}") { LocalPosition = new Vector3(x, bottom + (pivot + 0.05f) * scale, 0) });
            e.LocalScale = new Vector3(scale, scale, 1);
            if (b == 4) e.LocalEulerAngles = new Vector3(0, 180, 0);
            e.Add(new SpriteRenderer { Sprite = EndbossArt.Pose(b, pose, pose == EndbossPose.Walk ? 1 : 0) });
        }
    }
}
