/*
 * Builds five mission locations out of primitive boxes and cylinders, with the materials taken
 * from the palette. Each method makes a named group under the given parent, places its pieces by
 * offsets from that group, and returns the group, so moving the group moves the whole place. The
 * methods share no state and can be called in any order. A piece's height offset is its underside,
 * not its middle, and 0.18 recurs as the level things stand on. Pieces passed solid: false are
 * there to be seen, not to block anyone.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>The places the missions are set in.</summary>
public static class LandmarkBuilder
{
    /// <summary>An unfinished concrete frame with a crane; its slabs carry the per-mission floor material.</summary>
    public static SceneObject ConstructionSite(Scene scene, Palette p, SceneObject parent, Vector3 at)
    {
        var site = Shapes.Group(scene, "ConstructionBuild", parent, at);
        const float w = 34f, d = 26f, storey = 4.5f;
        for (var floor = 0; floor < 4; floor++)
        {
            // Undersides come out at 0.18, 4.68, 9.18 and 13.68.
            var y = 0.18f + floor * storey;
            var slab = Shapes.Visual(scene, "Slab", site, TiledMeshes.Box(new Vector3(w, 0.4f, d), new Vector2(w, d), bottom: true),
                p.ConstructionFloor, new Vector3(0f, y, 0f), Vector3.One, isStatic: true);
            // The slab's mesh is made directly and not through the box helper, so its collider is
            // added here; raising the centre by half the thickness makes it span 0 to 0.4 above
            // the slab's origin.
            slab.AddComponent(new BoxCollider { Size = new Vector3(w, 0.4f, d), Center = new Vector3(0f, 0.2f, 0f) });
            // The fourth slab is the roof, so no columns rise from it.
            if (floor == 3) break;
            for (var cx = -1; cx <= 1; cx++)
            {
                for (var cz = -1; cz <= 1; cz += 2)
                {
                    // Three columns along each long side, set 1 in from the edge. Each starts on
                    // its slab's top and is shortened by the slab's thickness, so it ends at the
                    // next slab's underside.
                    Shapes.Box(scene, "Column", site, new Vector3(cx * (w * 0.5f - 1f), y + 0.4f, cz * (d * 0.5f - 1f)),
                        new Vector3(0.8f, storey - 0.4f, 0.8f), p.Concrete);
                }
            }
        }
        // Ramp of stairs up the east side so the first floor can be reached on foot.
        for (var s = 0; s < 18; s++)
        {
            // Every step is a full block from the ground up, 0.25 taller than the last. The
            // eighteenth is 4.5 high, one storey, so a change to the storey height needs a new
            // step count or rise.
            Shapes.Box(scene, "Stair", site, new Vector3(w * 0.5f + 2f, 0.18f, -8f + s * 0.6f), new Vector3(3f, 0.25f * (s + 1), 0.6f), p.Concrete);
        }
        var crane = Shapes.Group(scene, "Crane", site, new Vector3(-w * 0.5f - 8f, 0f, 0f));
        Shapes.Box(scene, "Mast", crane, Vector3.Zero, new Vector3(1.6f, 36f, 1.6f), p.CraneYellow);
        // Centred 10 off the mast, the 30 long jib reaches 25 towards the building and 5 behind,
        // where the counterweight hangs.
        Shapes.Box(scene, "Jib", crane, new Vector3(10f, 35f, 0f), new Vector3(30f, 1.2f, 1.2f), p.CraneYellow, solid: false);
        Shapes.Box(scene, "Counterweight", crane, new Vector3(-6f, 34f, 0f), new Vector3(4f, 2.4f, 2.4f), p.Concrete, solid: false);
        Shapes.Box(scene, "Fence", site, new Vector3(0f, 0.18f, d * 0.5f + 8f), new Vector3(w + 24f, 2f, 0.2f), p.Hazard);
        // Waist high, so a man behind it still shows his chest to the yard.
        Shapes.Box(scene, "Pile", site, new Vector3(8f, 0.18f, -d * 0.5f - 6f), new Vector3(6f, 0.8f, 3f), p.Wood);
        return site;
    }

    /// <summary>A red and white bottling plant with tanks and a chimney.</summary>
    public static SceneObject SodaFactory(Scene scene, Palette p, SceneObject parent, Vector3 at)
    {
        var factory = Shapes.Group(scene, "SodaFactory", parent, at);
        Shapes.Box(scene, "Hall", factory, new Vector3(0f, 0.18f, 10f), new Vector3(40f, 14f, 22f), p.SodaWhite);
        // Slightly larger than the hall, so it stands 0.2 proud of the walls and its faces don't
        // flicker against them.
        Shapes.Box(scene, "Stripe", factory, new Vector3(0f, 9f, 10f), new Vector3(40.4f, 2.5f, 22.4f), p.SodaRed, solid: false);
        Shapes.Box(scene, "FloorHall", factory, new Vector3(0f, 0.18f, -14f), new Vector3(30f, 0.05f, 20f), p.ConstructionFloor, solid: false);
        for (var i = 0; i < 3; i++)
        {
            Shapes.Cylinder(scene, "Tank", factory, new Vector3(-12f + i * 8f, 0.18f, -24f), 3f, 11f, p.Steel);
        }
        // Starts just below the hall's top at 14.18, so no gap shows under it.
        Shapes.Cylinder(scene, "Chimney", factory, new Vector3(16f, 14f, 16f), 1.4f, 14f, p.SodaRed);
        for (var i = 0; i < 6; i++)
        {
            // Two layers of three: the remainder picks the column and the whole division the
            // layer, so crate 4 sits at x 12.2 in the upper layer.
            Shapes.Box(scene, "Crate", factory, new Vector3(10f + (i % 3) * 2.2f, 0.18f + (i / 3) * 1.6f, -8f), new Vector3(2f, 1.6f, 2f), p.SodaRed);
        }
        return factory;
    }

    /// <summary>
    /// A concrete pad marked with an H, with a hangar behind it.
    /// </summary>
    public static SceneObject Helipad(Scene scene, Palette p, SceneObject parent, Vector3 at)
    {
        var pad = Shapes.Group(scene, "HelipadArea", parent, at);
        Shapes.Box(scene, "Pad", pad, new Vector3(0f, 0.18f, 0f), new Vector3(24f, 0.3f, 24f), p.Concrete);
        // The pad's top is at 0.48; the marks lie 0.01 above it so they don't flicker into the
        // concrete.
        Shapes.Box(scene, "PadMark", pad, new Vector3(0f, 0.49f, 0f), new Vector3(10f, 0.02f, 2f), p.Kerb, solid: false);
        Shapes.Box(scene, "PadMarkLeft", pad, new Vector3(-4f, 0.49f, 0f), new Vector3(2f, 0.02f, 10f), p.Kerb, solid: false);
        Shapes.Box(scene, "PadMarkRight", pad, new Vector3(4f, 0.49f, 0f), new Vector3(2f, 0.02f, 10f), p.Kerb, solid: false);
        Shapes.Box(scene, "Hangar", pad, new Vector3(0f, 0.18f, 26f), new Vector3(28f, 10f, 16f), p.Steel);
        return pad;
    }

    /// <summary>The boss's walled villa.</summary>
    public static SceneObject Mansion(Scene scene, Palette p, SceneObject parent, Vector3 at)
    {
        var m = Shapes.Group(scene, "Mansion", parent, at);
        Shapes.Box(scene, "House", m, new Vector3(0f, 0.18f, 10f), new Vector3(26f, 9f, 16f), p.SodaWhite);
        Shapes.Box(scene, "HouseRoof", m, new Vector3(0f, 9.18f, 10f), new Vector3(28f, 1f, 18f), p.Rust, solid: false);
        Shapes.Box(scene, "WallNorth", m, new Vector3(0f, 0.18f, 38f), new Vector3(80f, 3f, 0.6f), p.Kerb);
        // Walls close the north, east and west; the south side stays open as the way in.
        Shapes.Box(scene, "WallEast", m, new Vector3(38f, 0.18f, 0f), new Vector3(0.6f, 3f, 80f), p.Kerb);
        Shapes.Box(scene, "WallWest", m, new Vector3(-38f, 0.18f, 0f), new Vector3(0.6f, 3f, 80f), p.Kerb);
        Shapes.Box(scene, "Pool", m, new Vector3(0f, 0.2f, -12f), new Vector3(14f, 0.05f, 8f), p.SeaFull, solid: false);
        return m;
    }

    /// <summary>
    /// A solid shed with a row of five containers in front, 4.4 apart, leaving gaps to walk
    /// through.
    /// </summary>
    public static SceneObject Warehouse(Scene scene, Palette p, SceneObject parent, Vector3 at)
    {
        var w = Shapes.Group(scene, "Warehouse", parent, at);
        Shapes.Box(scene, "Shed", w, new Vector3(0f, 0.18f, 12f), new Vector3(36f, 11f, 24f), p.Rust);
        for (var i = 0; i < 5; i++)
        {
            Shapes.Box(scene, "Container", w, new Vector3(-16f + i * 7f, 0.18f, -14f), new Vector3(2.6f, 2.6f, 6f), i % 2 == 0 ? p.SodaRed : p.HeliBody);
        }
        return w;
    }
}
