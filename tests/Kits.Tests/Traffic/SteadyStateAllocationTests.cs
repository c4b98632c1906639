using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Kits.Navigation;
using Tidewater.Kits.Tests.Navigation;
using Tidewater.Testing;

namespace Tidewater.Kits.Tests.Traffic;

[Collection(MeasuredAlone.Name)]
public class SteadyStateAllocationTests
{
    // The city's road grid: lines 100 m apart, x from -200 to 200 and z from -100 to 300.
    private static void BuildCity(Scene scene, HudFixture hud, List<NavMarker> markers)
    {
        var traffic = TrafficFixture.System(scene);
        for (var x = -200f; x < 200f; x += 100f)
        {
            for (var z = -100f; z < 300f; z += 100f)
            {
                // Right-hand traffic round each block, and a pavement inside its kerb.
                var block = new Vector3(x, 0f, z);
                traffic.AddLane(TrafficFixture.Square(100f - 7f, block + new Vector3(3.5f, 0f, 3.5f)), 13f, loop: true);
                traffic.AddPavementPath(TrafficFixture.Square(100f - 18f, block + new Vector3(9f, 0f, 9f)), loop: true);
            }
        }
        for (var line = -200f; line <= 200f; line += 100f) hud.Nav.AddRoad(new Vector2(line, -100f), new Vector2(line, 300f), 14f);
        for (var line = -100f; line <= 300f; line += 100f) hud.Nav.AddRoad(new Vector2(-200f, line), new Vector2(200f, line), 14f);
        for (var i = 0; i < 20; i++)
        {
            TrafficFixture.Car(scene, traffic, $"Car{i}");
            TrafficFixture.Person(scene, traffic, $"Walker{i}");
        }
        // Colliders give the cars' obstacle rays a physics world to search.
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 100f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        hud.Player.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 1.4f, 4.5f);
        hud.Player.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        var holder = scene.CreateObject("TrafficHolder", hud.Player.SceneObject);
        traffic.Anchor = holder.Transform;
        for (var i = 0; i < 5; i++)
        {
            var marker = HudFixture.Marker(scene, $"Target{i}", new Vector3(-300f + i * 150f, 0f, i * 90f));
            marker.ShowOnScreen = i % 2 == 0;
            markers.Add(marker);
        }
    }

    [Fact]
    public void Traffic_minimap_and_markers_allocate_nothing_in_steady_play()
    {
        using var world = new TestWorld();
        var markers = new List<NavMarker>();
        var hud = HudFixture.Load(world, (scene, h) => BuildCity(scene, h, markers));
        hud.Player.Position = new Vector3(50f, 0f, 50f);
        var yaw = 0f;
        void Frame()
        {
            // The view keeps turning, so every road's box is turned anew every frame.
            yaw += 0.7f;
            hud.Face(yaw);
            world.Step();
        }

        for (var i = 0; i < 120; i++) Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(markers, m => Assert.NotNull(m.MinimapIcon));
        // The roads round the player: two or more each way of the grid, of the ten.
        Assert.InRange(hud.Nav.RoadPiecesUsed, 4, hud.Nav.Roads.Count);
    }
}
