/*
 * Checks the position maths of Transform and RectTransform against values worked out by hand.
 * Tests build a parent and a child, set local values, anchors or margins, and compare the
 * resulting points through AssertNear. The world is never stepped, so a position must be right as
 * soon as it is read after a change.
 */
using System.Numerics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;

namespace Dwellora.Engine.Tests.Core;

public class TransformTests
{
    readonly World world = new(new HeadlessBackend());

    [Fact]
    public void WorldPositionComposesParentScaleRotationAndTranslation()
    {
        var parent = world.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector2(10, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = parent.CreateChild("child");
        child.Transform.LocalPosition = new Vector2(1, 0);

        // Scale first: (1, 0) × 2 = (2, 0). Turning by 90 degrees gives (0, 2), and the parent's
        // position makes it (10, 2).
        AssertNear(new Vector2(10, 2), child.Transform.Position);

        // Setting the world position runs the same steps backwards: (0, 4) after subtracting, (4,
        // 0) after turning back, (2, 0) after dividing by 2.
        child.Transform.Position = new Vector2(10, 4);
        AssertNear(new Vector2(2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void ReparentingCanKeepTheWorldPosition()
    {
        var a = world.CreateObject("a");
        a.Transform.LocalPosition = new Vector2(5, 5);
        var b = world.CreateObject("b");
        b.Transform.LocalPosition = new Vector2(7, 1);

        b.SetParent(a, keepWorldPosition: true);

        AssertNear(new Vector2(7, 1), b.Transform.Position);
        // (7, 1) − (5, 5) = (2, −4).
        AssertNear(new Vector2(2, -4), b.Transform.LocalPosition);
    }

    /// <summary>
    /// In the second row the child's lower left corner sits on the parent's at (−100, −50), and
    /// half of 20x10 moves the centre to (−90, −45). Where the anchors differ, sizeDelta is added
    /// to the stretched size: the fourth row gives 180x80, and the last a strip 200 wide and 10
    /// high under the top edge, centred at 50 − 5 = 45.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2> Anchors => new()
    {
        // anchorMin, anchorMax, pivot, sizeDelta, expected centre relative to a 200x100 parent centred on 0
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(20, 10), new(0, 0) },
        { new(0, 0), new(0, 0), new(0, 0), new(20, 10), new(-90, -45) },
        { new(1, 1), new(1, 1), new(1, 1), new(20, 10), new(90, 45) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-20, -20), new(0, 0) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, 10), new(0, 45) },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void RectTransformPlacesItsRectangleByAnchorsAndPivot(Vector2 min, Vector2 max, Vector2 pivot, Vector2 sizeDelta, Vector2 expectedCentre)
    {
        var parent = world.CreateUiObject("parent");
        parent.RectTransform!.SizeDelta = new Vector2(200, 100);
        var child = parent.CreateUiChild("child").RectTransform!;
        child.AnchorMin = min;
        child.AnchorMax = max;
        child.Pivot = pivot;
        child.SizeDelta = sizeDelta;

        var rect = child.Rect;
        // Rect is in the child's own space, so its centre must be transformed before it is
        // compared. The parent is centred on the origin, so world and parent-relative values
        // agree.
        var centre = child.TransformPoint(rect.Center);
        AssertNear(expectedCentre, centre);
    }

    [Fact]
    public void StretchWithMarginsInsetsTheParent()
    {
        var parent = world.CreateUiObject("parent");
        parent.RectTransform!.SizeDelta = new Vector2(200, 100);
        var child = parent.CreateUiChild("child").RectTransform!.Stretch(left: 10, bottom: 20, right: 30, top: 40);

        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetWorldCorners(corners);

        // Corner 0 is the lower left, (−100 + 10, −50 + 20), and corner 2 the upper right, (100 −
        // 30, 50 − 40).
        AssertNear(new Vector2(-90, -30), corners[0]);
        AssertNear(new Vector2(70, 10), corners[2]);
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Rotation leaves small rounding errors in floats, so points closer than 0.001 count as
        // equal.
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
