/*
 * Checks how the game's shared objects settle on one instance: a duplicate is destroyed, a placed
 * object is found, and a missing one is created on demand. Each test starts an empty scene of its
 * own, so no instance is there beforehand.
 */
using Corvane;
using Skyvault.Engine.Core;

namespace Skyvault.Tests.Game;

public sealed class SingletonTests
{
    [Fact]
    public void Of_two_objects_in_one_scene_the_first_stays_and_the_second_is_destroyed()
    {
        using var host = EmptyScene.Start();
        var first = new GameObject("First").AddComponent<StaticDataHandler>();
        var second = new GameObject("Second").AddComponent<StaticDataHandler>();
        // The check on the second object comes after a frame, which gives its destruction time to
        // take effect.
        host.Step();

        Assert.True(first.IsAlive());
        Assert.False(second.GameObject.IsAlive());
        Assert.Same(first, StaticDataHandler.Instance);
    }

    [Fact]
    public void Instance_creates_a_named_object_when_none_exists_and_a_fresh_one_after_a_scene_load()
    {
        using var host = EmptyScene.Start();
        var handler = StaticDataHandler.Instance;
        Assert.Equal("StaticDataHandler", handler.Name);
        Assert.Same(handler, StaticDataHandler.Instance);
        handler.SelectedCar = 7;

        host.Runtime.Scenes.LoadScene(EmptyScene.Other);
        host.Step();

        Assert.False(handler.IsAlive());
        var fresh = StaticDataHandler.Instance;
        Assert.NotSame(handler, fresh);
        // The 7 set before the load is gone and the car is back at 1, so values kept here do not
        // outlive the scene.
        Assert.Equal(1, fresh.SelectedCar);
    }

    [Fact]
    public void Instance_finds_an_object_already_in_the_scene()
    {
        using var host = EmptyScene.Start();
        var placed = new GameObject("Placed").AddComponent<InputManager>();

        Assert.Same(placed, InputManager.Instance);
    }
}
