/*
 * Checks the point and ray queries of Physics2D against box, circle and polygon colliders in a
 * headless world. Place puts an object into the world and AddShape gives it one of three fixed
 * shapes; the two theory tables hold answers worked out from those sizes. xUnit builds a new
 * instance of the class for each case, so each starts with an empty world. The last two tests
 * cover ordering, filtering and the removal of destroyed colliders.
 */
using System.Numerics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Physics;

namespace Dwellora.Engine.Tests.Physics;

public class Physics2DTests
{
    readonly World world = new(new HeadlessBackend()) { RethrowCallbackExceptions = true };

    Physics2D Physics => Physics2D.For(world);

    /// <summary>
    /// Rotation is in degrees and counts from +x towards +y, as the 45 and 90 cases below depend
    /// on.
    /// </summary>
    SceneObject Place(string name, float x, float y, float rotation = 0f, float sx = 1f, float sy = 1f)
    {
        var o = world.CreateObject(name);
        o.Transform.LocalPosition = new Vector2(x, y);
        o.Transform.LocalRotation = rotation;
        o.Transform.LocalScale = new Vector2(sx, sy);
        return o;
    }

    /// <summary>
    /// The sizes fix the numbers in the tables: on an unscaled, unturned object at (10, 5) the box
    /// spans x 9 to 11 and y 4.5 to 5.5, and the circle reaches 1 from the centre. An unknown shape
    /// name adds no collider.
    /// </summary>
    void AddShape(SceneObject o, string shape)
    {
        switch (shape)
        {
            case "box": o.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(2, 1)); break;
            case "circle": o.AddComponent<CircleCollider2D>(c => c.Radius = 1); break;
            // An L: the notch at the top right is outside.
            case "poly": o.AddComponent<PolygonCollider2D>(c => c.Points = [new(-1, -1), new(1, -1), new(1, 0), new(0, 0), new(0, 1), new(-1, 1)]); break;
        }
    }

    /// <summary>
    /// For the box at 45 degrees, (10.7, 5.7) is 0.99 from the centre along the long axis, within
    /// its half length of 1, while (10.7, 4.3) is 0.99 along the short axis, beyond its half of
    /// 0.5. For the circle scaled (1, 3) the radius becomes 3, so (12.2, 6.5), about 2.66 away, is
    /// inside.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, bool> PointCases => new()
    {
        // shape, rotation, scale x, scale y, point x, point y (all from an object at (10, 5)), inside
        { "box", 0, 1, 1, 10.99f, 5.49f, true },
        { "box", 0, 1, 1, 10.5f, 5.6f, false },
        { "box", 0, 1, 1, 11f, 5.5f, true },          // on the corner
        { "box", 90, 1, 1, 10.4f, 5.9f, true },       // turned: 1 wide, 2 tall
        { "box", 90, 1, 1, 10.9f, 5f, false },
        { "box", 0, 3, 1, 12.9f, 5f, true },          // stretched to 6 wide
        { "box", 45, 1, 1, 10.7f, 5.7f, true },
        { "box", 45, 1, 1, 10.7f, 4.3f, false },
        { "circle", 0, 1, 1, 10.7f, 5.7f, true },
        { "circle", 0, 1, 3, 10f, 7.9f, true },       // stays round with the larger scale
        { "circle", 0, 1, 3, 12.2f, 6.5f, true },
        { "circle", 0, 1, 1, 10.8f, 5.8f, false },
        { "poly", 0, 1, 1, 9.5f, 5.5f, true },
        { "poly", 0, 1, 1, 10.5f, 5.5f, false },      // the notch
        { "poly", 90, 1, 1, 9.5f, 5.5f, false },      // turned, the notch is at the top left
        { "poly", 90, 1, 1, 10.5f, 5.5f, true },
        { "poly", 0, 2, 2, 11.5f, 4f, true },
    };

    [Theory]
    [MemberData(nameof(PointCases))]
    public void PointTestFollowsPositionRotationAndScale(string shape, float rotation, float sx, float sy, float px, float py, bool inside)
    {
        AddShape(Place("o", 10, 5, rotation, sx, sy), shape);
        // The world holds a single collider, so any hit at all means the point is inside it.
        Assert.Equal(inside, Physics.OverlapPoint(new Vector2(px, py)) is not null);
    }

    /// <summary>
    /// From x = 0 the box's left edge is 9 away, 9.5 when turned upright and 8 at double scale; a
    /// maximum of 8.5 therefore misses it. The circle row with direction (2, 0) still expects 9,
    /// because distance is in world units and not in multiples of the direction's length.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float, float, float> RayCases => new()
    {
        // shape, rotation, scale, origin x, y, direction x, y, max distance, expected distance (-1 for a miss)
        { "box", 0, 1, 0, 5, 1, 0, 100, 9 },
        { "box", 90, 1, 0, 5, 1, 0, 100, 9.5f },
        { "box", 0, 2, 0, 5, 1, 0, 100, 8 },
        { "box", 0, 1, 0, 5, 1, 0, 8.5f, -1 },
        { "box", 0, 1, 0, 5, -1, 0, 100, -1 },
        { "box", 0, 1, 10, 5, 0, 1, 100, 0 },          // starts inside
        { "box", 0, 1, 10, 5, 0, 0, 100, 0 },          // a tap
        { "circle", 0, 1, 0, 5, 2, 0, 100, 9 },
        { "circle", 0, 2, 10, 0, 0, 1, 100, 3 },
        { "circle", 0, 1, 0, 7, 1, 0, 100, -1 },
        { "poly", 0, 1, 10.5f, 10, 0, -1, 100, 5 },    // down through the notch onto the step at y = 5
        { "poly", 0, 1, 9.5f, 10, 0, -1, 100, 4 },
        { "poly", 180, 1, 10.5f, 10, 0, -1, 100, 4 },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void RaycastMeasuresWorldDistanceToTheEntry(string shape, float rotation, float scale, float ox, float oy, float dx, float dy, float max, float expected)
    {
        AddShape(Place("o", 10, 5, rotation, scale, scale), shape);
        var hit = Physics.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), max);
        if (expected < 0)
        {
            Assert.Null(hit);
            return;
        }
        Assert.NotNull(hit);
        Assert.Equal(expected, hit.Value.Distance, 3);
        var direction = Vector2.Normalize(new Vector2(dx, dy) == Vector2.Zero ? Vector2.UnitX : new Vector2(dx, dy));
        var expectedPoint = new Vector2(ox, oy) + (dx == 0 && dy == 0 ? Vector2.Zero : direction * expected);
        Assert.True(Vector2.Distance(expectedPoint, hit.Value.Point) < 1e-3f);
    }

    [Fact]
    public void RaycastAllListsHitsNearestFirstAndSkipsInactiveDisabledAndMaskedColliders()
    {
        // The objects are created out of order, so the expected sequence can come only from
        // sorting by distance. Near edges lie at 20 - 1 = 19, 5 - 1 = 4 and 10 - 1 = 9.
        AddShape(Place("far", 20, 0), "box");
        AddShape(Place("near", 5, 0), "circle");
        AddShape(Place("middle", 10, 0), "box");
        var masked = Place("masked", 7, 0);
        masked.AddComponent<BoxCollider2D>(c => c.Layer = 3);
        var inactive = Place("inactive", 8, 0);
        AddShape(inactive, "box");
        inactive.SetActive(false);
        var disabled = Place("disabled", 9, 0);
        disabled.AddComponent<CircleCollider2D>().Enabled = false;

        // The mask has every bit set but bit 3, which leaves out only the collider on layer 3.
        var hits = Physics.RaycastAll(Vector2.Zero, Vector2.UnitX, layerMask: ~(1 << 3));
        Assert.Equal(["near", "middle", "far"], hits.Select(h => h.Collider.Name));
        Assert.Equal([4f, 9f, 19f], hits.Select(h => h.Distance));

        // With the default mask the layer 3 box counts again, making four; the inactive and the
        // disabled collider stay out.
        Assert.Equal(4, Physics.RaycastAll(Vector2.Zero, Vector2.UnitX).Count);
        // The inactive box spans x 7 to 9 and covers this point too, so Single also proves that
        // point queries skip it. Mask 1 admits layer 0 only, hence the null below.
        Assert.Equal("masked", Physics.OverlapPointAll(new Vector2(7.2f, 0)).Single().Name);
        Assert.Null(Physics.OverlapPoint(new Vector2(7.2f, 0), 1));
    }

    [Fact]
    public void DestroyedColliderLeavesTheQueries()
    {
        var o = Place("o", 0, 0);
        AddShape(o, "box");
        Assert.NotNull(Physics.OverlapPoint(Vector2.Zero));
        o.Destroy();
        // The query is repeated only after a step, so the test leaves open whether a destroyed
        // collider still answers within the same frame.
        world.Step();
        Assert.Null(Physics.OverlapPoint(Vector2.Zero));
        // The collider must be gone from the count as well, not merely skipped by queries.
        Assert.Equal(0, Physics.ColliderCount);
    }
}
