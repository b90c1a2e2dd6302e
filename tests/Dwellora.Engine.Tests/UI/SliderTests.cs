/*
 * Checks that a slider turns the pointer's place along its width into a value, and keeps value and
 * range consistent when set from code. The drag test also compares the anchors of the fill and
 * handle with the normalized value, so the visuals cannot drift from the number.
 */
using System.Numerics;
using Dwellora.Engine.UI.Builder;

namespace Dwellora.Engine.Tests.UI;

/// <summary>
/// The value is min + (x + 500) / 1000 * (max - min): x = 230 gives 7.3, rounded to 7 for whole
/// numbers, and x = 900 is held at the maximum.
/// </summary>
public sealed class SliderTests
{
    // A 1000-wide slider centred on the canvas: the pointer's canvas x and the value it gives.
    [Theory]
    [InlineData(0f, 10f, false, -500f, 0f)]
    [InlineData(0f, 10f, false, 0f, 5f)]
    [InlineData(0f, 10f, false, 250f, 7.5f)]
    [InlineData(0f, 10f, true, 230f, 7f)]
    [InlineData(0f, 10f, false, 900f, 10f)]
    [InlineData(-1f, 1f, false, -250f, -0.5f)]
    public void DraggingSetsTheValueFromThePointer(float min, float max, bool wholeNumbers, float pointerX, float expected)
    {
        var scene = new UiScene();
        var slider = scene.Root.AddSlider("Slider", UiLayout.Centered(new Vector2(1000, 60)), min, max, min);
        slider.WholeNumbers = wholeNumbers;
        // NaN matches no expected value, so the test fails if the event is not raised.
        var reported = float.NaN;
        slider.OnValueChanged += v => reported = v;
        scene.World.Step();

        scene.Drag(new Vector2(-400, 0), new Vector2(pointerX, 10));

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected, reported, 3);
        Assert.Equal(slider.NormalizedValue, slider.FillRect!.AnchorMax.X, 3);
        Assert.Equal(slider.NormalizedValue, slider.HandleRect!.AnchorMin.X, 3);
    }

    [Fact]
    public void ValuesOutsideTheRangeAreClamped()
    {
        var scene = new UiScene();
        var slider = scene.Root.AddSlider("Slider", UiLayout.Centered(new Vector2(1000, 60)), 5f, 10f, 7f);

        slider.Value = 42f;
        Assert.Equal(10f, slider.Value);
        // A minimum above the maximum of 10 pushes the maximum up to 20 and takes the value along.
        slider.MinValue = 20f;
        Assert.Equal(20f, slider.MaxValue);
        Assert.Equal(20f, slider.Value);
    }
}
