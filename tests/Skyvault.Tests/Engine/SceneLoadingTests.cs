/*
 * Checks when a scene change takes effect and what happens to objects, waiting loads and unknown
 * names around it. The tests start from StartInGarage, which registers two small scenes and starts
 * in the first, then ask SceneManager for a load and step the host frame by frame. The journal of
 * lifecycle calls, the active scene's name and the log show the outcome.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Scenes;

namespace Skyvault.Tests.Engine;

public sealed class SceneLoadingTests
{
    [Fact]
    public void LoadScene_replaces_the_scene_at_the_end_of_the_frame_and_keeps_survivors()
    {
        using var world = StartInGarage();
        var garage = GameObject.Find("garage")!;
        var pin = GameObject.Find("pin")!;
        // Runs the first frame and drops its calls, so that the journal compared below holds just
        // the frame in which the scene changes.
        world.Host.Step(0.02f);
        world.Journal.Clear();

        SceneManager.LoadScene("Track");
        Assert.Equal("Garage", SceneManager.GetActiveScene().Name);
        world.Host.Step(0.01f);

        Assert.Equal("Track", SceneManager.GetActiveScene().Name);
        // The old scene finishes its Update and LateUpdate before it is torn down, and the new one
        // wakes in the same frame without an Update yet. No OnDisable or OnDestroy of keeper or
        // pin may appear.
        Assert.Equal(
            ["garage.Update", "keeper.Update", "pin.Update", "garage.LateUpdate", "keeper.LateUpdate", "pin.LateUpdate",
                "garage.OnDisable", "garage.OnDestroy", "track.Awake", "track.OnEnable"],
            world.Journal);
        Assert.False(garage.IsAlive());
        // DontDestroyOnLoad was called on the child, yet its whole tree moved: pin survives still
        // attached to keeper.
        Assert.True(pin.IsAlive() && pin.Root.Name == "keeper");
        Assert.Same(world.Runtime.PersistentScene, pin.Scene);
    }

    [Fact]
    public void LoadSceneAsync_asked_during_a_frame_completes_at_the_end_of_the_next()
    {
        using var world = StartInGarage();
        AsyncOperation? operation = null;
        // The hook is called with the name of each lifecycle method. The ??= keeps the first
        // operation, so later updates do not ask for another load.
        world.Spawn("loader", hook: method => operation ??= method == "Update" ? SceneManager.LoadSceneAsync("Track") : null);

        world.Host.Step();
        Assert.Equal((false, 0f, "Garage"), (operation!.isDone, operation.progress, SceneManager.GetActiveScene().Name));

        world.Host.Step();
        Assert.Equal((true, 1f, "Track"), (operation.isDone, operation.progress, SceneManager.GetActiveScene().Name));
    }

    [Fact]
    public void A_held_load_waits_at_ninety_percent_until_released()
    {
        using var world = StartInGarage();
        var operation = SceneManager.LoadSceneAsync("Track");
        operation.allowSceneActivation = false;

        // Half a second is many frames, which shows that progress stays at 0.9 while activation is
        // held back and that the old scene lives on meanwhile.
        world.Host.RunFor(0.5f);
        Assert.Equal((false, 0.9f, "Garage"), (operation.isDone, operation.progress, SceneManager.GetActiveScene().Name));
        Assert.True(GameObject.Find("garage").IsAlive());

        operation.allowSceneActivation = true;
        world.Host.Step();
        Assert.Equal((true, 1f, "Track"), (operation.isDone, operation.progress, SceneManager.GetActiveScene().Name));
    }

    [Fact]
    public void An_immediate_load_drops_a_waiting_held_load_and_later_loads_go_ahead()
    {
        using var world = StartInGarage();
        var held = SceneManager.LoadSceneAsync("Track");
        held.allowSceneActivation = false;
        world.Host.Step();

        SceneManager.LoadScene("Garage");
        world.Host.Step();
        // The dropped load counts as done although its scene never came, so code waiting on it is
        // let go.
        Assert.True(held.isDone);
        Assert.Contains(world.LogLines.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("'Track' dropped"));

        // Releasing an operation that was already dropped must not bring its scene back.
        held.allowSceneActivation = true;
        world.Host.Step();
        Assert.Equal("Garage", SceneManager.GetActiveScene().Name);

        var later = SceneManager.LoadSceneAsync("Track");
        world.Host.RunFor(0.1f);
        Assert.Equal((true, "Track"), (later.isDone, SceneManager.GetActiveScene().Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Loading_an_unknown_scene_logs_an_error_and_keeps_the_current_one(bool asynchronously)
    {
        using var world = StartInGarage();
        if (asynchronously)
        {
            // Nothing will come of it, so nothing waiting on it may wait forever.
            Assert.True(SceneManager.LoadSceneAsync("Nowhere").isDone);
        }
        else
        {
            SceneManager.LoadScene("Nowhere");
        }

        world.Host.RunFor(0.1f);
        Assert.Equal("Garage", SceneManager.GetActiveScene().Name);
        Assert.True(GameObject.Find("garage").IsAlive());
        Assert.Contains(world.LogLines.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("'Nowhere'"));
    }

    /// <summary>
    /// Both scenes have to be in the catalogue before the host starts, as Start names one of them.
    /// The caller owns the returned world and disposes of it.
    /// </summary>
    private static EngineWorld StartInGarage()
    {
        var world = new EngineWorld();
        var scenes = world.Runtime.Scenes.Catalog;
        scenes.Register("Garage", _ =>
        {
            world.Spawn("garage");
            var keeper = world.Spawn("keeper");
            GameObject.DontDestroyOnLoad(world.Spawn("pin", keeper.Transform).GameObject);
        });
        scenes.Register("Track", _ => world.Spawn("track"));
        world.Host.Start("Garage");
        return world;
    }
}
