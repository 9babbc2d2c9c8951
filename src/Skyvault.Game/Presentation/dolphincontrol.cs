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
        Invoke(makingoff, SplashSeconds);
    }
}
#pragma warning restore CS8981
