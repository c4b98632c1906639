using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Missions;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;
using Tidewater.Kits.Traffic;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The city's traffic round the player: cars on the road grid that the player's car can run into, and people
/// on the pavements, tagged "public", whose animator the player's car switches off when it hits them.
/// </summary>
public sealed class TrafficBuilder(Scene scene, Palette palette, GameplayAudio audio, PlayerRigBuilder rig, int scale = 1)
{
    public const int CarCount = 24;
    public const int PedestrianCount = 24;
    public const string PublicTag = "public";

    private static readonly AnimationClip LookAbout = new AnimationClip("LookAbout") { Loop = true }.AnimateEuler("Head",
        new Vector3Curve().AddKey(0f, Vector3.Zero).AddKey(1.5f, new Vector3(0f, 25f, 0f)).AddKey(3f, Vector3.Zero)
            .AddKey(4.5f, new Vector3(0f, -20f, 0f)).AddKey(6f, Vector3.Zero));

    public TrafficSystem Traffic { get; private set; } = null!;

    public void Build()
    {
        var root = scene.CreateObject("Traffic");
        Traffic = root.AddComponent<TrafficSystem>();
        Traffic.PedestrianSpread = 0.5f;
        StreetLanes.AddTo(Traffic);
        PavementLoops.AddTo(Traffic);
        AnchorOnCar();

        var rng = new Random(11);
        Material[] paints = [palette.TaxiPaint, .. palette.TrafficPaints];
        for (var i = 0; i < CarCount * scale; i++) Car(root, i, paints[i % paints.Length], rng);
        for (var i = 0; i < PedestrianCount * scale; i++) Walker(root, i, rng);
    }

    // The scene opens on the parked car while the on-foot character waits out of sight, so traffic first
    // gathers round the car; the changes of mode carry the anchor on from there.
    private void AnchorOnCar()
    {
        var anchor = rig.TrafficHolder.Transform;
        anchor.SetParent(rig.PlayerCar.Transform, keepWorldPose: false);
        anchor.LocalPosition = Vector3.Zero;
        anchor.LocalRotation = Quaternion.Identity;
        Traffic.Anchor = anchor;
        // Walkers keep clear of the player on foot and of his camera, even while the traffic gathers round the car.
        Traffic.OnFoot = rig.TpsCharacter.Transform;
        Traffic.View = rig.TpsCamera.Transform;
    }

    private void Car(SceneObject root, int index, Material paint, Random rng)
    {
        var o = scene.CreateObject("TrafficCar" + index, root);
        VehicleModels.Car(scene, o, palette, paint);
        // A kinematic body: the player's car bumps off it, and other cars' obstacle rays see it. The mission's
        // triggers (checkpoints, horns, doors, walkers) are for the player alone.
        o.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.4f, 4.4f), Center = new Vector3(0f, 0.8f, 0f), IgnoredByTriggers = true });
        o.AddComponent<Rigidbody>().IsKinematic = true;
        var horn = o.AddComponent<AudioSource>();
        horn.Clip = audio.Horn;
        horn.SpatialBlend = 1f;
        horn.MinDistance = 6f;
        horn.MaxDistance = 80f;
        horn.Volume = 0.6f;
        o.AddComponent<TrafficData>();
        var car = o.AddComponent<TrafficCar>();
        car.Length = 4.4f;
        car.Width = 1.8f;
        car.SpeedFactor = 0.85f + 0.25f * rng.NextSingle();
        car.Horn = horn;
        Traffic.AddCar(car);
    }

    private void Walker(SceneObject root, int index, Random rng)
    {
        var shirt = palette.PedestrianShirts[index % palette.PedestrianShirts.Length];
        var trousers = palette.PedestrianTrousers[rng.Next(palette.PedestrianTrousers.Length)];
        var o = FigureBuilder.Person(scene, "Pedestrian" + index, root, palette, shirt, trousers);
        o.Tag = PublicTag;
        o.AddComponent<PublicCheck>();
        // The head looks about while the walker is on its way; a stopped animator holds it still.
        var animator = o.AddComponent<Animator>();
        animator.AddState("LookAbout", LookAbout);
        animator.Speed = 0.8f + 0.4f * rng.NextSingle();
        // A trigger from the knees up: a car passes through it and hears of the hit, and the pavement under
        // the feet never overlaps it.
        o.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.4f, Center = new Vector3(0f, 1.1f, 0f), IsTrigger = true });
        var walker = o.AddComponent<Pedestrian>();
        walker.WalkSpeed = 1.1f + 0.5f * rng.NextSingle();
        Traffic.AddPedestrian(walker);
    }
}
