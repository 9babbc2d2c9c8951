/*
 * Checks which boxes ViewFrustum lets through for one fixed camera. Each row places a box by
 * centre and size, and the test turns that into the two corners MaySee takes. A box that only
 * partly reaches into the view still counts as seen.
 */
using System.Numerics;
using Skyvault.Desktop.Rendering;

namespace Skyvault.Tests.Desktop;

public class ViewFrustumTests
{
    private const float NoFog = float.PositiveInfinity;

    /// <summary>
    /// At 50 m the view reaches 50 × tan 30° = 28.9 m up and 51.3 m sideways, so the boxes centred
    /// at 28 and -51 straddle its edge. With fog at 900 m, a box 220 m deep centred at 1000 m
    /// starts at 890 m and is seen, while one 10 m deep starts at 995 m and is not.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, bool> Boxes => new()
    {
        // box centre, box size, distance where the fog hides everything, may be seen
        { new(0f, 0f, 50f), new(2f, 2f, 2f), NoFog, true },
        { new(0f, 0f, -50f), new(2f, 2f, 2f), NoFog, false },
        { new(0f, 0f, 0.05f), new(0.01f, 0.01f, 0.01f), NoFog, false },
        { new(0f, 0f, 2100f), new(10f, 10f, 10f), NoFog, false },
        { new(0f, 0f, 2000f), new(10f, 10f, 10f), NoFog, true },
        { new(-200f, 0f, 50f), new(10f, 10f, 10f), NoFog, false },
        { new(0f, 100f, 50f), new(10f, 10f, 10f), NoFog, false },
        { new(-51f, 0f, 50f), new(10f, 10f, 10f), NoFog, true },
        { new(0f, 28f, 50f), new(10f, 10f, 10f), NoFog, true },
        { new(0f, 0f, 1000f), new(10f, 10f, 10f), 900f, false },
        { new(0f, 0f, 1000f), new(10f, 10f, 220f), 900f, true },
        { new(0f, 0f, 0f), new(6000f, 1f, 6000f), 900f, true },
    };

    /// <summary>The camera stands at the origin looking down +Z, 60° high on a 16:9 screen, clipping at 2000 m.</summary>
    [Theory]
    [MemberData(nameof(Boxes))]
    public void ABoxIsSeenUnlessItLiesWhollyOutsideTheViewOrPastTheFog(Vector3 center, Vector3 size, float fogEnd, bool seen)
    {
        var view = new ViewFrustum(
            Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, fieldOfView: 60f, aspect: 16f / 9f, nearClip: 0.1f, farClip: 2000f, viewDistance: fogEnd);

        Assert.Equal(seen, view.MaySee(center - (size / 2f), center + (size / 2f)));
    }
}
