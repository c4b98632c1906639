/*
 * Builds the smallest scene in which the helicopter flight model can run, and exposes its parts to
 * the flight and ground contact tests. The constructor wires body, rotors, sounds, slider and
 * ControlManager while the flight model is disabled, runs one frame, then releases the body and
 * enables the model. Tests drive Flight directly, advance with Steps and read results from the
 * properties or through Private. Each rig owns its TestWorld, so it has to be disposed.
 */
using System.Numerics;
using System.Reflection;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Physics;
using Tidewater.Engine.UI;
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Rotor;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Vehicles;

/// <summary>
/// A helicopter body in open air with its flight model and the player rig it reads: gravity, no drag and
/// no ground unless asked. Frames are one fixed step long, so one frame is one physics step.
/// </summary>
public sealed class FlightRig : IDisposable
{
    /// <summary>
    /// Expected values in the tests are built on this length, as in 3.9 * (1 - Step * 3).
    /// </summary>
    public const float Step = 0.02f;

    public FlightRig(float height = 30f, bool ground = false, bool withView = true)
    {
        World = new TestWorld();
        World.Load(scene =>
        {
            if (ground)
            {
                // One unit thick and centred at -0.5, so its top lies at height 0.
                var floor = scene.CreateObject("Ground");
                floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
                floor.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
            }
            var heli = scene.CreateObject("Helicopter");
            heli.Transform.Position = new Vector3(0f, height, 0f);
            Body = heli.AddComponent<Rigidbody>();
            Body.Mass = 900f;
            // The box reaches from 0 to 2 above the body's origin, so the origin's height is also
            // the clearance over the ground.
            heli.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 4f), Center = new Vector3(0f, 1f, 0f) });
            Contact = heli.AddComponent<Helicopter>();
            MainRotor = scene.CreateObject("MainRotor", heli).AddComponent<RotorController>();
            TailRotor = scene.CreateObject("TailRotor", heli).AddComponent<RotorController>();

            var hud = scene.CreateObject("HelicopterCanvas");
            Flight = heli.AddComponent<HelicopterControllerSet>();
            // Kept off until the setup frame has passed, so no engine or lift step runs before a
            // test begins.
            Flight.Enabled = false;
            Flight.HelicopterModel = Body;
            Flight.MainRotorController = MainRotor;
            Flight.SubRotorController = TailRotor;
            Flight.HelicopterSound = hud.AddComponent<AudioSource>();
            Flight.MusicSound = scene.CreateObject("Music", hud).AddComponent<AudioSource>();
            Flight.MusicSound.Clip = AudioClip.FromSamples("Loop", 1000, new float[4000]);
            Flight.MusicSound.Loop = true;
            // Below full volume, so a test can see that starting the music raises it to 1.
            Flight.MusicSound.Volume = 0.3f;
            Flight.EngineSlider = hud.AddComponent<Slider>();
            if (withView) Flight.EngineForceView = hud.AddComponent<Label>();

            Controller = scene.CreateObject("ControlManager").AddComponent<ControlManager>();
            Controller.Helicopter = heli;
        });
        // The rig's first frame parks the helicopter; the flight model starts from here.
        World.Step(1, Step);
        // Undoes the parked state: a kinematic body would ignore gravity and lift, and drag would
        // spoil the exact accelerations.
        Body.IsKinematic = false;
        Body.Drag = 0f;
        Flight.Enabled = true;
    }

    public TestWorld World { get; }

    public Rigidbody Body { get; private set; } = null!;

    public Helicopter Contact { get; private set; } = null!;

    public RotorController MainRotor { get; private set; } = null!;

    public RotorController TailRotor { get; private set; } = null!;

    public HelicopterControllerSet Flight { get; private set; } = null!;

    public ControlManager Controller { get; private set; } = null!;

    /// <summary>
    /// Height of the body's origin, which is the underside of its box.
    /// </summary>
    public float Height => Body.Position.Y;

    /// <summary>The flight model's own state, named as it is: "hMove", "hTilt", "hTurn".</summary>
    public T Private<T>(string field) =>
        (T)typeof(HelicopterControllerSet).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(Flight)!;

    /// <summary>
    /// Passes the fixed step as the frame length, so count is both frames and physics steps.
    /// </summary>
    public void Steps(int count) => World.Step(count, Step);

    public void Dispose() => World.Dispose();
}
