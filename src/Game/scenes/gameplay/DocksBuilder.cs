/*
 * Builds the harbour's dock scenery under a single group, placed relative to the shared world
 * layout so that it follows the coastline constants. Two piers, two cranes and a container yard
 * are made here from simple shapes, then a separate props builder adds to the same group, given
 * the pier length. Piers run towards negative z, out from the beach. Only some parts get
 * collision: the decks, the crane legs and the bottom container of each stack.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>The docks by the harbour: piers out into the water, gantry cranes, stacks of containers and moored boats.</summary>
public sealed class DocksBuilder(Scene scene, Palette palette)
{
    /// <summary>
    /// Shared by the deck's mesh, its collider and the post spacing, so the three stay in step.
    /// </summary>
    private const float PierWidth = 8f;
    private const float PierLength = 72f;

    public void Build(SceneObject parent)
    {
        var docks = Shapes.Group(scene, "Docks", parent, Vector3.Zero);
        Pier(docks, WorldLayout.Harbour.X);
        Pier(docks, WorldLayout.Harbour.X - 34f);
        Crane(docks, new Vector3(WorldLayout.Harbour.X + 16f, 0f, WorldLayout.ShoreZ + 10f));
        Crane(docks, new Vector3(WorldLayout.Harbour.X - 50f, 0f, WorldLayout.ShoreZ + 10f));
        Containers(docks);
        new HarbourPropsBuilder(scene, palette).Build(docks, PierLength);
    }

    /// <summary>A wooden deck on posts, from the beach out over the water; solid so it can be walked.</summary>
    private void Pier(SceneObject docks, float x)
    {
        var startZ = WorldLayout.BeachNorth - 4f;
        var centreZ = startZ - PierLength * 0.5f;
        // The mesh is already built at full size, hence the scale of one; scaling it as well would
        // also stretch the collider.
        var deck = Shapes.Visual(scene, "PierDeck", docks, TiledMeshes.Box(new Vector3(PierWidth, 0.3f, PierLength), new Vector2(2f, 2f)),
            palette.Wood, new Vector3(x, WorldLayout.PierDeck - 0.3f, centreZ), Vector3.One, isStatic: true);
        // Raised by half the thickness, the collider spans from 0.3 below the pier's deck height
        // up to exactly that height, which is the surface walked on.
        deck.AddComponent(new BoxCollider { Size = new Vector3(PierWidth, 0.3f, PierLength), Center = new Vector3(0f, 0.15f, 0f) });
        // Seven rows, 12 apart, include both ends of the 72 long deck; each row has a post 3.7
        // either side of the centre line.
        for (var k = 0; k <= 6; k++)
        {
            var z = startZ - k * PierLength / 6f;
            for (var side = -1; side <= 1; side += 2)
            {
                Shapes.Cylinder(scene, "Post", docks, new Vector3(x + side * (PierWidth * 0.5f - 0.3f), -3f, z), 0.25f, 4.4f, palette.Wood, solid: false);
            }
        }
        Shapes.Box(scene, "Bollard", docks, new Vector3(x + 3f, WorldLayout.PierDeck, startZ - PierLength + 2f),
            new Vector3(0.5f, 0.6f, 0.5f), palette.Tyre, solid: false);
    }

    /// <summary>A gantry crane on the quay: four legs that block, a beam and a trolley that do not.</summary>
    private void Crane(SceneObject docks, Vector3 at)
    {
        var crane = Shapes.Group(scene, "GantryCrane", docks, at);
        const float span = 14f, height = 26f;
        for (var i = 0; i < 4; i++)
        {
            // The low bit of i picks the x side and its half picks the z side: 0 gives (-7, -4), 1
            // gives (7, -4), 2 gives (-7, 4) and 3 gives (7, 4).
            var x = i % 2 == 0 ? -span * 0.5f : span * 0.5f;
            var z = i < 2 ? -4f : 4f;
            Shapes.Box(scene, "Leg", crane, new Vector3(x, 0f, z), new Vector3(1.2f, height, 1.2f), palette.CraneYellow);
        }
        Shapes.Box(scene, "Beam", crane, new Vector3(0f, height, 0f), new Vector3(span + 2f, 2f, 10f), palette.CraneYellow, solid: false);
        // Centred 22 towards the water and 36 long, the boom reaches from z -4 to -40 relative to
        // the crane.
        Shapes.Box(scene, "Boom", crane, new Vector3(0f, height + 0.5f, -22f), new Vector3(3f, 1.2f, 36f), palette.CraneYellow, solid: false);
        Shapes.Box(scene, "Cab", crane, new Vector3(0f, height - 3f, -2f), new Vector3(3f, 3f, 3f), palette.Glass, solid: false);
    }

    /// <summary>Stacks of containers on the quay west of the piers, in the shipping lines' colours.</summary>
    private void Containers(SceneObject docks)
    {
        Material[] colours = [palette.SodaRed, palette.HeliBody, palette.Steel, palette.Rust, palette.CarPaint];
        // The fixed seed repeats the same yard on each build. Heights and colours draw from one
        // sequence, so an extra draw or a reordered loop changes the stacks that follow.
        var rng = new Random(11);
        for (var row = 0; row < 3; row++)
        {
            for (var k = 0; k < 5; k++)
            {
                var x = WorldLayout.Harbour.X - 82f + k * 7f;
                // Rows are 14 apart and containers 12 long, leaving gaps of 2 between rows.
                var z = WorldLayout.BeachNorth - 8f - row * 14f;
                // Next(3) yields 0 to 2, so a stack holds one to three containers.
                var stack = 1 + rng.Next(3);
                for (var level = 0; level < stack; level++)
                {
                    Shapes.Box(scene, "Container", docks, new Vector3(x, level * 2.6f, z), new Vector3(2.6f, 2.6f, 12f),
                        colours[rng.Next(colours.Length)], solid: level == 0);
                }
            }
        }
    }
}
