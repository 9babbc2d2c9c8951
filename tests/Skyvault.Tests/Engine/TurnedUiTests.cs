using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Tests.Engine;

public sealed class TurnedUiTests
{
    private static readonly Vector2 Middle = new(960f, 540f);

    /// <summary>
    /// A holder at the middle of the canvas turned by <paramref name="holderTurn"/> degrees, holding an element
    /// <paramref name="offsetX"/> to its right, turned by <paramref name="ownTurn"/> of its own.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 300f, 40f, 0f, 960f, 660f, true)] // the bar turned upright reaches above the middle
    [InlineData(0f, 90f, 300f, 40f, 0f, 1080f, 540f, false)] // where it lay before the turn
    [InlineData(0f, 45f, 100f, 100f, 0f, 1020f, 540f, true)] // a square on its corner reaches past its old side
    [InlineData(0f, 45f, 100f, 100f, 0f, 1005f, 585f, false)] // and leaves its old corner empty
    [InlineData(90f, 0f, 100f, 40f, 100f, 960f, 640f, true)] // the holder's turn carries the element round
    [InlineData(90f, 0f, 100f, 40f, 100f, 1060f, 540f, false)] // away from where it sat before
    [InlineData(90f, -90f, 100f, 40f, 100f, 1000f, 640f, true)] // its own turn undoes the holder's: lying flat again
    [InlineData(90f, -90f, 100f, 40f, 100f, 960f, 670f, false)] // so not standing upright as the holder alone would have it
    public void A_pointer_lands_on_an_element_where_it_is_drawn_turned(
        float holderTurn, float ownTurn, float width, float height, float offsetX, float pointX, float pointY, bool lands)
    {
        using var world = new EngineWorld();
        var canvas = UiStage.CreateCanvas("canvas");
        var holder = UiStage.CreateElement(canvas.Transform, "holder", Middle, Vector2.Zero);
        holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, holderTurn);
        var element = UiStage.CreateElement(holder.Transform, "element", new Vector2(offsetX, 0f), new Vector2(width, height));
        element.Transform.LocalEulerAngles = new Vector3(0f, 0f, ownTurn);
        var image = element.AddComponent<Image>();
        world.Host.Step();

        var hit = UiWalker.HitTest(world.Runtime.Canvases, world.Runtime.Screen, new Vector2(pointX, pointY), new HitTester());

        Assert.Equal(lands ? image : null, hit);
    }

    /// <summary>A chain of three elements, each 100 then 50 units to the right of the one before and turned by the given degrees.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1110f, 540f, 0f)]
    [InlineData(90f, 0f, 0f, 960f, 690f, 90f)]
    [InlineData(90f, -90f, 30f, 1010f, 640f, 30f)]
    [InlineData(45f, 45f, 0f, 1030.711f, 660.711f, 90f)]
    [InlineData(-90f, 0f, -30f, 960f, 390f, -120f)]
    public void Turns_add_up_down_the_hierarchy_and_carry_each_pivot_round_its_parents(
        float firstTurn, float secondTurn, float thirdTurn, float expectedX, float expectedY, float expectedTurn)
    {
        using var world = new EngineWorld();
        var canvas = UiStage.CreateCanvas("canvas");
        var first = UiStage.CreateElement(canvas.Transform, "first", Middle, Vector2.Zero);
        var second = UiStage.CreateElement(first.Transform, "second", new Vector2(100f, 0f), Vector2.Zero);
        var third = UiStage.CreateElement(second.Transform, "third", new Vector2(50f, 0f), new Vector2(20f, 10f));
        first.Transform.LocalEulerAngles = new Vector3(0f, 0f, firstTurn);
        second.Transform.LocalEulerAngles = new Vector3(0f, 0f, secondTurn);
        third.Transform.LocalEulerAngles = new Vector3(0f, 0f, thirdTurn);

        var frame = third.RectTransform!.ComputeFrame(world.Runtime.Screen);

        Assert.Equal(expectedX, frame.Origin.X, 1e-2f);
        Assert.Equal(expectedY, frame.Origin.Y, 1e-2f);
        Assert.Equal(0f, Angles.DeltaAngle(expectedTurn, frame.Rotation), 1e-2f);
    }
}
