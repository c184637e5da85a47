/*
 * Checks which collider Physics2D reports at a world point: under a turned and stretched parent,
 * while switched off, and where several overlap. The host is created by a field initialiser, so an
 * engine is running before the constructor body builds the parent and box. xUnit makes a new
 * instance per test case, so switching that box off in one case does not reach the next. The last
 * test takes the whole tap route: the host clicks, TapProbe turns the pointer position into a
 * world point, and its recorded hits are compared.
 */
using System.Numerics;

namespace Orrin.Runtime.Tests.World;

public class HitTestTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);
    private readonly Entity _parent;
    private readonly BoxCollider2D _box;

    public HitTestTests()
    {
        // Parent at (3, 0), turned 90° and stretched twice along its own x; the unit box sits at local (1, 0).
        // Its child-space square x ∈ [0.5, 1.5], y ∈ [-0.5, 0.5] lands on world x ∈ [2.5, 3.5], y ∈ [1, 3].
        _parent = new Entity("parent");
        _parent.Transform.LocalPosition = new Vector3(3, 0, 0);
        _parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        _parent.Transform.LocalScale = new Vector3(2, 1, 1);
        var child = new Entity("box", _parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        _box = child.AddComponent<BoxCollider2D>();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(3.0f, 2.9f, true)]
    [InlineData(3.4f, 1.1f, true)]
    [InlineData(2.6f, 2.0f, true)]
    [InlineData(3.6f, 2.0f, false)]
    [InlineData(3.0f, 0.9f, false)]
    [InlineData(3.0f, 3.1f, false)]
    [InlineData(4.5f, 0.0f, false)] // where the box would be if the parent's turn were ignored
    public void Box_under_a_rotated_and_scaled_parent(float x, float y, bool hit)
    {
        // A miss is null, not an exception. For (3.4, 1.1) the offset from the parent is (0.4,
        // 1.1); undoing the turn and the stretch gives local (0.55, -0.4), just inside the box.
        Assert.Equal(hit ? _box : null, Physics2D.OverlapPoint(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(0f, 1.9f, true)]  // world radius 0.5 × 4 = 2 along the stretched axis...
    [InlineData(1.9f, 0f, true)]  // ...and along the other: the circle stays round
    [InlineData(1.5f, 1.5f, false)]
    public void Circle_takes_the_larger_world_scale(float x, float y, bool hit)
    {
        // The circle sits at the origin, clear of the fixture's box, so a miss really gives null.
        // (1.5, 1.5) is about 2.12 from the centre, just outside the radius of 2.
        var e = new Entity("circle");
        e.Transform.LocalScale = new Vector3(4, 1, 1);
        e.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var circle = e.AddComponent<CircleCollider2D>();
        Assert.Equal(hit ? circle : null, Physics2D.OverlapPoint(new Vector2(x, y)));
    }

    public enum Off { ColliderDisabled, EntityInactive, ParentInactive, ColliderDestroyed }

    [Theory]
    [InlineData(Off.ColliderDisabled)]
    [InlineData(Off.EntityInactive)]
    [InlineData(Off.ParentInactive)]
    [InlineData(Off.ColliderDestroyed)]
    public void Inactive_or_disabled_colliders_never_hit_and_come_back(Off how)
    {
        // The centre of the box in world space, so a miss can only come from the switch under
        // test.
        var inside = new Vector2(3, 2);
        switch (how)
        {
            case Off.ColliderDisabled: _box.Enabled = false; break;
            case Off.EntityInactive: _box.Entity.SetActive(false); break;
            case Off.ParentInactive: _parent.SetActive(false); break;
            // The point is tested only after a step, so the collider has to be gone one frame
            // after Destroy, not at once.
            case Off.ColliderDestroyed: Entity.Destroy(_box); _host.Step(); break;
        }
        Assert.Null(Physics2D.OverlapPoint(inside));
        if (how == Off.ColliderDestroyed) return;
        // Turning all three switches on undoes whichever one this case turned off; the other two
        // were on already.
        _box.Enabled = true;
        _box.Entity.SetActive(true);
        _parent.SetActive(true);
        Assert.Same(_box, Physics2D.OverlapPoint(inside));
    }

    [Theory]
    [InlineData(5, 0, "first")]    // drawn on top wins even though it came first
    [InlineData(0, 5, "second")]
    [InlineData(3, 3, "second")]   // same order: the later renderer is on top
    public void Overlapping_colliders_pick_the_one_drawn_on_top(int firstOrder, int secondOrder, string expected)
    {
        // Both circles stay at the origin, so they overlap completely and only the drawing order
        // can decide between them.
        Collider2D Make(string name, int order)
        {
            var e = new Entity(name);
            e.AddComponent<SpriteRenderer>().SortingOrder = order;
            return e.AddComponent<CircleCollider2D>();
        }
        Make("first", firstOrder);
        Make("second", secondOrder);
        Assert.Equal(expected, Physics2D.OverlapPoint(Vector2.Zero)!.Name);

        var all = new List<Collider2D>();
        // The count is exactly 2 because the fixture's box lies away from the origin. The list is
        // ordered from the top down, so its first entry must agree with OverlapPoint.
        Assert.Equal(2, Physics2D.OverlapPointAll(Vector2.Zero, all));
        Assert.Equal(expected, all[0].Name);
    }

    [Fact]
    public void Without_renderers_the_collider_enabled_last_wins()
    {
        var a = new Entity("a").AddComponent<CircleCollider2D>();
        var b = new Entity("b").AddComponent<CircleCollider2D>();
        Assert.Same(b, Physics2D.OverlapPoint(Vector2.Zero));
        // Switching a off and on again makes it the latest to be enabled, which puts it ahead of b
        // although it was created first.
        a.Enabled = false;
        a.Enabled = true;
        Assert.Same(a, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_click_through_a_moved_camera_reaches_the_collider_under_the_rotated_scaled_parent()
    {
        var camera = new Entity("camera").AddComponent<Camera>();
        camera.OrthographicSize = 4f;
        camera.Transform.Position = new Vector3(1.5f, 1f, -10f);
        var probe = new Entity("probe").AddComponent<TapProbe>();
        _host.Step();

        // The pixel is worked out by the host from the entity's position and returned, so the
        // camera mapping can be checked apart from the hit.
        var screen = _host.Click(_box.Entity);
        // This point is 0.1 units beyond the box's right edge at x = 3.5, so the second tap must
        // record null.
        _host.ClickWorld(new Vector3(3.6f, 2f, 0f));
        // Both clicks are made before these frames run. The probe adds one entry per frame in
        // which the pointer went down, so the two taps must arrive in separate frames and in
        // order.
        _host.Step(4);

        // Box centre (3, 2) is 1.5 units right of and 1 unit above the camera at 120 px per unit.
        Assert.Equal(new Vector2(270 + 180, 480 - 120), screen);
        Assert.Equal([_box, null], probe.Hits);
    }
}
