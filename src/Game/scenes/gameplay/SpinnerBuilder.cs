using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Core;
using Tidewater.Game.Missions;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>Things that turn about the vertical axis: a rooftop sign, roof vents and a wind turbine by the sea.</summary>
public sealed class SpinnerBuilder(Scene scene, Palette palette)
{
    /// <summary>A soda can turning slowly over the factory hall.</summary>
    public Rotator SodaSign(SceneObject parent, Vector3 roof)
    {
        Shapes.Cylinder(scene, "SignPole", parent, roof, 0.2f, 3f, palette.Steel, solid: false);
        var can = Shapes.Group(scene, "SodaSign", parent, roof + new Vector3(0f, 3f, 0f));
        Shapes.Visual(scene, "Can", can, MeshCache.UnitCylinder, palette.SodaRed, new Vector3(0f, 2.2f, 0f), new Vector3(3.2f, 4.4f, 3.2f));
        Shapes.Visual(scene, "Label", can, MeshCache.UnitBox, palette.SodaWhite, new Vector3(0f, 2.2f, -1.45f), new Vector3(2f, 1.6f, 0.3f));
        Shapes.Visual(scene, "LabelBack", can, MeshCache.UnitBox, palette.SodaWhite, new Vector3(0f, 2.2f, 1.45f), new Vector3(2f, 1.6f, 0.3f));
        return Spin(can, 1.2f, AnimationCurve.Constant(0f, 1f, 1f));
    }

    /// <summary>A turbine vent on a roof: it winds up over a few seconds, then spins steadily.</summary>
    public Rotator RoofVent(SceneObject parent, Vector3 roof)
    {
        var vent = Shapes.Group(scene, "RoofVent", parent, roof);
        Shapes.Visual(scene, "Drum", vent, MeshCache.UnitCylinder, palette.Steel, new Vector3(0f, 0.45f, 0f), new Vector3(1.3f, 0.9f, 1.3f));
        for (var i = 0; i < 4; i++)
        {
            var vane = Shapes.Group(scene, "Vane", vent, new Vector3(0f, 0.45f, 0f), i * 45f);
            Shapes.Visual(scene, "Blade", vane, MeshCache.UnitBox, palette.Chrome, Vector3.Zero, new Vector3(1.5f, 0.7f, 0.06f));
        }
        return Spin(vent, 8f, AnimationCurve.EaseInOut(0f, 0f, 5f, 1f));
    }

    /// <summary>A vertical-axis wind turbine whose rotor speeds up and slows with the gusts off the sea.</summary>
    public Rotator WindTurbine(SceneObject parent, Vector3 at)
    {
        const float tower = 14f;
        Shapes.Cylinder(scene, "TurbineTower", parent, at, 0.45f, tower, palette.Kerb);
        var rotor = Shapes.Group(scene, "TurbineRotor", parent, at + new Vector3(0f, tower, 0f));
        Shapes.Visual(scene, "Hub", rotor, MeshCache.UnitCylinder, palette.Steel, new Vector3(0f, 4f, 0f), new Vector3(0.5f, 8f, 0.5f));
        for (var i = 0; i < 3; i++)
        {
            var arm = Shapes.Group(scene, "Arm", rotor, Vector3.Zero, i * 120f);
            Shapes.Visual(scene, "Blade", arm, MeshCache.UnitBox, palette.SodaWhite, new Vector3(0f, 4f, 2.6f), new Vector3(1.1f, 7.6f, 0.22f));
            Shapes.Visual(scene, "StrutLow", arm, MeshCache.UnitBox, palette.Steel, new Vector3(0f, 1.2f, 1.3f), new Vector3(0.12f, 0.12f, 2.6f));
            Shapes.Visual(scene, "StrutHigh", arm, MeshCache.UnitBox, palette.Steel, new Vector3(0f, 6.8f, 1.3f), new Vector3(0.12f, 0.12f, 2.6f));
        }
        return Spin(rotor, 4f, Gusts(seed: 11, minutes: 10));
    }

    /// <summary>A billboard turning on a pole at a street corner.</summary>
    public Rotator CornerSign(SceneObject parent, Vector3 at)
    {
        Shapes.Cylinder(scene, "SignPost", parent, at, 0.15f, 5f, palette.Steel, solid: false);
        var board = Shapes.Group(scene, "CornerSign", parent, at + new Vector3(0f, 5f, 0f));
        Shapes.Visual(scene, "Board", board, MeshCache.UnitBox, palette.TaxiPaint, new Vector3(0f, 1f, 0f), new Vector3(3.6f, 1.8f, 0.25f));
        Shapes.Visual(scene, "Stripe", board, MeshCache.UnitBox, palette.Tyre, new Vector3(0f, 1f, 0f), new Vector3(3.7f, 0.3f, 0.3f));
        return Spin(board, 1.5f, AnimationCurve.Constant(0f, 1f, 1f));
    }

    private static Rotator Spin(SceneObject target, float degreesPerFrame, AnimationCurve curve)
    {
        var rotator = target.AddComponent<Rotator>();
        rotator.speed = degreesPerFrame;
        rotator.curve = curve;
        return rotator;
    }

    /// <summary>A speed factor that wanders between calm and gusty, key by key, for the given time.</summary>
    private static AnimationCurve Gusts(int seed, int minutes)
    {
        var rng = new Random(seed);
        var curve = new AnimationCurve();
        for (var t = 0; t <= minutes * 60; t += 4) curve.AddKey(t, 0.45f + 0.9f * rng.NextSingle());
        return curve;
    }
}
