namespace Skyhop.Game;

/// <summary>
/// The rewarded advert that revives a knocked-out character when the stock of revives is empty. It loads an
/// advert when it starts and again after every reward; its button shows the loaded advert, and watching it to
/// the end revives through the level controller.
/// </summary>
public sealed class rewarded_ads_kelvo : Behaviour
{
    public Button? _showAdButton;

    /// <summary>The advert unit (<see cref="ServiceSettings.AdUnitId"/>).</summary>
    public string _adUnitId = ServiceSettings.AdUnitIdDefault;

    public IRewardedAd? rewardedAd;

    /// <summary>The service to use; null: the runtime's (<see cref="PlatformBackends.AdvertService"/>).</summary>
    public IRewardedAdService? Service;

    private IRewardedAdService _service = null!;
    private bool _bound;

    protected override void OnAwake() => _service = Service ?? PlatformBackends.AdvertService(Runtime);

    protected override void OnStart()
    {
        _service.RaiseEventsOnMainThread = true;
        _service.Initialize(() =>
        {
            if (IsAlive) LoadRewardedAd();
        });
    }

    protected override void OnRemove()
    {
        rewardedAd?.Destroy();
        rewardedAd = null;
    }

    public void LoadRewardedAd()
    {
        if (rewardedAd != null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }
        Log.Line("Loading the rewarded ad.");
        _service.Load(_adUnitId, AdRequest.Default, (ad, error) =>
        {
            if (!IsAlive)
            {
                ad?.Destroy();
                return;
            }
            if (ad == null || error != null)
            {
                Log.Line("Rewarded ad failed to load an ad with error : " + (error ?? ""));
                return;
            }
            Log.Line("Rewarded ad loaded with response : " + ad.ResponseInfo);
            rewardedAd = ad;
            if (_showAdButton != null)
            {
                if (!_bound) _showAdButton.OnClick(ShowRewardedAd);
                _bound = true;
                _showAdButton.Interactable = true;
            }
        });
    }

    public void ShowRewardedAd()
    {
        if (crossSceneData.CD_numofRevives <= 0 && _showAdButton != null) _showAdButton.Interactable = false;
        // Stored revives are spent through the level's own revive, never through adverts.
        if (rewardedAd == null || !rewardedAd.CanShowAd() || crossSceneData.CD_numofRevives > 0) return;
        var gm = GameManager.singleton;
        if (Singleton.IsAbsent(gm) || gm.reviveCounter > gm.maxAddRevives) return;
        if (_showAdButton != null) _showAdButton.Interactable = true;
        rewardedAd.Show(_ => Rewarded());
    }

    private void Rewarded()
    {
        var gm = GameManager.singleton;
        if (!Singleton.IsAbsent(gm))
        {
            gm.increaseReviveCounter();
            gm.reviveFlag = true;
            gm.gameState = GameManager.Reviving;
        }
        Audio.MasterVolume = PreferenceKeys.ReadMusicVolume(Prefs);
        if (IsAlive) LoadRewardedAd();
    }
}
