/*
 * Checks that renderers marked static live in a set of their own, apart from the runtime's live
 * renderers, and that the set's Version tells when it changed. Tests flip IsStatic, colour,
 * activity or Enabled on a renderer and compare the set's contents and version before and after.
 * Listed copies the set out through its indexer, and AssertChanged hands back the new version as
 * the base for the next check.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Rendering;

namespace Skyvault.Tests.Rendering;

public sealed class StaticRendererSetTests
{
    [Fact]
    public void Static_renderers_are_kept_apart_and_every_change_to_them_shows_in_the_version()
    {
        using var host = new HeadlessHost();
        var runtime = host.Runtime;
        // Fetched once: the same set object is expected to follow all the changes below.
        var statics = runtime.LiveStaticRenderers;
        var renderer = new GameObject("Deck").AddComponent<MeshRenderer>();
        var moving = new GameObject("Car").AddComponent<MeshRenderer>();

        var version = statics.Version;
        renderer.IsStatic = true;
        Assert.Equal([renderer], Listed(statics));
        Assert.Equal([moving], runtime.LiveRenderers);
        version = AssertChanged(statics, version);

        // A new colour leaves the membership alone but must still show in the version; the same
        // change on the moving renderer must not.
        renderer.Color = Color.Black;
        version = AssertChanged(statics, version);
        moving.Color = Color.Black;
        Assert.Equal(version, statics.Version);

        renderer.GameObject.SetActive(false);
        Assert.Empty(Listed(statics));
        version = AssertChanged(statics, version);

        renderer.GameObject.SetActive(true);
        version = AssertChanged(statics, version);
        GameObject.Destroy(renderer.GameObject);
        // Destroy is followed by a step before the set is looked at, so the test does not ask for
        // removal within the call itself.
        host.Step();
        Assert.Empty(Listed(statics));
        AssertChanged(statics, version);
        Assert.Equal([moving], runtime.LiveRenderers);
    }

    [Fact]
    public void A_static_renderer_made_dynamic_moves_to_the_live_renderers()
    {
        using var host = new HeadlessHost();
        var renderer = new GameObject("Gate").AddComponent<MeshRenderer>();
        renderer.IsStatic = true;
        // Read after the renderer became static, so only the change back can account for a new
        // version.
        var version = host.Runtime.LiveStaticRenderers.Version;

        renderer.IsStatic = false;

        Assert.Empty(Listed(host.Runtime.LiveStaticRenderers));
        Assert.Equal([renderer], host.Runtime.LiveRenderers);
        AssertChanged(host.Runtime.LiveStaticRenderers, version);
    }

    [Fact]
    public void Leaving_from_anywhere_in_the_set_keeps_the_others()
    {
        using var host = new HeadlessHost();
        var pieces = Enumerable.Range(0, 5).Select(i =>
        {
            var renderer = new GameObject("Piece" + i).AddComponent<MeshRenderer>();
            renderer.IsStatic = true;
            return renderer;
        }).ToList();

        // These leave from the middle, then the end, then the front of the original five.
        foreach (var leaving in new[] { 1, 4, 0 })
        {
            pieces[leaving].Enabled = false;
        }

        // Names are sorted before comparing, so the set is free to reorder its members when one
        // leaves.
        Assert.Equal(new[] { "Piece2", "Piece3" }, Listed(host.Runtime.LiveStaticRenderers).Select(r => r.Name).Order());
        // Enabling a piece again brings it back without touching IsStatic: two left plus one is
        // three.
        pieces[1].Enabled = true;
        Assert.Equal(3, host.Runtime.LiveStaticRenderers.Count);
    }

    private static List<MeshRenderer> Listed(StaticRendererSet set) =>
        Enumerable.Range(0, set.Count).Select(i => set[i]).ToList();

    /// <summary>
    /// Only a difference is required, not an increase or a step of one.
    /// </summary>
    private static int AssertChanged(StaticRendererSet set, int before)
    {
        Assert.NotEqual(before, set.Version);
        return set.Version;
    }
}
