using System.Runtime.CompilerServices;
using Skyhop.Game.Content;

namespace Skyhop.Game;

/// <summary>
/// The game services, advert service and share sheet of a runtime, shared by every component that needs them.
/// By default the local implementations with the game's own views; hosts and tests may put others in first.
/// </summary>
public static class PlatformBackends
{
    public const string GameServicesFile = "gameservices.json";

    private static readonly ConditionalWeakTable<Runtime, IGameServices> Services = new();
    private static readonly ConditionalWeakTable<Runtime, IRewardedAdService> Adverts = new();
    private static readonly ConditionalWeakTable<Runtime, IShareSheetService> Sheets = new();

    public static IGameServices GameServices(Runtime runtime) => Services.GetValue(runtime, static rt =>
        new LocalGameServices(Path.Combine(rt.DataDirectory, GameServicesFile), AchievementCatalog.Ids, new[] { AchievementCatalog.Leaderboard },
            rt.MainThread.Post, rt.Log, () => rt.Platform.Now)
        {
            DisplayName = () => PlayerName.Current(rt.Prefs),
            ViewPresenter = (view, scope) => GameServicesViews.Open(rt, view, scope),
        });

    public static IRewardedAdService AdvertService(Runtime runtime) => Adverts.GetValue(runtime, static rt =>
        new HouseAdService(rt.MainThread.Post, HouseAdverts.Creatives, new HouseAdverts.Presenter(rt), rt.Log, HouseAdverts.Seconds));

    public static IShareSheetService ShareSheet(Runtime runtime) => Sheets.GetValue(runtime, static rt =>
        new DesktopShareSheetService(rt.Platform, () => rt.Platform.PicturesDirectory, rt.MainThread.Post, rt.Log, new ShareConfirmation.Presenter(rt)));

    public static void Use(Runtime runtime, IGameServices services) => Services.AddOrUpdate(runtime, services);
    public static void Use(Runtime runtime, IRewardedAdService adverts) => Adverts.AddOrUpdate(runtime, adverts);
    public static void Use(Runtime runtime, IShareSheetService sheet) => Sheets.AddOrUpdate(runtime, sheet);
}
