/*
 * Checks which objects the static GameObject queries return when some are inactive, disabled or
 * marked for destruction. One world holds an example of each state, and the same queries are asked
 * before and after a frame ends.
 */
using Skyvault.Engine.Core;

namespace Skyvault.Tests.Engine;

public sealed class QueryTests
{
    [Fact]
    public void Queries_find_live_active_objects_by_name_tag_and_type_unless_asked_for_inactive_ones()
    {
        using var world = new EngineWorld();
        Ring(world, "lit");
        Ring(world, "hidden").GameObject.SetActive(false);
        var parent = new GameObject("parent");
        Ring(world, "under", parent.Transform);
        parent.SetActive(false);
        // Disabling the behaviour leaves its object active, so "off" is still found by tag but not
        // by component type.
        Ring(world, "off").Enabled = false;
        var doomed = Ring(world, "doomed");
        // Destroy takes effect during the next Step, so "doomed" still counts as live in the
        // queries made before it.
        GameObject.Destroy(doomed.GameObject);

        Assert.Equal(["lit", "off", "doomed"], GameObject.FindGameObjectsWithTag("Ring").Select(o => o.Name));
        Assert.Equal("lit", GameObject.FindWithTag("Ring")?.Name);
        Assert.Null(GameObject.Find("hidden"));
        Assert.Equal("lit", GameObject.FindObjectOfType<LifecycleProbe>()?.Name);
        // "under" is missing although it was never switched off itself: an inactive parent makes
        // it inactive too.
        Assert.Equal(["lit", "doomed"], GameObject.FindObjectsOfType<LifecycleProbe>().Select(p => p.Name));
        Assert.Equal(
            ["lit", "hidden", "under", "off", "doomed"],
            GameObject.FindObjectsOfType<LifecycleProbe>(includeInactive: true).Select(p => p.Name));

        world.Host.Step();
        Assert.Equal(["lit", "off"], GameObject.FindGameObjectsWithTag("Ring").Select(o => o.Name));
        Assert.Null(GameObject.Find("doomed"));
    }

    private static LifecycleProbe Ring(EngineWorld world, string name, Transform? parent = null)
    {
        var probe = world.Spawn(name, parent);
        probe.GameObject.Tag = "Ring";
        return probe;
    }
}
