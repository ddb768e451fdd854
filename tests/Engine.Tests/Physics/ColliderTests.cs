/*
 * Casts rays and tests points against box colliders and flat rectangles, and compares the hit, its
 * distance and its normal with values worked out by hand. Each test opens its own headless host
 * and makes that world current before Box or Rect2D adds objects to it. Some tests ask the whole
 * world through the static queries, others ask a single collider directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Physics;

public class ColliderTests
{
    /// <summary>
    /// Starts at z = −10 and runs towards +z, so the distance to a face is its z plus 10: the near
    /// face of a unit box at the origin lies at −0.5 and is hit at 9.5.
    /// </summary>
    private static readonly Ray Forward = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    /// <summary>
    /// Size belongs to the collider and scale to the object, and they stay separate because a zero
    /// in one is treated differently from a zero in the other. Left out, scale is one and rotation
    /// is none.
    /// </summary>
    private static BoxCollider Box(Vector3 position, Vector3 size, Vector3? scale = null, Quaternion? rotation = null)
    {
        var obj = new SceneObject("Box");
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// The distance is 10 + z − |scale z| / 2, so the second row gives 10 + 4 − 3 = 11. A negative
    /// scale still yields a normal that faces the ray, and a shift of 0.4 stays within the half
    /// width of 0.5.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Entries => new()
    {
        // position, scale, distance to the entry, outward normal there
        { Vector3.Zero, Vector3.One, 9.5f, -Vector3.UnitZ },
        { new Vector3(0, 0, 4), new Vector3(1, 1, 6), 11f, -Vector3.UnitZ },
        { Vector3.Zero, new Vector3(1, 1, -2), 9f, -Vector3.UnitZ },
        { new Vector3(0.4f, 0, 0), Vector3.One, 9.5f, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void ARayEntersTheBoxOnItsNearFace(Vector3 position, Vector3 scale, float distance, Vector3 normal)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        Box(position, Vector3.One, scale);
        Assert.True(Engine.Physics.Physics.Raycast(host.World, Forward, out var hit));
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(normal, hit.Normal);
        Assert.True(Vector3.Distance(Forward.GetPoint(distance), hit.Point) < 1e-4f);
    }

    [Fact]
    public void ATurnedBoxIsHitOnItsTurnedFace()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var box = Box(Vector3.Zero, Vector3.One, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4));
        var ray = new Ray(new Vector3(-10, 0, 0.3f), Vector3.UnitX);
        Assert.True(box.Raycast(ray, out var hit, 100));
        // The corner points at -x; above it the ray crosses the face turned towards -x and +z, at x = 0.3 − 0.5·√2.
        Assert.Equal(10 - (0.5f * MathF.Sqrt(2) - 0.3f), hit.Distance, 3);
        Assert.Equal(-1 / MathF.Sqrt(2), hit.Normal.X, 4);
        Assert.Equal(1 / MathF.Sqrt(2), hit.Normal.Z, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(0f, 0f, 1f, false)]    // a line has no surface
    [InlineData(3f, 3f, 0f, true)]     // a flat box is a rectangle facing the ray
    [InlineData(0f, 3f, 3f, false)]    // the same rectangle seen edge-on
    [InlineData(-1f, -1f, -1f, true)]
    public void DegenerateBoxesAreHitOnlyWhereTheyHaveASurface(float x, float y, float z, bool hit)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        Box(Vector3.Zero, new Vector3(x, y, z));
        Assert.Equal(hit, Engine.Physics.Physics.Raycast(host.World, Forward, out var h));
        // A box with no depth along the ray could turn a division by zero into infinity or NaN, so
        // a reported hit must carry finite numbers.
        if (hit) Assert.True(float.IsFinite(h.Distance) && float.IsFinite(h.Normal.X) && float.IsFinite(h.Normal.Z));
    }

    /// <summary>
    /// The second row would still show a flat face to the ray, yet it must be missed. This differs
    /// from a collider whose own size is flat, which is hit.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void AnObjectScaledToNothingIsNeverHit(float sx, float sy, float sz)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        Box(Vector3.Zero, Vector3.One, new Vector3(sx, sy, sz));
        Assert.False(Engine.Physics.Physics.Raycast(host.World, Forward, out _));
    }

    [Theory]
    [InlineData(5f, false)]       // short of the box
    [InlineData(9.5f, true)]
    [InlineData(100f, true)]
    public void ARayReachesOnlyItsDistance(float maxDistance, bool hit)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        Box(Vector3.Zero, Vector3.One);
        Assert.Equal(hit, Engine.Physics.Physics.Raycast(host.World, Forward, out _, maxDistance));
    }

    [Fact]
    public void ARayStartingInsideABoxOrPointingAwayMissesIt()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var box = Box(Vector3.Zero, Vector3.One);
        // This ray begins at the box's centre, and leaving through the far face does not count as
        // a hit. The next one has the box behind it.
        Assert.False(box.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 100));
        Assert.False(box.Raycast(new Ray(Forward.Origin, -Vector3.UnitZ), out _, 100));
    }

    [Fact]
    public void QueriesSortHitsAndMayLeaveOutTriggers()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        // The far box is made first, so the expected order can only come from sorting by distance,
        // 9.5 before 13.5.
        var far = Box(new Vector3(0, 0, 4), Vector3.One);
        var near = Box(Vector3.Zero, Vector3.One);
        near.IsTrigger = true;
        var hits = new List<RaycastHit>();
        Assert.Equal(2, Engine.Physics.Physics.RaycastAll(host.World, Forward, hits));
        Assert.Equal([near, far], hits.Select(h => h.Collider));
        // With triggers left out the ray passes through the nearer box and finds the solid one
        // behind it.
        Assert.True(Engine.Physics.Physics.Raycast(host.World, Forward, out var solid, hitTriggers: false));
        Assert.Same(far, solid.Collider);
    }

    [Theory]
    [InlineData(0.4f, 0.4f, "Near")]
    [InlineData(1.4f, 0.4f, "Far")]      // only the wide one reaches
    [InlineData(3f, 0f, null)]
    public void APointFindsTheNearestRectangleUnderIt(float x, float y, string? expected)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        // Far reaches x = ±2 and Near only ±0.5, so x = 0.4 lies in both and the lower z wins,
        // while x = 1.4 lies in Far alone. At x = 3 nothing is found and the name is null.
        Rect2D("Far", new Vector3(0, 0, 2), new Vector2(4, 1));
        Rect2D("Near", new Vector3(0, 0, -1), Vector2.One);
        Rect2D("Flat", Vector3.Zero, new Vector2(0, 10));
        Assert.Equal(expected, Physics2D.OverlapPoint(host.World, new Vector2(x, y))?.SceneObject.Name);
    }

    [Fact]
    public void ARectangleIsHitByRaysFromEitherSide()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var rect = Rect2D("Rect", new Vector3(0, 0, 1), new Vector2(2, 2));
        Assert.True(rect.Raycast(Forward, out var front, 100));
        Assert.True(rect.Raycast(new Ray(new Vector3(0, 0, 5), -Vector3.UnitZ), out var back, 100));
        // The rectangle stands at z = 1, which is 11 from z = −10 and 4 from z = 5. Each normal
        // points back to the side its ray came from.
        Assert.Equal((11f, 4f), (front.Distance, back.Distance));
        Assert.Equal((-Vector3.UnitZ, Vector3.UnitZ), (front.Normal, back.Normal));
    }

    private static BoxCollider2D Rect2D(string name, Vector3 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var c = obj.AddComponent<BoxCollider2D>();
        c.Size = size;
        return c;
    }
}
