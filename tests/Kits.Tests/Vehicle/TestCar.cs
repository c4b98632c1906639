/*
 * Builds the world that the vehicle tests drive in: a floor, one car and whatever a test adds
 * through the constructor's callback. The constructor loads the scene, then looks up the car's
 * parts and turns control on. Tests usually call Settled first, then set keys on Input, step World
 * and read the parts back. Disposing the car disposes its world.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Kits.Vehicle;
using Tidewater.Testing;

namespace Tidewater.Kits.Tests.Vehicle;

/// <summary>A car as the game builds it, on a wide flat floor, in a test runtime.</summary>
public sealed class TestCar : IDisposable
{
    public TestCar(Action<Scene, SceneObject>? extra = null)
    {
        World.Load(scene =>
        {
            var floor = scene.CreateObject("Floor");
            floor.AddComponent(new BoxCollider { Size = new Vector3(6000f, 0.2f, 6000f), Center = new Vector3(0f, -0.1f, 0f) });
            Car = Build(scene, "Car", Vector3.Zero);
            // The callback comes after Build, so it can already look up the car's components.
            extra?.Invoke(scene, Car);
        });
        Controller = Car.GetComponent<CarController>()!;
        Body = Car.GetComponent<Rigidbody>()!;
        Wheels = Car.GetComponent<CarWheels>()!;
        Controller.CanControl = true;
    }

    public TestWorld World { get; } = new();

    public SceneObject Car { get; private set; } = null!;

    public CarController Controller { get; }

    public Rigidbody Body { get; }

    public CarWheels Wheels { get; }

    public Engine.Input.InputState Input => World.Runtime.Input;

    /// <summary>Heading of the car, degrees to the right of +z.</summary>
    public float Heading
    {
        // Straight ahead gives 0 and +x gives 90. The result jumps from 180 to -180, so
        // differences across that point need wrapping.
        get
        {
            var f = Car.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
    }

    /// <summary>A 1200 kg car on four sprung wheels with rear-wheel drive, facing +z.</summary>
    public static SceneObject Build(Scene scene, string name, Vector3 at)
    {
        var car = scene.CreateObject(name);
        car.Transform.Position = at;
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.1f, 4.4f), Center = new Vector3(0f, 0.95f, 0f) });
        // The centre of mass lies 0.5 below the middle of the box, which helps the car resist
        // tipping.
        body.CenterOfMass = new Vector3(0f, 0.45f, 0.15f);
        var wheels = car.AddComponent<CarWheels>();
        foreach (var z in new[] { 1.35f, -1.35f })
        {
            foreach (var x in new[] { -0.85f, 0.85f })
            {
                wheels.Wheels.Add(new CarWheel(new Vector3(x, 0.57f, z), steers: z > 0f, driven: z < 0f));
            }
        }
        car.AddComponent<CarController>();
        return car;
    }

    /// <summary>Lets the car settle on its springs.</summary>
    public TestCar Settled()
    {
        World.StepSeconds(1f);
        // Returning the car lets a using declaration create, settle and own it in one expression.
        return this;
    }

    public void Dispose() => World.Dispose();
}
