/*
 * Exercises scene changes, the pages shown around them, and the garage's data on a host that runs
 * without a player. Each test starts a host of its own, on an empty scene or a real one, before it
 * touches game objects or time. It then starts a load or presses on by method call, and lets the
 * host run frames. Results are read from the active scene's name and from which pages are active,
 * so a load counts only once the scene has really changed.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Game.Core;
using Skyvault.Game.Scenes;

namespace Skyvault.Tests.Game;

public sealed class SceneFlowTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void A_held_load_never_activates_before_one_and_a_half_seconds(float frameSeconds)
    {
        using var host = EmptyScene.Start();
        var page = new GameObject("Page").AddComponent<Pager>();
        var requestedAt = Time.time;
        page.StartCoroutine(HeldSceneLoad.LoadAsyncScene(EmptyScene.Other));

        Assert.True(host.RunUntil(() => host.ActiveSceneName == EmptyScene.Other, maxSeconds: 3f, frameSeconds));
        // The upper bound leaves two frames of slack, because a load can only be seen at the end
        // of a frame. At 0.1 s a frame that is 0.2 s past the delay, plus 0.001 s for rounding.
        Assert.InRange(Time.time - requestedAt, HeldSceneLoad.ActivationDelaySeconds, HeldSceneLoad.ActivationDelaySeconds + (2 * frameSeconds) + 0.001f);
    }

    [Fact]
    public void A_held_load_waits_while_the_game_is_paused()
    {
        using var host = EmptyScene.Start();
        var page = new GameObject("Page").AddComponent<Pager>();
        page.StartCoroutine(HeldSceneLoad.LoadAsyncScene(EmptyScene.Other));
        Time.timeScale = 0f;

        // Five seconds is longer than the first test allows for a whole load, so a wait that
        // ignored the zero time scale would have changed the scene by now.
        host.RunFor(5f);

        Assert.Equal(EmptyScene.Name, host.ActiveSceneName);
        Time.timeScale = 1f;
        Assert.True(host.RunUntil(() => host.ActiveSceneName == EmptyScene.Other, maxSeconds: 2f));
    }

    [Fact]
    public void The_scene_loader_is_one_object_for_the_whole_run()
    {
        using var host = EmptyScene.Start();
        var loader = SceneLoader.instance;

        loader.StartCoroutine(loader.LoadYourAsyncScene(EmptyScene.Other));
        host.RunUntil(() => host.ActiveSceneName == EmptyScene.Other, maxSeconds: 1f);

        Assert.True(loader.IsAlive());
        // Asking again after the scene change must give the loader that ran the load, not a
        // replacement made for the new scene.
        Assert.Same(loader, SceneLoader.instance);
        Assert.Single(GameObject.FindObjectsOfType<SceneLoader>());
    }

    [Fact]
    public void Load_scene_shows_its_page_instead_when_it_is_not_a_scene_button()
    {
        using var host = EmptyScene.Start();
        var page = new GameObject("Page");
        page.SetActive(false);
        var loader = new GameObject("Loader").AddComponent<SceneLoader>();
        loader.isScene = false;
        loader.page = page;
        // The name is a scene that does exist, so a loader that ignored isScene would show up as a
        // changed active scene.
        loader.sceneName = EmptyScene.Other;

        loader.LoadScene();
        host.RunFor(0.2f);

        Assert.True(page.activeSelf);
        Assert.Equal(EmptyScene.Name, host.ActiveSceneName);
    }

    [Fact]
    public void Play_on_the_start_screen_shows_the_loading_page_and_loads_the_main_scene()
    {
        using var host = GameHost.Create();
        host.Start(Constants.STARTSCENE);
        host.Step();
        var start = GameObject.FindObjectOfType<StartScript>()!;
        Assert.True(start.isStarted);
        Assert.True(start.StartPanel!.activeSelf);
        Assert.False(start.LoadingPage!.activeSelf);
        Assert.Equal(1, Progress.GetInt("IS_START"));

        start.StartGame();
        Assert.True(start.LoadingPage.activeSelf);
        Assert.False(start.StartPanel.activeSelf);

        // Half a second is less than the held load's delay, so Play fails here if it is made to
        // wait like the result pages.
        Assert.True(host.RunUntil(() => host.ActiveSceneName == GameSetup.InGameScene, maxSeconds: 0.5f));
    }

    [Fact]
    public void The_privacy_buttons_open_the_privacy_page_from_the_settings()
    {
        using var host = GameHost.Create();
        host.Start(Constants.STARTSCENE);
        var start = GameObject.FindObjectOfType<StartScript>()!;

        start.OpenPrivacyPolicy();
        start.OpenTerms();

        var expected = new Uri("https://skyvault.example.com/privacy");
        // Both buttons open the same address, and two entries are expected because each call opens
        // it once.
        Assert.Equal([expected, expected], host.Browser.Opened);
    }

    [Fact]
    public void The_main_scene_loading_page_hides_itself_two_seconds_after_it_starts()
    {
        using var host = GameHost.Create();
        host.Start(GameSetup.InGameScene);
        var loading = GameObject.FindObjectOfType<NewLoading>()!.GameObject;

        host.RunFor(1.9f);
        Assert.True(loading.activeSelf);
        // The two runs put the hiding between 1.9 s and 2.1 s after the start.
        host.RunFor(0.2f);
        Assert.False(loading.activeSelf);
    }

    [Fact]
    public void The_garage_has_twelve_slots_with_the_first_car_free_and_rising_prices()
    {
        using var host = EmptyScene.Start();
        var slots = Skyvault.Engine.Content.Resources.Load<GamePlaySettings>(GamePlaySettings.ResourceName).garageCars;

        Assert.Equal(12, slots.Length);
        Assert.Equal(0, slots[0].price);
        // Each slot is paired with the next, so twelve slots give eleven pairs. Equal prices fail
        // too, and with the first at 0 every later car costs something.
        Assert.All(slots.Zip(slots.Skip(1)), pair => Assert.True(pair.Second.price > pair.First.price));
        Assert.All(slots, slot => Assert.False(string.IsNullOrEmpty(slot.car)));
    }

    /// <summary>A page that runs the held load, as the result pages do.</summary>
    private sealed class Pager : Behaviour
    {
    }
}
