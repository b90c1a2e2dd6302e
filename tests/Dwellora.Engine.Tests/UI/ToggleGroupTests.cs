/*
 * Checks that toggles sharing a group exclude one another, whether changed by taps or from code.
 * The first test taps toggles by index and compares their states, written as a string of ones and
 * zeros, and their checkmarks; the second sets states directly and counts notifications.
 */
using System.Numerics;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;

namespace Dwellora.Engine.Tests.UI;

/// <summary>
/// Without switching off, the group turns the first toggle on by itself, and tapping the one that
/// is on leaves it on. With it, the group may start empty and a second tap clears the toggle.
/// </summary>
public sealed class ToggleGroupTests
{
    // Three toggles in a row at x = -300, 0, 300; taps by index and the states after them.
    [Theory]
    [InlineData(false, "", "100")]
    [InlineData(false, "1", "010")]
    [InlineData(false, "1 1", "010")]
    [InlineData(false, "2 0", "100")]
    [InlineData(true, "", "000")]
    [InlineData(true, "1 1", "000")]
    [InlineData(true, "0 2", "001")]
    public void AtMostOneToggleOfAGroupIsOn(bool allowSwitchOff, string taps, string expected)
    {
        var scene = new UiScene();
        var group = scene.Root.AddComponent(new ToggleGroup { AllowSwitchOff = allowSwitchOff });
        var toggles = new List<Toggle>();
        for (var i = 0; i < 3; i++)
            toggles.Add(scene.Root.AddToggle($"Toggle{i}", UiLayout.Centered(new Vector2(120, 120), new Vector2(300 * (i - 1), 0)), group));
        scene.World.Step();

        foreach (var tap in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            scene.Tap(new Vector2(300 * (int.Parse(tap) - 1), 0));

        Assert.Equal(expected, string.Concat(toggles.Select(t => t.IsOn ? '1' : '0')));
        Assert.All(toggles, t => Assert.Equal(t.IsOn, t.Checkmark!.Enabled));
    }

    [Fact]
    public void ATogglePutOnInCodeTurnsTheOthersOffAndNotifiesOnce()
    {
        var scene = new UiScene();
        var group = scene.Root.AddComponent(new ToggleGroup());
        var a = scene.Root.AddToggle("A", UiLayout.Centered(new Vector2(100, 100)), group);
        var b = scene.Root.AddToggle("B", UiLayout.Centered(new Vector2(100, 100)), group);
        a.IsOn = true;
        var seen = new List<bool>();
        // Subscribed after the first toggle is on, so only changes to the second are counted.
        b.OnValueChanged += seen.Add;

        b.IsOn = true;
        // Setting the same state again must not raise the event a second time.
        b.IsOn = true;

        Assert.False(a.IsOn);
        Assert.Equal([true], seen);
        Assert.Same(b, group.ActiveToggle);
    }
}
