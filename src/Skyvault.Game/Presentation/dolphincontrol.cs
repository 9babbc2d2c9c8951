using Skyvault.Engine.Core;
using Skyvault.Game.Levels;

namespace Skyvault.Game.Presentation;

// The class keeps the all-lower-case name the scenes know it by.
#pragma warning disable CS8981

/// <summary>A sea creature's splash: shown when the creature dives into the water (a "FailTrig" volume) and hidden a second later.</summary>
public sealed class dolphincontrol : Behaviour
{
    /// <summary>Seconds the splash shows.</summary>
    public const float SplashSeconds = 1f;

    // Made once, so that a splash every few seconds while the car drives allocates nothing.
    private Action? _hideSplash;

    public GameObject? watersplash;

    /// <summary>Hides the splash.</summary>
    public void makingoff() => watersplash.SetActiveIfAlive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(LevelNames.FailTag))
        {
            return;
        }

        watersplash.SetActiveIfAlive(true);
        Invoke(_hideSplash ??= makingoff, SplashSeconds);
    }
}
#pragma warning restore CS8981
