/*
 * Benchmarks one frame of a small driving scene and reports its time and allocations. Setup builds
 * the scene, holds two keys down and runs the car up to speed, and the measured method then
 * advances the same runtime by one frame per call. The state is never reset, so each call
 * continues the drive from the last. A nested builder lays out floor, buildings, car and traffic,
 * and a nested component moves each traffic body along its circle.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Scenes;
using Tidewater.Engine.Settings;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Bench;

/// <summary>
/// One physics step of the player's car driven in a circle on its sprung wheels among 30 traffic bodies and a
/// block of buildings; steady driving must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CarPhysicsBenchmark
{
    public const int TrafficBodies = 30;
    private const string SceneName = "CarPhysics";
    /// <summary>
    /// Has to equal the clock's fixed step, or a frame would run no physics step or several instead
    /// of one.
    /// </summary>
    private const float Step = 0.02f;

    private Runtime runtime = null!;

    /// <summary>
    /// Runs once before the measuring. The 1500 frames make 30 s of driving, and the keys are never
    /// released, so the car is still turning while it is measured.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new SceneCatalog().Add(SceneName, static () => new Road()), SettingsStore.InMemory());
        runtime.LoadSceneNow(SceneName);
        runtime.Input.SetKey(Key.W, true);
        runtime.Input.SetKey(Key.D, true);
        // Up to speed on the circle, with every pool and list grown to its working size.
        for (var i = 0; i < 1500; i++) runtime.Frame(Step);
    }

    /// <summary>A frame of exactly one fixed step: the wheels' rays and pushes, the traffic moves, the world step.</summary>
    [Benchmark]
    public void PhysicsStep() => runtime.Frame(Step);

    private sealed class Road : ISceneBuilder
    {
        public IEnumerable<float> Build(Scene scene)
        {
            var floor = scene.CreateObject("Floor");
            // Half the height of 0.2 below zero puts the top face at y = 0, the level the car and
            // traffic stand on.
            floor.AddComponent(new BoxCollider { Size = new Vector3(600f, 0.2f, 600f), Center = new Vector3(0f, -0.1f, 0f) });
            for (var i = 0; i < 12; i++)
            {
                var building = scene.CreateObject("Building " + i);
                // Twelve buildings stand 30 degrees apart on a circle of radius 120, outside the
                // widest traffic lane of 88.
                var a = i * MathF.Tau / 12f;
                building.Transform.Position = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 120f;
                building.AddComponent(new BoxCollider { Size = new Vector3(20f, 30f, 20f), Center = new Vector3(0f, 15f, 0f) });
            }
            BuildCar(scene);
            for (var i = 0; i < TrafficBodies; i++)
            {
                var car = scene.CreateObject("Traffic " + i);
                var lane = car.AddComponent<LaneDriver>();
                // Five lanes, of radius 40, 52, 64, 76 and 88, shared by index: body 7 gets lane
                // 2, which is 64.
                lane.Radius = 40f + i % 5 * 12f;
                lane.Angle = i * 0.9f;
                lane.Speed = 8f + i % 3;
                car.Transform.Position = lane.PointAt(lane.Angle);
                car.AddComponent(new BoxCollider { Size = new Vector3(1.9f, 1.5f, 4.5f), Center = new Vector3(0f, 0.8f, 0f) });
                car.AddComponent<Rigidbody>().IsKinematic = true;
            }
            yield return 1f;
        }

        private static void BuildCar(Scene scene)
        {
            var car = scene.CreateObject("PlayerCar");
            car.Transform.Position = new Vector3(0f, 0f, -20f);
            var body = car.AddComponent<Rigidbody>();
            body.Mass = 1200f;
            body.Drag = 0.01f;
            body.Interpolation = RigidbodyInterpolation.Interpolate;
            car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.3f, 4.4f), Center = new Vector3(0f, 0.85f, 0f) });
            // Lower than the centre of the body's box at 0.85, which helps the car resist rolling
            // over in the constant turn.
            body.CenterOfMass = new Vector3(0f, 0.45f, 0.15f);
            var wheels = car.AddComponent<CarWheels>();
            foreach (var z in new[] { 1.35f, -1.35f })
            {
                foreach (var x in new[] { -0.85f, 0.85f })
                {
                    var visual = scene.CreateObject("Wheel", car).Transform;
                    visual.LocalPosition = new Vector3(x, 0.36f, z);
                    // The sign of z decides the role: the front pair steers and the rear pair
                    // drives.
                    wheels.Wheels.Add(new CarWheel(new Vector3(x, 0.57f, z), steers: z > 0f, driven: z < 0f, visual));
                }
            }
            car.AddComponent<CarController>().CanControl = true;
        }
    }

    /// <summary>Carries a kinematic body round a circular lane, as the traffic kit moves its cars.</summary>
    private sealed class LaneDriver : Component
    {
        /// <summary>
        /// Must not be zero, as the step divides by it.
        /// </summary>
        public float Radius;
        public float Angle;
        public float Speed;
        private Rigidbody body = null!;

        /// <summary>
        /// Angle 0 lies on +Z and a growing angle turns towards +X.
        /// </summary>
        public Vector3 PointAt(float angle) => new(MathF.Sin(angle) * Radius, 0f, MathF.Cos(angle) * Radius);

        protected override void OnCreate() => body = GetComponent<Rigidbody>()!;

        protected override void OnPhysicsStep()
        {
            // Speed over radius is the angular speed: 8 on a radius of 40 is 0.2 radians a second,
            // or 0.004 in a step of 0.02 s.
            Angle += Speed / Radius * Scene.Runtime.Clock.FixedDeltaTime;
            // Takes off one turn per step. The last body starts at 26.1 radians and is within one
            // turn after four steps; its place is the same meanwhile, as sine and cosine repeat.
            if (Angle > MathF.Tau) Angle -= MathF.Tau;
            body.MovePosition(PointAt(Angle));
            // A quarter turn ahead of the angle points the body's +Z along the circle: at angle 0
            // it stands on +Z and faces +X, the way it moves.
            body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angle + MathF.PI / 2f));
        }
    }
}
