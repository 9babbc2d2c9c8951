using Skyvault.Engine.Hosting;
using Skyvault.Game.Ads;
using Skyvault.Game.Ads.Network;
using Skyvault.Game.Scenes;

namespace Skyvault.Tests.Game;

/// <summary>An empty scene with the ad layer and a placement manager, on short, certain network settings.</summary>
internal sealed class AdLayer : IDisposable
{
    public const float Latency = 0.2f;
    public const float CloseDelay = 0.5f;
    public const float ClipSeconds = 1f;
    public const float EndCard = 0.3f;

    private AdLayer(HeadlessHost host, HouseAdNetwork network, AdsManager ads)
    {
        Host = host;
        Network = network;
        Ads = ads;
    }

    public HeadlessHost Host { get; }

    public HouseAdNetwork Network { get; }

    public AdsManager Ads { get; }

    public ShowInterstitialScript Interstitials => ShowInterstitialScript.instance!;

    public VelmoraAdManager Manager => VelmoraAdManager.instance!;

    /// <summary>Every load finds an ad (fill 1) or none (fill 0); the first clip is loaded by the time this returns when it can be.</summary>
    public static AdLayer Open(float fill = 1f, bool offline = false, float latency = Latency)
    {
        var host = EmptyScene.Start(new HeadlessHostOptions { Offline = offline });
        var settings = new HouseAdSettings
        {
            fill = fill,
            latencySeconds = latency,
            interstitialCloseDelaySeconds = CloseDelay,
            clipSeconds = ClipSeconds,
            endCardSeconds = EndCard,
            rewardedRetrySeconds = 100f,
            games = [new PromotedGame { name = "Test Game", tagline = "A game for tests" }],
        };
        var network = AdLayerBuilder.Build(host.Runtime, settings);
        var ads = AdsManagerBuilder.Build(host.Runtime);
        UiKit.EventSystem();
        host.Step();
        if (latency < 1f)
        {
            host.RunFor(latency + 0.05f);
        }

        return new AdLayer(host, network, ads);
    }

    /// <summary>Real frames, whatever the time scale.</summary>
    public void RunFor(float seconds) => Host.RunFor(seconds);

    public void Dispose() => Host.Dispose();
}
