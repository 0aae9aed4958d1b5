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

    /// <summary>The rewarded advert behind the result panel's "Revive" button, on an entity of its own that is always on.</summary>
    public static rewarded_ads_kelvo AddRewardedAdvert(Scene scene, Entity gameOverPanel) =>
        scene.Add(new Entity("Admanager")).Add(new rewarded_ads_kelvo
        {
            _showAdButton = gameOverPanel.FindChild("Revive")?.Get<Button>(),
            _adUnitId = ServiceSettings.AdUnitId(scene.Runtime.Prefs),
        });
}
