/*
 * Checks the list of draws TextPasses yields for one text: outline copies shifted around the
 * glyphs, then the glyphs themselves. The Passes helper enumerates it into a list so that tests
 * can pick out the last pass and the ones before it. Reach, tested by itself, gives the outline's
 * distance in pixels.
 */
using System.Numerics;
using Skyvault.Desktop.Rendering;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using RaylibColor = Raylib_cs.Color;

namespace Skyvault.Tests.Desktop;

public sealed class TextPassesTests
{
    private static readonly RaylibColor _fill = new(241, 250, 238, 255);

    [Fact]
    public void A_text_with_an_outline_draws_it_all_round_under_its_glyphs()
    {
        var text = new Text { Outline = Color.FromHex("#0B1A2E") };

        var passes = Passes(text, 45f);

        Assert.Equal(9, passes.Count);
        // The fill comes last so that it covers the outline copies beneath it.
        Assert.Equal(new TextPass(Vector2.Zero, _fill), passes[^1]);
        var edges = passes[..^1];
        Assert.All(edges, pass => Assert.Equal(new RaylibColor(11, 26, 46, 255), pass.Color));
        // The larger of the two axes is measured, so a corner at (3, 3) and a side at (3, 0) both
        // count as 3.
        Assert.All(edges, pass => Assert.Equal(3f, MathF.Max(MathF.Abs(pass.Offset.X), MathF.Abs(pass.Offset.Y))));
        Assert.Equal(8, edges.Select(pass => pass.Offset).Distinct().Count());
        // Offsets that sum to zero show the outline leans to no side.
        Assert.Equal(Vector2.Zero, edges.Aggregate(Vector2.Zero, (sum, pass) => sum + pass.Offset));
    }

    [Fact]
    public void A_plain_text_draws_only_its_glyphs()
    {
        var passes = Passes(new Text(), 45f);

        Assert.Equal([new TextPass(Vector2.Zero, _fill)], passes);
    }

    [Theory]
    [InlineData(8f, 1f)]
    [InlineData(18f, 1f)]
    [InlineData(30f, 2f)]
    [InlineData(160f, 11f)]
    public void The_outline_grows_with_the_text_in_whole_pixels(float pixelSize, float reach) =>
        Assert.Equal(reach, TextPasses.Reach(pixelSize));

    [Fact]
    public void The_outline_fades_with_its_label()
    {
        var text = new Text { Outline = Color.Black.WithAlpha(0.8f) };

        var passes = Passes(text, 20f, _fill with { A = 128 });

        // The outline's own alpha is multiplied by the fill's: 0.8 × 128 = 102.4, stored as 102.
        Assert.All(passes[..^1], pass => Assert.Equal(102, pass.Color.A));
    }

    private static List<TextPass> Passes(Text text, float pixelSize, RaylibColor? fill = null)
    {
        var list = new List<TextPass>();
        foreach (var pass in new TextPasses(text, pixelSize, fill ?? _fill))
        {
            list.Add(pass);
        }

        return list;
    }
}
