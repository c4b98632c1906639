/*
 * Casts rays and spheres into small box scenes and compares the collider, distance and normal
 * reported with values worked out from the box faces. Most tests load the Range layout, in which
 * the wall and the zone lie along +x and the crate along +z, so the direction picks the target.
 * Each test takes a physics step after loading and queries only then; the last one also moves the
 * wall and steps again before it looks.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Testing;
using static Tidewater.Engine.Tests.Physics.PhysicsFixtures;

namespace Tidewater.Engine.Tests.Physics;

public class PhysicsQueryTests
{
    // A wall scaled to two metres thick with its near face at x = 4, and a trigger zone in front of it.
    private static void Range(Scene scene)
    {
        var wall = Box(scene, "Wall", new Vector3(5f, 0f, 0f), Vector3.One);
        wall.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // Covers x from 1.5 to 2.5, so a ray along +x meets it before the wall if triggers count.
        Box(scene, "Zone", new Vector3(2f, 0f, 0f), Vector3.One, trigger: true);
        // Its near face is at z = 2.5, clear of the rays along x, and it is the one object here
        // with a body.
        Body(Box(scene, "Crate", new Vector3(0f, 0f, 3f), Vector3.One));
    }

    /// <summary>
    /// The third row stops at 3, short of the wall at 4. The direction (0, 0, 2) is not of unit
    /// length yet must still report 2.5, so distance is measured in world units and not in
    /// multiples of the direction.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 10f, false, null, "Wall", 4f)]
    [InlineData(1f, 0f, 0f, 10f, true, null, "Zone", 1.5f)]
    [InlineData(1f, 0f, 0f, 3f, false, null, null, 0f)]
    [InlineData(-1f, 0f, 0f, 10f, false, null, null, 0f)]
    [InlineData(1f, 0f, 0f, 10f, false, "Wall", null, 0f)]
    [InlineData(0f, 0f, 2f, 10f, false, null, "Crate", 2.5f)]
    [InlineData(0f, 0f, 1f, 10f, false, "Crate", null, 0f)]
    public void Raycast_reports_the_first_collider_it_may_hit(float dx, float dy, float dz, float maxDistance, bool triggers,
        string? ignored, string? expected, float distance)
    {
        using var w = new TestWorld();
        w.Load(Range);
        w.Step(1, 0.02f);
        // One name supplies both filters: the collider itself and whatever body it is attached to.
        // With no name both are null and nothing is ignored.
        var ignoredCollider = ignored is null ? null : w.Scene.Find(ignored)!.GetComponent<Collider>();

        var found = w.Scene.Physics.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), maxDistance, out var hit, triggers,
            ignoreBody: ignoredCollider?.AttachedRigidbody, ignoreCollider: ignoredCollider);

        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        // The boxes are not rotated and the rays run along the axes, so the face that is hit
        // points straight back along the ray.
        Assert.True(Vector3.Distance(-Vector3.Normalize(new Vector3(dx, dy, dz)), hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    // From inside a fixed box or a kinematic body, straight down to the floor under it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ray_starting_inside_a_collider_passes_out_of_it_to_the_next(bool body)
    {
        using var w = new TestWorld();
        w.Load(scene =>
        {
            var shell = Box(scene, "Shell", Vector3.Zero, new Vector3(2f, 2f, 2f));
            if (body) Body(shell).IsKinematic = true;
            Box(scene, "Floor", new Vector3(0f, -3f, 0f), new Vector3(4f, 1f, 4f));
        });
        w.Step(1, 0.02f);

        // The ray starts at y = 0.5 inside the shell, which spans -1 to 1. The floor's top is at
        // -2.5, hence a distance of 3.
        Assert.True(w.Scene.Physics.Raycast(new Vector3(0.3f, 0.5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Floor", hit.Collider.Name);
        Assert.Equal(3f, hit.Distance, 3);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    [Fact]
    public void Sphere_cast_stops_where_the_sphere_first_touches()
    {
        using var w = new TestWorld();
        w.Load(Range);
        w.Step(1, 0.02f);

        // The distance is how far the centre travels: with radius 0.5 it stops at 3.5, while the
        // touching point lies on the wall at 4. The zone is passed over because triggers are not
        // asked for.
        Assert.True(w.Scene.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, 10f, out var hit));

        Assert.Equal("Wall", hit.Collider.Name);
        Assert.Equal(3.5f, hit.Distance, 2);
        Assert.Equal(4f, hit.Point.X, 2);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    [Theory]
    [InlineData(false, "Wall")]
    [InlineData(true, "Wall,Zone")]
    public void Overlap_sphere_lists_the_colliders_it_touches(bool triggers, string expected)
    {
        using var w = new TestWorld();
        w.Load(Range);
        w.Step(1, 0.02f);
        var results = new List<Collider>();

        // The sphere reaches from x = 2.25 to 4.25, overlapping the zone's end at 2.5 and the
        // wall's start at 4.
        w.Scene.Physics.OverlapSphere(new Vector3(3.25f, 0f, 0f), 1f, results, triggers);

        var names = results.ConvertAll(c => c.Name);
        // Sorted so that the test does not depend on the order in which colliders are found.
        names.Sort(StringComparer.Ordinal);
        Assert.Equal(expected, string.Join(',', names));
    }

    [Fact]
    public void Moving_scenery_is_followed_by_the_next_step()
    {
        using var w = new TestWorld();
        w.Load(Range);
        w.Step(1, 0.02f);

        w.Scene.Find("Wall")!.Transform.Position = new Vector3(8f, 0f, 0f);
        w.Step(1, 0.02f);

        // The wall is 2 thick after scaling, so centred on 8 its near face is at 7.
        Assert.True(w.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 20f, out var hit));
        Assert.Equal(7f, hit.Distance, 3);
    }
}
