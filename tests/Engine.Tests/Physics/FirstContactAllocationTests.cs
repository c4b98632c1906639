/*
 * Drives the ram, the posts or a cart through the same action 48 times and requires all but the
 * first eight rounds to add nothing to the thread's allocation counter. Each test builds its own
 * TestWorld, runs the warm-up rounds so that one-time growth is paid for, reads the counter, runs
 * the other forty rounds and reads it again. Whatever is called between the two readings counts
 * towards the total, so the measured local functions must not allocate either. The later tests
 * then check that the switched objects still behave.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Testing;
using static Tidewater.Engine.Tests.Physics.PhysicsFixtures;

namespace Tidewater.Engine.Tests.Physics;

/// <summary>Meeting things for the first time allocates nothing, so play never stops for a collection.</summary>
[Collection(MeasuredAlone.Name)]
public class FirstContactAllocationTests
{
    private const int Posts = 48;
    private const int WarmPosts = 8;

    [Fact]
    public void A_body_meeting_fresh_scenery_and_loose_bodies_allocates_nothing()
    {
        using var w = new TestWorld();
        Rigidbody ram = null!;
        w.Load(scene =>
        {
            for (var i = 0; i < Posts; i++)
            {
                // Posts stand 4 apart and the ram is 1 wide, so it can touch just one post at a
                // time.
                Box(scene, $"Post{i}", new Vector3(i * 4f, 0f, 0f), Vector3.One);
                // Now and then a crate beside the post, which the ram meets too and shares an island with for a while.
                if (i % 4 == 0) Body(Box(scene, $"Crate{i}", new Vector3(i * 4f, 0f, 1.2f), Vector3.One));
            }
            ram = Body(Box(scene, "Ram", new Vector3(-4f, 0f, 0f), new Vector3(1f, 1f, 2.4f)));
        });

        // Set down deep in each post in turn: a new contact with scenery nothing has touched yet, and the last one broken.
        void VisitPost(int i)
        {
            // At z = 0.5 the ram, 2.4 deep, covers z from -0.7 to 1.7: the post ends at 0.5 and
            // the crate begins at 0.7, so one placement meets both.
            ram.Transform.Position = new Vector3(i * 4f, 0f, 0.5f);
            w.Step(3);
        }

        for (var i = 0; i < WarmPosts; i++) VisitPost(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = WarmPosts; i < Posts; i++) VisitPost(i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scenery_switched_off_and_on_again_allocates_nothing_and_is_found_again(bool trigger)
    {
        using var w = new TestWorld();
        w.Load(scene =>
        {
            for (var i = 0; i < Posts; i++) Box(scene, $"Post{i}", new Vector3(i * 4f, 0f, 0f), Vector3.One, trigger);
        });
        w.Step(3);
        var posts = new SceneObject[Posts];
        // Looked up before the counting starts, because building each name would itself allocate.
        for (var i = 0; i < Posts; i++) posts[i] = w.Scene.Find($"Post{i}")!;
        // The ray starts at y = 5 and meets the post's top at 0.5. Triggers are included so that
        // the same check serves both rows.
        bool Found(int i) => w.Scene.Physics.Raycast(new Vector3(i * 4f, 5f, 0f), -Vector3.UnitY, 10f, out _, includeTriggers: true);

        // Each post off for a few steps and back, as a stage's objects come and go.
        void Switch(int i)
        {
            var post = posts[i];
            post.SetActive(false);
            w.Step(2);
            // This raycast runs inside the measured rounds, so the query is held to zero
            // allocation too.
            Assert.False(Found(i));
            post.SetActive(true);
            w.Step(2);
        }

        for (var i = 0; i < WarmPosts; i++) Switch(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = WarmPosts; i < Posts; i++) Switch(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        for (var i = 0; i < Posts; i++) Assert.True(Found(i), $"post {i}");
    }

    [Fact]
    public void A_body_switched_off_and_on_again_allocates_nothing_and_moves_on_as_it_went()
    {
        using var w = new TestWorld();
        Rigidbody cart = null!;
        w.Load(scene => cart = Body(Box(scene, "Cart", Vector3.Zero, Vector3.One)));
        w.Step(3);
        cart.Velocity = new Vector3(2f, 0f, 0f);
        w.Step(3);

        void Switch()
        {
            cart.SceneObject.SetActive(false);
            w.Step(2);
            cart.SceneObject.SetActive(true);
            w.Step(2);
        }

        for (var i = 0; i < WarmPosts; i++) Switch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = WarmPosts; i < Posts; i++) Switch();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2f, cart.Velocity.X, 3);
        var x = cart.Transform.Position.X;
        w.Step(30);
        Assert.True(cart.Transform.Position.X > x + 0.5f, $"the cart stood at {cart.Transform.Position.X}");
        // Casting down at the cart's present x shows that the physics world has the body where the
        // transform says it is.
        Assert.True(w.Scene.Physics.Raycast(new Vector3(cart.Transform.Position.X, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(cart, hit.Rigidbody);
    }
}
