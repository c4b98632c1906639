using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// Life in the harbour: boats moored along the piers, bollards on the decks and a container ship at anchor
/// past the edge of the bay. All of it stands in the water or is kerb-low, so it is drawn only.
/// </summary>
public sealed class HarbourPropsBuilder(Scene scene, Palette palette)
{
    private const float Water = -0.35f;

    public void Build(SceneObject docks, float pierLength)
    {
        var props = Shapes.Group(scene, "HarbourProps", docks, Vector3.Zero);
        var x = WorldLayout.Harbour.X;
        // West of the first pier and round the second: the farewell boat's lane east of the first stays clear.
        Boat(props, new Vector3(x - 8.5f, Water, WorldLayout.ShoreZ - 18f), 4f, palette.SodaWhite, sail: false);
        Boat(props, new Vector3(x - 25.5f, Water, WorldLayout.ShoreZ - 10f), -6f, palette.HeliBody, sail: false);
        Boat(props, new Vector3(x - 42.5f, Water, WorldLayout.ShoreZ - 22f), 2f, palette.SodaWhite, sail: true);
        Boat(props, new Vector3(x + 34f, Water, WorldLayout.ShoreZ - 16f), 170f, palette.CarPaint, sail: true);
        foreach (var pier in (ReadOnlySpan<float>)[x, x - 34f])
        {
            for (var k = 1; k <= 3; k++)
            {
                var z = WorldLayout.BeachNorth - 4f - k * pierLength / 4f;
                Shapes.Box(scene, "Bollard", props, new Vector3(pier - 3.4f, WorldLayout.PierDeck, z), new Vector3(0.4f, 0.5f, 0.4f), palette.Tyre,
                    solid: false);
            }
        }
        Ship(props, new Vector3(-130f, Water, WorldEdgeBuilder.SeaLimit - 60f));
    }

    /// <summary>A small boat: hull with a pointed bow, a cabin, and a mast when it sails.</summary>
    private void Boat(SceneObject parent, Vector3 at, float heading, Material hull, bool sail)
    {
        var boat = Shapes.Group(scene, "MooredBoat", parent, at, heading);
        Shapes.Box(scene, "Hull", boat, new Vector3(0f, -0.6f, -0.6f), new Vector3(2.6f, 1.3f, 6.8f), hull, solid: false);
        Shapes.Box(scene, "Bow", boat, new Vector3(0f, -0.6f, 2.8f), new Vector3(1.84f, 1.3f, 1.84f), hull, solid: false, yaw: 45f);
        if (sail)
        {
            Shapes.Box(scene, "Cabin", boat, new Vector3(0f, 0.7f, -1.6f), new Vector3(1.8f, 0.7f, 2.4f), palette.SodaWhite, solid: false);
            Shapes.Box(scene, "Mast", boat, new Vector3(0f, 0.7f, 0.6f), new Vector3(0.14f, 8.5f, 0.14f), palette.Chrome, solid: false);
            Shapes.Box(scene, "Boom", boat, new Vector3(0f, 1.8f, -1f), new Vector3(0.12f, 0.12f, 3.2f), palette.Chrome, solid: false);
        }
        else
        {
            Shapes.Box(scene, "Wheelhouse", boat, new Vector3(0f, 0.7f, -0.4f), new Vector3(2f, 1.5f, 2.4f), palette.Glass, solid: false);
            Shapes.Box(scene, "CabinRoof", boat, new Vector3(0f, 2.2f, -0.4f), new Vector3(2.2f, 0.12f, 2.8f), palette.SodaWhite, solid: false);
        }
    }

    /// <summary>A container ship lying at anchor beyond the world's edge, seen across the bay.</summary>
    private void Ship(SceneObject parent, Vector3 at)
    {
        var ship = Shapes.Group(scene, "ContainerShip", parent, at, 78f);
        Shapes.Box(scene, "Hull", ship, new Vector3(0f, -3f, 0f), new Vector3(11f, 7f, 72f), palette.Rust, solid: false);
        Shapes.Box(scene, "Bow", ship, new Vector3(0f, -3f, 36f), new Vector3(7.8f, 7f, 7.8f), palette.Rust, solid: false, yaw: 45f);
        Shapes.Box(scene, "Bridge", ship, new Vector3(0f, 4f, -30f), new Vector3(10f, 9f, 7f), palette.SodaWhite, solid: false);
        Shapes.Box(scene, "Funnel", ship, new Vector3(0f, 13f, -32f), new Vector3(2.6f, 4f, 2.6f), palette.SodaRed, solid: false);
        Material[] lines = [palette.SodaRed, palette.HeliBody, palette.Steel, palette.CarPaint, palette.CraneYellow];
        for (var k = 0; k < 8; k++)
        {
            var rows = 1 + (k * 5 % 3);
            Shapes.Box(scene, "Boxes", ship, new Vector3(0f, 4f, -20f + k * 6.6f), new Vector3(10f, rows * 2.6f, 6f), lines[k % lines.Length],
                solid: false);
        }
    }
}
