/*
 * Starts the start scene on a headless host and looks at the level, car and camera behind its
 * panel. The stored progress picks the world, level and car, so it is written before the scene
 * starts. The tests then step a few frames and search the running scene for the result. A backdrop
 * is expected when the launch says the game is drawn. When it is not drawn, or the level cannot be
 * built, the start panel must still come up.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Core;
using Skyvault.Game.Levels;
using Skyvault.Game.Levels.Scenery;
using Skyvault.Game.Presentation;
using Skyvault.Game.Scenes;
using Skyvault.Tests.Levels;
using Skyvault.Vehicles;

namespace Skyvault.Tests.Game;

public sealed class StartBackdropTests
{
    private const float Frame = 0.05f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_start_screen_shows_a_level_and_a_car_only_where_the_game_is_drawn(bool drawn)
    {
        using var host = GameHost.Create(launch: new GameLaunch(Drawn: drawn));
        host.Start(Constants.STARTSCENE);
        host.Step(Frame);

        // With no rendering camera the name is null and the comparison false, which is what the
        // undrawn case expects.
        Assert.Equal(drawn, Camera.FindRendering(host.Runtime)?.Name == StartBackdropBuilder.CameraName);
        Assert.Equal(drawn, GameObject.FindObjectOfType<LevelScript>() is not null);
        Assert.Equal(drawn, host.Runtime.LiveStaticRenderers.Count > 0);
        Assert.True(GameObject.FindObjectOfType<StartScript>()!.StartPanel!.activeSelf);
    }

    [Fact]
    public void The_backdrop_is_the_chosen_world_and_car_circled_by_the_camera()
    {
        using var host = GameHost.Create(launch: new GameLaunch(Drawn: true));
        var progress = host.Runtime.Services.Progress;
        progress.SetInt(StoreKeys.skybox, (int)TrackTheme.Snow);
        progress.SetInt(StoreKeys.selectedLevel, 4);
        progress.SetInt(StoreKeys.selectedCar, 3);
        host.Start(Constants.STARTSCENE);
        host.Step(Frame);

        var content = host.Runtime.Services.Content;
        var snow = ThemeCatalog.Load(content).Theme((int)TrackTheme.Snow);
        var level = GameObject.FindObjectOfType<LevelScript>()!;
        Assert.Equal("level4_", level.Name);
        Assert.Equal(Color.FromHex(snow.skyTop), host.Runtime.Environment.SkyTop);
        Assert.True(level.snowthings!.activeSelf);
        Assert.False(level.seathings!.activeSelf);
        // The stored car number counts from one, so car 3 is the element at index 2.
        var car = CarCatalog.Load(content).PlayerCars.ElementAt(2);
        Assert.Equal(LevelNames.StartPosition, GameObject.Find(car.id + "Model")!.Transform.Position);

        var camera = Camera.FindRendering(host.Runtime)!.Transform;
        var orbit = camera.GameObject.GetComponent<TitleOrbitCamera>()!;
        // Position is read before the orbit runs on, to measure both the movement and the
        // unchanged distance against it.
        var before = camera.Position;
        host.RunFor(3f, Frame);

        // It has moved round the car, at the same distance, and the car stays in view to the left of the middle.
        Assert.True(Vector3.Distance(before, camera.Position) > 1f);
        Assert.Equal(Vector3.Distance(before, orbit.Target), Vector3.Distance(camera.Position, orbit.Target), 3);
        // Both directions have length one, so the products are cosines: above 0.8 is within about
        // 37 degrees of the view's centre line, and below -0.2 is at least some 11 degrees to the
        // left.
        var toCar = Vector3.Normalize(orbit.Target - camera.Position);
        Assert.True(Vector3.Dot(toCar, camera.Forward) > 0.8f);
        Assert.True(Vector3.Dot(toCar, camera.Right) < -0.2f);
    }

    [Fact]
    public void A_level_that_cannot_be_made_leaves_the_plain_sky_and_says_why()
    {
        using var content = new LevelContent(1, 2);
        // The JSON stops after its first property, so the file exists but cannot be parsed.
        File.WriteAllText(content.FileOf("level2_"), "{ \"template\": \"level2_\", ");
        // Capturing begins before the host starts, because the warning is logged while the start
        // scene is being set up.
        using var log = new LogCapture();
        using var host = GameHost.Create(new HeadlessHostOptions { Content = content.Library }, new GameLaunch(Drawn: true));
        host.Runtime.Services.Progress.SetInt(StoreKeys.selectedLevel, 2);
        host.Start(Constants.STARTSCENE);
        host.Step(Frame);

        // A failed backdrop leaves no rendering camera behind, while the panel the player needs is
        // still active.
        Assert.Null(Camera.FindRendering(host.Runtime));
        Assert.True(GameObject.FindObjectOfType<StartScript>()!.StartPanel!.activeSelf);
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.StartsWith("The start screen shows no level behind it: ", StringComparison.Ordinal));
    }
}
