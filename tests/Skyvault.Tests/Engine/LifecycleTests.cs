/*
 * Checks the order in which behaviours receive their lifecycle calls. Probes write each call to
 * the world's journal, and hooks on them change the scene from inside a call. The tests compare
 * the journal after each step and clear it between phases.
 */
using Skyvault.Engine.Core;

namespace Skyvault.Tests.Engine;

public sealed class LifecycleTests
{
    /// <summary>
    /// A frame of this length holds one fixed step, so each frame adds a single FixedUpdate to the
    /// journal.
    /// </summary>
    private const float OneFixedStep = GameClock.FixedStepSeconds;

    [Fact]
    public void A_behaviour_wakes_starts_steps_sleeps_and_dies_in_order()
    {
        using var world = new EngineWorld();
        var probe = world.Spawn("p");
        Assert.Equal(["Awake", "OnEnable"], world.CallsOf("p"));

        world.Host.Step(OneFixedStep);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], world.CallsOf("p"));

        world.Journal.Clear();
        probe.GameObject.SetActive(false);
        world.Host.Step(OneFixedStep);
        probe.GameObject.SetActive(true);
        // Both calls come from SetActive itself, with no frame after the second one. The hidden
        // frame in between adds nothing, and Awake is not repeated.
        Assert.Equal(["OnDisable", "OnEnable"], world.CallsOf("p"));

        world.Journal.Clear();
        GameObject.Destroy(probe.GameObject);
        // Destroy only marks the object: it stays alive through one more full frame and gets
        // OnDisable and OnDestroy at its end.
        Assert.True(probe.GameObject.IsAlive());
        world.Host.Step(OneFixedStep);
        Assert.False(probe.GameObject.IsAlive());
        Assert.Equal(["FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"], world.CallsOf("p"));
    }

    [Theory]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void An_object_created_during_a_frame_starts_before_its_first_update(string creatingMethod)
    {
        using var world = new EngineWorld();
        var spawned = false;
        world.Spawn("spawner", hook: method =>
        {
            // The flag limits this to one object; without it, the second frame would spawn another
            // "late" and mix its calls into the same journal entries.
            if (method == creatingMethod && !spawned)
            {
                spawned = true;
                new GameObject("late").AddComponent<LifecycleProbe>();
            }
        });

        world.Host.Step(OneFixedStep);
        Assert.Equal(["Awake", "OnEnable"], world.CallsOf("late"));

        world.Host.Step(OneFixedStep);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], world.CallsOf("late"));
    }

    [Fact]
    public void Objects_built_under_construction_wake_when_the_outermost_scope_ends()
    {
        using var world = new EngineWorld();
        using (world.Runtime.BeginConstruction())
        {
            var parent = new GameObject("parent").AddComponent<LifecycleProbe>();
            using (world.Runtime.BeginConstruction())
            {
                new GameObject("child", parent.Transform).AddComponent<LifecycleProbe>();
            }

            var hidden = new GameObject("hidden").AddComponent<LifecycleProbe>();
            hidden.GameObject.SetActive(false);
            var disabled = new GameObject("disabled").AddComponent<LifecycleProbe>();
            disabled.Enabled = false;
            // Set before waking, so the journal shows the new label from the first call on.
            parent.Label = "wired";
            Assert.Empty(world.Journal);
        }

        // The inner scope's end woke nothing. The hidden object gets no call at all, while the
        // disabled behaviour still gets Awake but not OnEnable.
        Assert.Equal(["wired.Awake", "wired.OnEnable", "child.Awake", "child.OnEnable", "disabled.Awake"], world.Journal);
    }

    [Fact]
    public void A_behaviour_that_hides_its_object_in_Awake_keeps_its_neighbours_asleep_until_shown()
    {
        using var world = new EngineWorld();
        GameObject holder;
        using (world.Runtime.BeginConstruction())
        {
            holder = new GameObject("holder");
            var hider = holder.AddComponent<LifecycleProbe>();
            hider.Label = "hider";
            hider.Hook = method =>
            {
                if (method == "Awake")
                {
                    holder.SetActive(false);
                }
            };
            holder.AddComponent<LifecycleProbe>().Label = "neighbour";
        }

        // Hiding the holder inside the first Awake holds back that probe's own OnEnable as well as
        // the neighbour's Awake. Showing it later resumes where each one stopped, without a second
        // Awake for the hider.
        Assert.Equal(["hider.Awake"], world.Journal);

        world.Journal.Clear();
        holder.SetActive(true);
        Assert.Equal(["hider.OnEnable", "neighbour.Awake", "neighbour.OnEnable"], world.Journal);
    }
}
