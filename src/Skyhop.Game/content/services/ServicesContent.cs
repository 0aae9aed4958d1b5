namespace Skyhop.Game.Content;

/// <summary>The platform-service pieces the game's scenes share: the kept reporter and the level's advert.</summary>
public static class ServicesContent
{
    public const string GameServicesEntity = "GameServices";

    /// <summary>Makes the game services reporter, kept across scene loads, unless one lives already.</summary>
    public static HVLO_GameServices CreateKept(Runtime runtime)
    {
        if (!Singleton.IsAbsent(HVLO_GameServices.instance)) return HVLO_GameServices.instance;
        var entity = new Entity(GameServicesEntity);
        runtime.Scenes.Kept.Add(entity);
        entity.KeepAcrossLoads();
        return entity.Add(new HVLO_GameServices());
    }

    /// <summary>Above every other canvas: the note may come up over any screen.</summary>
    public const int NoteSortOrder = 100;

    /// <summary>The note the screenshot key brings up, kept across scene loads.</summary>
    public static ScreenshotNote CreateScreenshotNote(Runtime runtime)
    {
        var root = new Entity("ScreenshotNote");
        runtime.Scenes.Kept.Add(root);
        root.KeepAcrossLoads();
        root.Add(new Canvas { SortOrder = NoteSortOrder });
        var panel = Ui.Image(root, "Panel", new Vector2(0, -470), new Vector2(1500, 84), new Color(0.05f, 0.06f, 0.14f, 0.85f), null, 30);
        var label = Ui.Label(panel, "Text", new Vector2(0, -12), 32, "", fitWidth: 1440);
        return root.Add(new ScreenshotNote { panel = panel, label = label });
    }

    /// <summary>The rewarded advert behind the result panel's "Revive" button, on an entity of its own that is always on.</summary>
    public static rewarded_ads_kelvo AddRewardedAdvert(Scene scene, Entity gameOverPanel) =>
        scene.Add(new Entity("Admanager")).Add(new rewarded_ads_kelvo
        {
            _showAdButton = gameOverPanel.FindChild("Revive")?.Get<Button>(),
            _adUnitId = ServiceSettings.AdUnitId(scene.Runtime.Prefs),
        });
}
