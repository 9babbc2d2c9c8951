using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Game.Core;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Game.Gameplay;

/// <summary>
/// On the tap-to-play page, which tells how to drive: shown until "tutoDone" is 1, which its button sets. Driving
/// off is playing, so the page also goes by itself once the player's car gets going.
/// </summary>
public sealed class TutorialPage : Behaviour
{
    /// <summary>Speed in km/h at which the car counts as driven off.</summary>
    public const float DrivenOffKmh = 15f;

    public void TaptoPlay()
    {
        Progress.SetInt(StoreKeys.tutoDone, 1);
        GameObject.SetActive(false);
    }

    protected override void Start()
    {
        if (Progress.GetInt(StoreKeys.tutoDone, 0) == 1)
        {
            Log.Info("here");
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (CarController.CurrentPlayer.IsAlive() && MathF.Abs(CarController.CurrentPlayer.speed) >= DrivenOffKmh)
        {
            TaptoPlay();
        }
    }
}
