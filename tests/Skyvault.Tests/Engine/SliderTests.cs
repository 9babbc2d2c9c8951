/*
 * Checks that a Slider keeps its value within its bounds and passes the filled share on to its
 * image, whichever of the value, the maximum or the image is set last.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Tests.Engine;

public sealed class SliderTests
{
    /// <summary>
    /// The fill is (held - min) / (max - min), so 30 of 120 gives 0.25. Equal bounds would divide
    /// by zero, and the fill has to be 0 there.
    /// </summary>
    [Theory]
    [InlineData(0f, 120f, 30f, 30f, 0.25f)]
    [InlineData(0f, 120f, 150f, 120f, 1f)]
    [InlineData(10f, 20f, 5f, 10f, 0f)]
    [InlineData(0f, 0f, 3f, 0f, 0f)]
    public void The_value_stays_within_the_bounds_and_fills_its_share_of_the_bar(float min, float max, float value, float held, float fill)
    {
        using var world = new EngineWorld();
        var bar = GameObject.CreateUi("Bar");
        var slider = bar.AddComponent<Slider>();
        slider.fillImage = GameObject.CreateUi("Fill", bar.Transform).AddComponent<Image>();
        slider.minValue = min;
        slider.maxValue = max;
        slider.value = value;

        Assert.Equal((held, fill), (slider.value, slider.fillImage.FillAmount));
    }

    [Fact]
    public void A_new_maximum_refills_the_bar_for_the_value_held()
    {
        using var world = new EngineWorld();
        var slider = GameObject.CreateUi("Bar").AddComponent<Slider>();
        var fill = GameObject.CreateUi("Fill").AddComponent<Image>();
        slider.maxValue = 10f;
        slider.value = 5f;
        // The image is attached after the value was set, so attaching it must fill it at once: 5
        // of 10 is 0.5.
        slider.fillImage = fill;
        Assert.Equal(0.5f, fill.FillAmount);

        // The value stays at 5 and its share is worked out anew, 5 of 20.
        slider.maxValue = 20f;
        Assert.Equal(0.25f, fill.FillAmount);
    }
}
