/*
 * Checks that a nested description of UI objects is built into a matching tree in one call, with
 * layouts, components and active states applied. The components are created before the
 * description, so callbacks inside it can wire them to the built objects and the assertions can
 * inspect them afterwards. No frame is stepped: the result must be complete when Add returns.
 */
using System.Numerics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;

namespace Dwellora.Engine.Tests.UI;

public sealed class UiNodeTests
{
    [Fact]
    public void ATreeBuildsInOrderWithItsLayoutsComponentsAndWiring()
    {
        var scene = new UiScene();
        var scroll = new ScrollView();
        var title = new Label { Text = "Rooms" };
        var hidden = new Image();

        var panel = scene.Root.Add(new UiNode("Panel")
        {
            Layout = UiLayout.Fill(40, 40, 40, 40),
            Components = { new Image(), scroll },
            Children =
            {
                new UiNode("Title") { Layout = UiLayout.At(new Vector2(0.5f, 1f), new Vector2(600, 120)), Components = { title } },
                new UiNode("Viewport")
                {
                    Layout = UiLayout.Fill(),
                    Components = { new Mask() },
                    Built = o => scroll.Viewport = o.RectTransform,
                    Children = { new UiNode("Content") { Built = o => scroll.Content = o.RectTransform } },
                },
                new UiNode("Later") { Active = false, Components = { hidden } },
            },
        });

        Assert.Equal("Title Viewport Later", string.Join(" ", panel.Children.Select(c => c.Name)));
        // Margins of 40 on both sides take 80 off the width and the height.
        Assert.Equal(Canvas.ReferenceResolution - new Vector2(80), panel.RectTransform!.Size);
        // The point (0.5, 1) also serves as the pivot, so a 600 x 120 rectangle runs from -300 to
        // 300 and hangs from 0 down to -120.
        Assert.Equal(new Vector2(-300, -120), title.RectTransform.Rect.Min);
        Assert.Same(panel.Children[1].Children[0].RectTransform, scroll.Content);
        Assert.Same(panel.Children[1].RectTransform, scroll.Viewport);
        Assert.False(hidden.IsActiveAndEnabled);
        // Activating the object is enough, since the image itself was left enabled.
        panel.Children[2].SetActive(true);
        Assert.True(hidden.IsActiveAndEnabled);
    }
}
