using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Effects;
using Tidewater.Game.Missions;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;
using Tidewater.Kits.Cameras;
using Tidewater.Kits.Navigation;
using Tidewater.Kits.Rotor;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>The player's bodies, cameras and vehicles: the objects the player rig switches between.</summary>
public sealed class PlayerRigBuilder(Scene scene, Palette palette, GameplayAudio audio)
{
    public SceneObject PlayerCar { get; private set; } = null!;
    public SceneObject CarDriver { get; private set; } = null!;
    public SceneObject Driver { get; private set; } = null!;
    public SceneObject CarEnterCharacter { get; private set; } = null!;
    public Animator CarDoor { get; private set; } = null!;
    public SceneObject CarTrigger { get; private set; } = null!;
    public Transform GetOutPos { get; private set; } = null!;
    public SceneObject CarCamRig { get; private set; } = null!;
    public Camera CarCam { get; private set; } = null!;
    public SceneObject TpsCharacter { get; private set; } = null!;
    public SceneObject TpsCam { get; private set; } = null!;
    public Camera TpsCamera { get; private set; } = null!;
    public SceneObject Helicopter { get; private set; } = null!;
    public SceneObject HelicopterDriver { get; private set; } = null!;
    public SceneObject HelicopterCamera { get; private set; } = null!;
    public Rigidbody HelicopterBody { get; private set; } = null!;
    public RotorController MainRotor { get; private set; } = null!;
    public RotorController TailRotor { get; private set; } = null!;
    public Transform GetOutPosHelicopter { get; private set; } = null!;
    public SceneObject NavHud { get; private set; } = null!;
    public SceneObject TrafficHolder { get; private set; } = null!;
    public SceneObject Lvl1AiCar { get; private set; } = null!;
    public MyCar MyCar { get; private set; } = null!;

    public void Build()
    {
        BuildCar();
        BuildCharacter();
        BuildHelicopter();
        NavHud = scene.CreateObject("NavHud");
        NavHud.AddComponent<NavigationSystem>();
        TrafficHolder = scene.CreateObject("TrafficHolder");
        Lvl1AiCar = scene.CreateObject("Lvl1AiCar");
        // Parked at the north kerb, clear of the lane the traffic drives.
        Lvl1AiCar.Transform.SetPositionAndRotation(WorldLayout.ConstructionSite + new Vector3(-30f, 0f, -44.2f),
            Engine.MathUtil.EulerAngles.ToQuaternion(0f, 90f, 0f));
        VehicleModels.Car(scene, Lvl1AiCar, palette, palette.AiCarPaint);
        Lvl1AiCar.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.4f, 4.4f), Center = new Vector3(0f, 0.8f, 0f) });
    }

    private void BuildCar()
    {
        PlayerCar = scene.CreateObject("PlayerCar");
        // Horn triggers and doors know the car by this tag; its get-in place is a trigger, and triggers do not meet triggers.
        PlayerCar.Tag = "CAR";
        var model = VehicleModels.Car(scene, PlayerCar, palette, palette.CarPaint, wheelsApart: true);
        var body = PlayerCar.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        // The body clears the ground by 0.4 m, so a kerb or a step is met by the wheels, not by the body's edge.
        PlayerCar.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.1f, 4.4f), Center = new Vector3(0f, 0.95f, 0f) });
        // Weight low and a touch forward, as an engine in the nose puts it; the car leans in bends but stays upright.
        body.CenterOfMass = new Vector3(0f, 0.45f, 0.15f);
        MyCar = PlayerCar.AddComponent<MyCar>();

        var sounds = scene.CreateObject("All Audio Sources", PlayerCar);
        var engine = sounds.AddComponent<AudioSource>();
        engine.Clip = audio.EngineHum;
        engine.Loop = true;
        engine.Volume = 0.5f;
        var tyres = scene.CreateObject("Tyres", sounds).AddComponent<AudioSource>();
        tyres.Clip = CarSounds.TyreSqueal;
        tyres.Loop = true;
        var controller = AddDrive(model);
        controller.EngineSound = engine;
        controller.TyreSound = tyres;
        var brakes = PlayerCar.AddComponent<BrakeGlow>();
        brakes.Car = controller;
        brakes.Glow = VehicleModels.BrakeGlow(scene, model, palette);

        CarDriver = scene.CreateObject("CarDriver", PlayerCar);
        CarDriver.Transform.LocalPosition = new Vector3(-0.4f, 0.35f, -0.2f);
        var doorSound = CarDriver.AddComponent<DoorSound>();
        doorSound.Source = scene.CreateObject("Door", sounds).AddComponent<AudioSource>();
        doorSound.Door = audio.CarDoor;
        CarDriver.SetActive(false);
        Driver = FigureBuilder.Person(scene, "Driver", CarDriver, palette, palette.Shirt);
        Seated(Driver);

        CarEnterCharacter = FigureBuilder.Person(scene, "CarEnterCharacter", PlayerCar, palette, palette.Shirt);
        CarEnterCharacter.Transform.LocalPosition = new Vector3(-1.5f, 0f, -0.2f);
        CarEnterCharacter.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var enter = CarEnterCharacter.AddComponent<Animator>();
        CarAnimations.AddGetInOut(enter, CarEnterCharacter);
        CarEnterCharacter.SetActive(false);

        var door = scene.CreateObject("Door", PlayerCar);
        door.Transform.LocalPosition = new Vector3(-0.92f, 0.95f, 0.55f);
        Shapes.Visual(scene, "DoorPanel", door, MeshCache.UnitBox, palette.CarPaint, new Vector3(0f, 0f, -0.55f), new Vector3(0.06f, 0.7f, 1.1f));
        CarDoor = door.AddComponent<Animator>();
        CarAnimations.AddDoorSwing(CarDoor, door);
        CarDoor.Enabled = false;

        // The get-in place surrounds the car, about 2.4 m beyond its sides and 1.5 m beyond its ends, so the button
        // shows from whichever side the player walks up; getting in still goes by the driver's door.
        var zone = scene.CreateObject("CarGetInZone");
        CarTrigger = Shapes.Trigger(scene, "CarTrigger", "CAR", zone, new Vector3(0f, 1f, 0f), new Vector3(6.7f, 2f, 7.5f));
        PlayerCar.AddComponent<Vehicles.GetInZone>().Zone = zone;
        var marker = Shapes.Visual(scene, "EnterMarker", CarTrigger, MeshCache.UnitBox, palette.Marker, new Vector3(0f, 2.2f, 0f),
            new Vector3(0.35f, 0.35f, 0.35f), Engine.MathUtil.EulerAngles.ToQuaternion(45f, 0f, 45f));
        marker.AddComponent<Rotator>().speed = 2f;

        GetOutPos = Shapes.Point(scene, "GetOutPos", PlayerCar, new Vector3(-2.2f, 0.05f, 0f), 0f).Transform;

        CarCamRig = scene.CreateObject("CarCamRig");
        var pivot = scene.CreateObject("Pivot", CarCamRig);
        var camObject = scene.CreateObject("CarCamera", pivot);
        camObject.Transform.LocalPosition = new Vector3(0f, 2.6f, -7.5f);
        camObject.Transform.LocalEulerAngles = new Vector3(10f, 0f, 0f);
        CarCam = camObject.AddComponent<Camera>();
        var carCamera = camObject.AddComponent<CarCamera>();
        carCamera.Target = PlayerCar.Transform;
        carCamera.TargetBody = body;
        CarCamRig.SetActive(false);
    }

    /// <summary>Wheels on springs under the model's four drawn wheels (front pair first, left before right), rear-wheel drive.</summary>
    private CarController AddDrive(SceneObject model)
    {
        var wheels = PlayerCar.AddComponent<CarWheels>();
        var t = model.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var visual = t.GetChild(i);
            if (visual.SceneObject.Name != "Wheel") continue;
            var at = visual.LocalPosition;
            var front = at.Z > 0f;
            wheels.Wheels.Add(new CarWheel(new Vector3(at.X, 0.57f, at.Z), steers: front, driven: !front, visual));
        }
        var controller = PlayerCar.AddComponent<CarController>();
        // The player rig switches the car on when the player gets in.
        controller.Enabled = false;
        return controller;
    }

    private void BuildCharacter()
    {
        TpsCharacter = scene.CreateObject("TpsCharacter");
        TpsCharacter.Tag = "Player";
        FigureBuilder.Build(scene, TpsCharacter, palette, palette.Shirt, palette.Trousers);

        TpsCam = scene.CreateObject("TpsCam");
        var pivot = scene.CreateObject("Pivot", TpsCam);
        var camObject = scene.CreateObject("TpsCamera", pivot);
        TpsCamera = camObject.AddComponent<Camera>();
        OnFootPlayerBuilder.Equip(scene, palette, TpsCharacter, TpsCam, TpsCamera);
    }

    private void BuildHelicopter()
    {
        Helicopter = scene.CreateObject("Helicopter");
        Helicopter.Transform.Position = WorldLayout.Helipad + new Vector3(0f, 0.5f, 0f);
        var model = VehicleModels.Helicopter(scene, Helicopter, palette);
        MainRotor = model.Transform.Find("MainRotor")!.SceneObject.AddComponent<RotorController>();
        TailRotor = model.Transform.Find("TailRotor")!.SceneObject.AddComponent<RotorController>();
        TailRotor.Axis = Vector3.UnitX;
        HelicopterBody = Helicopter.AddComponent<Rigidbody>();
        HelicopterBody.Mass = 900f;
        // Air resistance gives a top speed near 55 km/h, a drift that dies within a few seconds once the stick
        // is let go, and a yaw rate near 40 degrees a second; the flight model sets pitch and roll itself, so
        // contacts must not spin the body about those axes.
        HelicopterBody.Drag = 1f;
        HelicopterBody.AngularDrag = 3f;
        HelicopterBody.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        HelicopterBody.Interpolation = RigidbodyInterpolation.Interpolate;
        Helicopter.AddComponent(new BoxCollider { Size = new Vector3(2.4f, 2.4f, 4f), Center = new Vector3(0f, 1.3f, 0.3f) });
        Helicopter.AddComponent<Vehicles.Helicopter>();
        // With the hover force exactly against gravity, only this stops a released climb: it settles within
        // about three seconds and touches down under 3 m/s with the throttle up.
        Helicopter.AddComponent<Vehicles.HelicopterLiftDamping>();
        // The get-in place surrounds the machine, reaching 3 m beyond its body on every side, so the button
        // shows from whichever side the player walks up.
        var trigger = Shapes.Trigger(scene, "HelicopterTrigger", "Helicopter", Helicopter, new Vector3(0f, 1f, 0.3f), new Vector3(8.4f, 3f, 10f));
        var marker = Shapes.Visual(scene, "EnterMarker", trigger, MeshCache.UnitBox, palette.Marker, new Vector3(0f, 4f, 0.1f),
            new Vector3(0.4f, 0.4f, 0.4f), Engine.MathUtil.EulerAngles.ToQuaternion(45f, 0f, 45f));
        marker.AddComponent<Rotator>().speed = 2f;
        HelicopterDriver = FigureBuilder.Person(scene, "HelicopterDriver", Helicopter, palette, palette.Shirt);
        HelicopterDriver.Transform.LocalPosition = new Vector3(0f, 0.55f, 0.7f);
        HelicopterDriver.Transform.LocalScale = new Vector3(1f, 0.75f, 1f);
        HelicopterDriver.SetActive(false);
        GetOutPosHelicopter = Shapes.Point(scene, "GetOutPosHelicopter", Helicopter, new Vector3(-3.2f, 0.05f, 0.4f), 0f).Transform;

        // The camera rides behind and above the body, following its heading but not its tilt.
        HelicopterCamera = scene.CreateObject("HelicopterCamera");
        var view = scene.CreateObject("HelicopterView", HelicopterCamera);
        view.Transform.LocalPosition = new Vector3(0f, 7f, -17f);
        view.Transform.LocalEulerAngles = new Vector3(14f, 0f, 0f);
        view.AddComponent<Camera>();
        var follow = HelicopterCamera.AddComponent<FollowCamera>();
        follow.Target = Helicopter.Transform;
        follow.Smoothing = 4f;
        HelicopterCamera.SetActive(false);
    }

    // Hips low on the seat, thighs forward into the footwell and hands up at the wheel, so the head stays under the
    // roof and shows through the glass.
    private static void Seated(SceneObject figure)
    {
        figure.Transform.LocalPosition = new Vector3(0f, -0.63f, 0f);
        figure.Transform.LocalScale = new Vector3(0.92f, 0.92f, 0.92f);
        foreach (var leg in (ReadOnlySpan<string>)["LegL", "LegR"]) figure.Transform.Find(leg)!.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        foreach (var arm in (ReadOnlySpan<string>)["ArmL", "ArmR"]) figure.Transform.Find(arm)!.LocalEulerAngles = new Vector3(-60f, 0f, 0f);
    }
}
