/*
 * Counts the ad network's events and shows the totals, with the player's cash, in one text. Start
 * subscribes a handler to each event, and OnDestroy takes the same handlers off again. Handlers
 * never touch the text: they raise a shared version number, and Update rewrites the text when that
 * number or the cash differs from what was last written. Several events between two updates
 * therefore cost one rewrite.
 */
using System.Globalization;
using System.Text;
using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads.Network;
using Skyvault.Game.Core;

namespace Skyvault.Game.Ads;

/// <summary>The ad test page's tally of what the network reported, rewritten only when a count changes.</summary>
public sealed class AdsDebugCounters : Behaviour
{
    public HouseAdNetwork? network;

    public Text? tally;

    private readonly StringBuilder _text = new();
    private int _bannersLoaded;
    private int _bannerFailures;
    private int _interstitialsReady;
    private int _interstitialFailures;
    private int _interstitialsShown;
    private int _interstitialsClosed;
    private int _clipsShown;
    private int _clipsClosed;
    private int _rewards;
    /// <summary>
    /// Starts at -1 while the version starts at 0, so the first Update with a text and a network
    /// writes the zero tally before any event.
    /// </summary>
    private int _shownVersion = -1;
    private int _version;
    private int _shownCash = -1;

    protected override void Start()
    {
        // The network must be assigned before Start runs, since nothing subscribes later.
        if (network is null)
        {
            return;
        }

        network.BannerLoaded += CountBannerLoaded;
        network.BannerLoadFailed += CountBannerFailure;
        network.InterstitialReady += CountInterstitialReady;
        network.InterstitialLoadFailed += CountInterstitialFailure;
        network.InterstitialOpened += CountInterstitialShown;
        network.InterstitialClosed += CountInterstitialClosed;
        network.RewardedOpened += CountClipShown;
        network.RewardedClosed += CountClipClosed;
        network.Rewarded += CountReward;
        network.RewardedAvailabilityChanged += NoteAvailability;
    }

    protected override void OnDestroy()
    {
        if (network is null)
        {
            return;
        }

        // Works on whatever the field holds now, so it must still be the network Start subscribed
        // to; a handler added there needs its removal here.
        network.BannerLoaded -= CountBannerLoaded;
        network.BannerLoadFailed -= CountBannerFailure;
        network.InterstitialReady -= CountInterstitialReady;
        network.InterstitialLoadFailed -= CountInterstitialFailure;
        network.InterstitialOpened -= CountInterstitialShown;
        network.InterstitialClosed -= CountInterstitialClosed;
        network.RewardedOpened -= CountClipShown;
        network.RewardedClosed -= CountClipClosed;
        network.Rewarded -= CountReward;
        network.RewardedAvailabilityChanged -= NoteAvailability;
    }

    protected override void Update()
    {
        // Cash is polled because no event handled here reports its changes.
        var cash = Progress.GetInt(StoreKeys.totalcash, 0);
        // The null checks come before the shown values are stored, so a change stays pending until
        // there is a text to write to.
        if ((_version == _shownVersion && cash == _shownCash) || tally is null || network is null)
        {
            return;
        }

        _shownVersion = _version;
        _shownCash = cash;
        var c = CultureInfo.InvariantCulture;
        _text.Clear()
            .Append(c, $"Banners loaded {_bannersLoaded}, failed {_bannerFailures}\n")
            .Append(c, $"Interstitials ready {_interstitialsReady}, failed {_interstitialFailures}\n")
            .Append(c, $"Interstitials shown {_interstitialsShown}, closed {_interstitialsClosed}\n")
            .Append(c, $"Clips shown {_clipsShown}, closed {_clipsClosed}, paid {_rewards}\n")
            .Append(c, $"Clip ready: {(network.IsRewardedVideoAvailable() ? "yes" : "no")}   Cash: {cash}");
        tally.Content = _text.ToString();
    }

    private void CountBannerLoaded() => Bump(ref _bannersLoaded);

    private void CountBannerFailure(AdError error) => Bump(ref _bannerFailures);

    private void CountInterstitialReady() => Bump(ref _interstitialsReady);

    private void CountInterstitialFailure(AdError error) => Bump(ref _interstitialFailures);

    private void CountInterstitialShown() => Bump(ref _interstitialsShown);

    private void CountInterstitialClosed() => Bump(ref _interstitialsClosed);

    private void CountClipShown() => Bump(ref _clipsShown);

    private void CountClipClosed() => Bump(ref _clipsClosed);

    private void CountReward(AdReward reward) => Bump(ref _rewards);

    /// <summary>
    /// Keeps no copy of the flag: the version change makes Update ask the network itself.
    /// </summary>
    private void NoteAvailability(bool available) => _version++;

    /// <summary>
    /// Takes the field by reference so the count itself grows: a first loaded banner moves its
    /// count and the version from 0 to 1, and Update sees 1 against the shown 0.
    /// </summary>
    private void Bump(ref int counter)
    {
        counter++;
        _version++;
    }
}
