using System.Diagnostics;
using System.Numerics;
using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Core;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Game.Levels.Scenery;
using Skyvault.Game.Presentation;
using Skyvault.Vehicles;

namespace Skyvault.Game.Scenes;

/// <summary>
/// What the start screen shows behind its panel: the level the player is on ("selectedLevel"), dressed in the world
/// of "skybox", with the player's car ("selectedCar") standing on the start line and a camera circling it slowly.
/// Built only where the game is drawn; a level or car that cannot be made leaves the plain sky, and says why in the log.
/// </summary>
public static class StartBackdropBuilder
{
    public const string CameraName = "TitleCamera";

    /// <summary>The camera looks at this point above the car's ground, in metres: about the middle of its body.</summary>
    private const float AimHeight = 0.8f;

    /// <returns>the circling camera, or null when there was no level to show</returns>
    public static Camera? Build(Runtime runtime)
    {
        var content = runtime.Services.Content;
        var progress = runtime.Services.Progress;
        var setup = RunSetup.FromStore(progress);
        var levelNumber = setup.Level is >= 1 and <= LevelNames.LevelCount ? setup.Level : 1;
        var started = Stopwatch.GetTimestamp();
        CarDefinition? car = null;
        try
        {
            var theme = ThemeCatalog.Load(content).Theme((int)setup.Theme);
            if (Templates.Instantiate(LevelNames.TemplateName(levelNumber), Vector3.Zero, Quaternion.Identity) is not { } level)
            {
                Log.Warning($"The start screen has no level {levelNumber} to show behind it");
                return null;
            }

            theme.ApplySky(runtime.Environment);
            if (level.GetComponent<LevelScript>() is { } script)
            {
                // The level shows its own world's scenery when it starts; the open water of a race scene stays away.
                script.water.SetActiveIfAlive(false);
                script.Paint?.PaintIn(theme.Palette);
            }

            var cars = CarCatalog.Load(content).PlayerCars.Take(GameManager.CarCount).ToList();
            if (cars.Count > 0)
            {
                car = cars[Math.Clamp(progress.GetInt(StoreKeys.selectedCar, 1), 1, cars.Count) - 1];
                new CarFactory().CreateModel(car, LevelNames.StartPosition, Quaternion.Identity);
            }
        }
        catch (ContentException ex)
        {
            Log.Warning($"The start screen shows no level behind it: {ex.Message}");
            return null;
        }

        var rig = new GameObject(CameraName);
        var orbit = rig.AddComponent<TitleOrbitCamera>();
        orbit.Target = LevelNames.StartPosition + new Vector3(0f, AimHeight, 0f);
        orbit.Radius = 14f;
        orbit.Height = 3.2f;
        orbit.DegreesPerSecond = 5f;
        orbit.StartDegrees = 35f;
        orbit.Sideways = 7.5f;
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        Log.Info(
            $"Start screen backdrop: level {levelNumber} in the {RunSetup.NameOf(setup.Theme)} world with {car?.id ?? "no car"}, " +
            $"built in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1} ms");
        return camera;
    }
}
