using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Services;

namespace Skyvault.Game.Ads.Network;

/// <summary>
/// The game's own ad network: banners, interstitials and rewarded clips that promote the maker's other games. Loads
/// take <see cref="HouseAdSettings.latencySeconds"/> and find an ad with the chance <see cref="HouseAdSettings.fill"/>
/// (a seeded draw); without a network every load fails. Its timings run on real time. While a full-screen ad is up
/// the game stands still and silent (<see cref="GamePause"/>). Events are raised on the main thread, from the
/// operation that causes them or from the frame in which a load reports.
/// </summary>
public sealed class HouseAdNetwork : Behaviour
{
    /// <summary>The close buttons of the interstitial and of the clip both carry this name.</summary>
    public const string CloseButtonName = "AdCloseButton";

    private static readonly AdReward ClipReward = new("Reward", 1);

    private readonly GamePause _pause = new();
    private Random _draws = new(0);
    private AdLoad _banner;
    private AdLoad _interstitial;
    private AdLoad _rewarded;
    private bool _interstitialHeld;
    private float _rewardedRetryIn = -1f;
    private float _shownSeconds;
    private bool _clipPaid;
    private int _nextGame;
    private PromotedGame? _interstitialGame;
    private PromotedGame? _rewardedGame;

    public HouseAdSettings settings = new();
    public HouseBannerView? bannerView;
    public HouseInterstitialView? interstitialView;
    public HouseClipView? clipView;

    public event Action? InitializationCompleted;

    public event Action? BannerLoaded;

    public event Action<AdError>? BannerLoadFailed;

    public event Action? BannerClicked;

    public event Action? BannerScreenPresented;

    public event Action? BannerScreenDismissed;

    public event Action? BannerLeftApplication;

    public event Action? InterstitialReady;

    public event Action<AdError>? InterstitialLoadFailed;

    public event Action? InterstitialShowSucceeded;

    public event Action<AdError>? InterstitialShowFailed;

    public event Action? InterstitialClicked;

    public event Action? InterstitialOpened;

    public event Action? InterstitialClosed;

    public event Action<bool>? RewardedAvailabilityChanged;

    public event Action? RewardedOpened;

    public event Action? RewardedClosed;

    public event Action? RewardedStarted;

    public event Action? RewardedEnded;

    public event Action<AdReward>? Rewarded;

    public event Action<AdError>? RewardedShowFailed;

    public event Action? RewardedClicked;

    public string AppKey { get; private set; } = "";

    public bool IsInitialized { get; private set; }

    /// <summary>The app is in the background: nothing loads or runs on.</summary>
    public bool IsPaused { get; private set; }

    public FullScreenAd Showing { get; private set; }

    public bool IsBannerShown => bannerView.IsAlive() && bannerView.IsShown;

    /// <summary>The full-screen ad on screen can be closed now (an interstitial once its close delay is over; a clip at any time).</summary>
    public bool CanClose => Showing == FullScreenAd.Rewarded
        || (Showing == FullScreenAd.Interstitial && _shownSeconds >= settings.interstitialCloseDelaySeconds);

    /// <summary>Real seconds the full-screen ad on screen has been up.</summary>
    public float ShownSeconds => _shownSeconds;

    public void Init(string appKey) => Init(appKey, []);

    /// <summary>Starts the network with the app's key; a rewarded unit among <paramref name="units"/> starts loading a clip.</summary>
    public void Init(string appKey, IReadOnlyList<AdUnit> units)
    {
        if (string.IsNullOrWhiteSpace(appKey))
        {
            Log.Warning("The ad network was not started: its app key is empty");
            return;
        }

        if (!IsInitialized)
        {
            AppKey = appKey;
            _draws = new Random(settings.seed);
            IsInitialized = true;
            InitializationCompleted?.Invoke();
        }

        for (var i = 0; i < units.Count; i++)
        {
            if (units[i] == AdUnit.RewardedVideo && _rewarded.State == AdLoadState.Empty)
            {
                _rewarded.Begin(settings.latencySeconds);
            }
        }
    }

    public void LoadBanner(BannerSize size, BannerPosition position, string? placement)
    {
        if (!IsInitialized)
        {
            BannerLoadFailed?.Invoke(AdError.NotInitialized);
            return;
        }

        if (_banner.State != AdLoadState.Loading && !IsBannerShown)
        {
            _banner.Begin(settings.latencySeconds);
        }
    }

    public void HideBanner()
    {
        _banner.State = AdLoadState.Empty;
        if (IsBannerShown)
        {
            bannerView!.Hide();
        }
    }

    public void LoadInterstitial()
    {
        if (!IsInitialized)
        {
            InterstitialLoadFailed?.Invoke(AdError.NotInitialized);
            return;
        }

        switch (_interstitial.State)
        {
            case AdLoadState.Ready:
                // Already held: it is reported ready again in the next frame.
                _interstitialHeld = true;
                _interstitial.Begin(0f);
                break;
            case AdLoadState.Empty:
                _interstitial.Begin(settings.latencySeconds);
                break;
        }
    }

    public bool IsInterstitialReady() => _interstitial.State == AdLoadState.Ready;

    public void ShowInterstitial()
    {
        if (Showing != FullScreenAd.None)
        {
            InterstitialShowFailed?.Invoke(AdError.AlreadyShowing);
            return;
        }

        if (_interstitial.State != AdLoadState.Ready || _interstitialGame is null || !interstitialView.IsAlive())
        {
            InterstitialShowFailed?.Invoke(AdError.NotReady);
            return;
        }

        _interstitial.State = AdLoadState.Empty;
        BeginShowing(FullScreenAd.Interstitial);
        interstitialView.Show(_interstitialGame);
        interstitialView.ShowCloseIn(settings.interstitialCloseDelaySeconds);
        InterstitialOpened?.Invoke();
        InterstitialShowSucceeded?.Invoke();
    }

    public bool IsRewardedVideoAvailable() => _rewarded.State == AdLoadState.Ready;

    public void ShowRewardedVideo()
    {
        if (Showing != FullScreenAd.None)
        {
            RewardedShowFailed?.Invoke(AdError.AlreadyShowing);
            return;
        }

        if (_rewarded.State != AdLoadState.Ready || _rewardedGame is null || !clipView.IsAlive())
        {
            RewardedShowFailed?.Invoke(AdError.NotReady);
            return;
        }

        _rewarded.State = AdLoadState.Empty;
        _clipPaid = false;
        BeginShowing(FullScreenAd.Rewarded);
        clipView.Show(_rewardedGame);
        RewardedAvailabilityChanged?.Invoke(false);
        RewardedOpened?.Invoke();
        RewardedStarted?.Invoke();
    }

    /// <summary>The close button of the full-screen ad, or Esc: an interstitial closes once its delay is over; a clip closed before its end pays nothing.</summary>
    public void CloseFullScreen()
    {
        if (!CanClose)
        {
            return;
        }

        var closing = Showing;
        Showing = FullScreenAd.None;
        _pause.Release();
        Runtime.State<FullScreenAdCover>().Close(Time.frameCount);
        if (closing == FullScreenAd.Interstitial)
        {
            interstitialView?.Hide();
            InterstitialClosed?.Invoke();
            return;
        }

        clipView?.Hide();
        RewardedClosed?.Invoke();
        _rewarded.Begin(settings.latencySeconds);
    }

    /// <summary>The player clicked the banner: the promoted game's page opens in the browser.</summary>
    public void ClickBanner()
    {
        BannerClicked?.Invoke();
        BannerScreenPresented?.Invoke();
        if (OpenStorePage(bannerView?.card?.Game))
        {
            BannerLeftApplication?.Invoke();
        }

        BannerScreenDismissed?.Invoke();
    }

    /// <summary>The player clicked the call to action of the full-screen ad on screen.</summary>
    public void ClickFullScreen()
    {
        switch (Showing)
        {
            case FullScreenAd.Interstitial:
                InterstitialClicked?.Invoke();
                OpenStorePage(_interstitialGame);
                break;
            case FullScreenAd.Rewarded:
                RewardedClicked?.Invoke();
                OpenStorePage(_rewardedGame);
                break;
        }
    }

    /// <summary>The app went to the background (true) or came back (false): while in the background nothing runs on.</summary>
    public void OnApplicationPause(bool paused) => IsPaused = paused;

    protected override void OnDestroy() => _pause.Release();

    protected override void Update()
    {
        if (IsPaused)
        {
            return;
        }

        var seconds = Time.unscaledDeltaTime;
        if (_banner.Tick(seconds))
        {
            ReportBanner();
        }

        if (_interstitial.Tick(seconds))
        {
            ReportInterstitial();
        }

        if (_rewarded.Tick(seconds))
        {
            ReportRewarded();
        }

        if (_rewardedRetryIn > 0f)
        {
            _rewardedRetryIn -= seconds;
            if (_rewardedRetryIn <= 0f && _rewarded.State == AdLoadState.Empty && Showing != FullScreenAd.Rewarded)
            {
                _rewarded.Begin(settings.latencySeconds);
            }
        }

        if (Showing != FullScreenAd.None)
        {
            if (Input.GetKeyDown(KeyCode.Escape))
            {
                CloseFullScreen();
            }

            RunFullScreen(seconds);
        }
    }

    private void RunFullScreen(float seconds)
    {
        _shownSeconds += seconds;
        if (Showing == FullScreenAd.Interstitial)
        {
            interstitialView?.ShowCloseIn(settings.interstitialCloseDelaySeconds - _shownSeconds);
            return;
        }

        clipView?.SetProgress(_shownSeconds, settings.clipSeconds);
        if (!_clipPaid && _shownSeconds >= settings.clipSeconds)
        {
            _clipPaid = true;
            RewardedEnded?.Invoke();
            Rewarded?.Invoke(ClipReward);
        }

        if (_clipPaid && _shownSeconds >= settings.clipSeconds + settings.endCardSeconds && Showing == FullScreenAd.Rewarded)
        {
            CloseFullScreen();
        }
    }

    private void ReportBanner()
    {
        if (Failure() is { } error)
        {
            _banner.State = AdLoadState.Empty;
            BannerLoadFailed?.Invoke(error);
            return;
        }

        _banner.State = AdLoadState.Empty;
        if (bannerView.IsAlive())
        {
            bannerView.Show(NextGame());
        }

        BannerLoaded?.Invoke();
    }

    private void ReportInterstitial()
    {
        var held = _interstitialHeld;
        _interstitialHeld = false;
        if (!held && Failure() is { } error)
        {
            _interstitial.State = AdLoadState.Empty;
            InterstitialLoadFailed?.Invoke(error);
            return;
        }

        if (!held)
        {
            _interstitialGame = NextGame();
        }

        _interstitial.State = AdLoadState.Ready;
        InterstitialReady?.Invoke();
    }

    private void ReportRewarded()
    {
        if (Failure() is not null)
        {
            _rewarded.State = AdLoadState.Empty;
            _rewardedRetryIn = settings.rewardedRetrySeconds;
            return;
        }

        _rewardedGame = NextGame();
        _rewarded.State = AdLoadState.Ready;
        RewardedAvailabilityChanged?.Invoke(true);
    }

    /// <summary>Why a load that reports now finds no ad, or null when it finds one.</summary>
    private AdError? Failure()
    {
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            return AdError.NoNetwork;
        }

        // Every load draws, so one run of the game on one seed fills the same loads.
        return _draws.NextDouble() < settings.fill ? null : AdError.NoFill;
    }

    private PromotedGame NextGame()
    {
        if (settings.games.Count == 0)
        {
            return new PromotedGame { name = "Skyvault Games", tagline = "More games from the makers of Skyvault" };
        }

        var game = settings.games[_nextGame % settings.games.Count];
        _nextGame++;
        return game;
    }

    private void BeginShowing(FullScreenAd ad)
    {
        Showing = ad;
        _shownSeconds = 0f;
        _pause.Hold();
        Runtime.State<FullScreenAdCover>().Open();
    }

    private static bool OpenStorePage(PromotedGame? game) =>
        game is not null && !string.IsNullOrEmpty(game.storeUrl) && Application.OpenURL(game.storeUrl);
}
