namespace Skyhop.Engine;

/// <summary>Draws a house advert over the game and says how it ended: watched to the end (true) or closed early.</summary>
public interface IHouseAdPresenter
{
    void Present(string creativeId, float seconds, Action<bool> finished);
}

/// <summary>
/// Rewarded adverts for the game's own content ("house adverts"): each load picks the next creative, and
/// showing hands it to the presenter, which runs the countdown. The reward is granted only when the presenter
/// reports the advert watched to the end. Units are named "house/…"; any other unit has no fill.
/// </summary>
public sealed class HouseAdService : IRewardedAdService
{
    public const string UnitPrefix = "house/";

    private readonly Action<Action> _post;
    private readonly IReadOnlyList<string> _creatives;
    private readonly Log? _log;
    private int _next;
    private bool _initialized;

    /// <param name="postToMainThread">How callbacks reach the main thread.</param>
    /// <param name="creatives">Identifiers the presenter knows how to draw.</param>
    public HouseAdService(Action<Action> postToMainThread, IReadOnlyList<string> creatives, IHouseAdPresenter? presenter, Log? log = null, float seconds = 5f)
    {
        _post = postToMainThread;
        _creatives = creatives;
        Presenter = presenter;
        _log = log;
        Seconds = seconds;
    }

    public IHouseAdPresenter? Presenter { get; set; }

    /// <summary>Length of the countdown (real time).</summary>
    public float Seconds { get; }

    public bool RaiseEventsOnMainThread { get; set; }

    public void Initialize(Action initialized)
    {
        _initialized = true;
        Raise(initialized);
    }

    public void Load(string unitId, AdRequest request, Action<IRewardedAd?, string?> loaded)
    {
        string? error = null;
        if (!_initialized) error = "the advert service is not initialised";
        else if (string.IsNullOrEmpty(unitId) || !unitId.StartsWith(UnitPrefix, StringComparison.Ordinal))
            error = $"no fill for ad unit \"{unitId}\": house adverts serve units beginning with \"{UnitPrefix}\"";
        else if (_creatives.Count == 0 || Presenter == null) error = $"no fill for ad unit \"{unitId}\": no house advert to show";
        if (error != null)
        {
            Raise(() => loaded(null, error));
            return;
        }
        var creative = _creatives[_next++ % _creatives.Count];
        var ad = new HouseAd(this, unitId, creative);
        Raise(() => loaded(ad, null));
    }

    private void Raise(Action action)
    {
        if (RaiseEventsOnMainThread) _post(action);
        else _ = Task.Run(action);
    }

    private sealed class HouseAd(HouseAdService service, string unitId, string creative) : IRewardedAd
    {
        private bool _shown, _destroyed;

        public string UnitId => unitId;
        public string ResponseInfo => $"house advert \"{creative}\" for unit \"{unitId}\"";

        public bool CanShowAd() => !_shown && !_destroyed && service.Presenter != null;

        public void Show(Action<AdReward> userEarnedReward)
        {
            if (!CanShowAd())
            {
                service._log?.Line($"House advert \"{creative}\" cannot be shown (shown before or destroyed)");
                return;
            }
            _shown = true;
            service.Presenter!.Present(creative, service.Seconds, watched =>
            {
                if (watched && !_destroyed) service.Raise(() => userEarnedReward(new AdReward("revive", 1)));
            });
        }

        public void Destroy() => _destroyed = true;
    }
}
