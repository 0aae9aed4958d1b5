namespace Skyhop.Game.Content;

/// <summary>
/// Pages for looking at the service screens: "HouseAdvert0" … "HouseAdvert5" (each advert, its countdown held at
/// the start) and "ShareConfirmation" (the confirmation after a share with a picture), over the meadow.
/// </summary>
public static class ServicesGallery
{
    public const string AdvertScene = "HouseAdvert";
    public const string ShareScene = "ShareConfirmation";

    public static void Register(SceneManager scenes)
    {
        for (var i = 0; i < HouseAdverts.Creatives.Count; i++)
        {
            var creative = HouseAdverts.Creatives[i];
            scenes.Register(AdvertScene + i, scene =>
            {
                Backdrop(scene);
                var player = HouseAdverts.Open(scene.Runtime, creative, HouseAdverts.Seconds, _ => { }, scene);
                player.Enabled = false; // the countdown stands still for looking
            });
        }
        scenes.Register(ShareScene, scene =>
        {
            Backdrop(scene);
            var runtime = scene.Runtime;
            var link = ServiceSettings.StoreUrl(runtime.Prefs);
            var text = runtime.Localization.Get(UiTexts.Table, "SHARE_TEXT") + (link != null ? "\n" + link : "");
            var file = Path.Combine(runtime.Platform.PicturesDirectory, "Skyhop-ShareCard-20250310-183000.png");
            ShareConfirmation.Open(runtime, new ShareSheetResult(text, true, new[] { file }, false, Array.Empty<string>()), () => { }, scene);
        });
    }

    private static void Backdrop(Scene scene)
    {
        var camera = scene.Add(new Entity("Main Camera") { Tag = Tags.MainCamera, LocalPosition = new Vector3(0, 0, -10) });
        camera.Add(new Camera { OrthographicSize = 5f, Background = Palette.Navy });
        scene.Add(new Entity("Sky")).Add(new SpriteRenderer { Sprite = WorldArt.Sky(1), Size = new Vector2(20, 11), SortingOrder = -100 });
    }
}
