using System.Numerics;
using Tidewater.Engine.Input;

namespace Tidewater.Kits.Tests.Vehicle;

/// <summary>The car's handling figures, each measured on a fresh car on the flat floor by holding the keys.</summary>
public static class Handling
{
    private const float Frame = 1f / 60f;

    /// <summary>Seconds from a standstill to the speed, km/h, with the throttle floored.</summary>
    public static float ZeroTo(float speed)
    {
        using var t = new TestCar().Settled();
        t.Input.SetKey(Key.W, true);
        var time = 0f;
        while (t.Controller.CurrentSpeed < speed && time < 30f)
        {
            t.World.Step();
            time += Frame;
        }
        return time;
    }

    /// <summary>Highest speed, km/h, in a minute of floored throttle.</summary>
    public static float TopSpeed()
    {
        using var t = new TestCar().Settled();
        t.Input.SetKey(Key.W, true);
        var top = 0f;
        for (var i = 0; i < 60 * 60; i++)
        {
            t.World.Step();
            top = MathF.Max(top, t.Controller.CurrentSpeed);
        }
        return top;
    }

    /// <summary>Metres from the speed, km/h, to a stop on the brake pedal.</summary>
    public static float BrakingDistance(float from)
    {
        using var t = new TestCar().Settled();
        UpTo(t, from);
        t.Input.SetKey(Key.W, false);
        t.Input.SetKey(Key.S, true);
        var start = t.Body.Position;
        for (var i = 0; i < 60 * 15 && t.Controller.ForwardSpeed > 0.3f; i++) t.World.Step();
        return Flat(t.Body.Position - start).Length();
    }

    /// <summary>Diameter, metres, of the circle the car drives at full lock at walking pace.</summary>
    public static float TurningCircle()
    {
        using var t = new TestCar().Settled();
        UpTo(t, 12f);
        t.Input.SetKey(Key.D, true);
        // Held at the pace through the turn-in too, so the circle is the one full lock drives at that pace.
        for (var i = 0; i < 60 * 2; i++)
        {
            HoldSpeed(t, 12f);
            t.World.Step();
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var turned = 0f;
        var last = t.Heading;
        for (var i = 0; i < 60 * 30 && turned < 360f; i++)
        {
            HoldSpeed(t, 12f);
            t.World.Step();
            var p = new Vector2(t.Body.Position.X, t.Body.Position.Z);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            turned += MathF.Abs(MathF.IEEERemainder(t.Heading - last, 360f));
            last = t.Heading;
        }
        var size = max - min;
        return (size.X + size.Y) * 0.5f;
    }

    /// <summary>Metres the car drives from pressing D at the speed, held there, until it has turned 90 degrees.</summary>
    public static float CornerLength(float speed)
    {
        using var t = new TestCar().Settled();
        UpTo(t, speed);
        t.Input.SetKey(Key.D, true);
        var start = t.Heading;
        var last = t.Body.Position;
        var metres = 0f;
        for (var i = 0; i < 60 * 10 && MathF.IEEERemainder(t.Heading - start, 360f) < 90f; i++)
        {
            HoldSpeed(t, speed);
            t.World.Step();
            metres += Flat(t.Body.Position - last).Length();
            last = t.Body.Position;
        }
        return metres;
    }

    /// <summary>
    /// Metres the car goes on along its first line, from pressing D at the speed (held there) until it has turned
    /// 90 degrees: how far into a crossing a junction turn carries it.
    /// </summary>
    public static float CornerReach(float speed, float[]? lockBySpeed = null)
    {
        using var t = new TestCar().Settled();
        if (lockBySpeed is not null) t.Controller.LockBySpeed = lockBySpeed;
        UpTo(t, speed);
        t.Input.SetKey(Key.D, true);
        var start = t.Heading;
        var from = t.Body.Position;
        var line = t.Car.Transform.Forward with { Y = 0f };
        for (var i = 0; i < 60 * 10 && MathF.IEEERemainder(t.Heading - start, 360f) < 90f; i++)
        {
            HoldSpeed(t, speed);
            t.World.Step();
        }
        return Vector3.Dot(t.Body.Position - from, Vector3.Normalize(line));
    }

    /// <summary>
    /// The lowest speed, km/h, at which holding full lock for three seconds lifts a wheel off the floor or tips
    /// the car past 30 degrees; <paramref name="ceiling"/> when no speed up to it does.
    /// </summary>
    public static float WheelLiftSpeed(float ceiling = 160f)
    {
        for (var speed = 20f; speed <= ceiling; speed += 10f)
        {
            if (FullLockLifts(speed)) return speed;
        }
        return ceiling;
    }

    /// <summary>Whether a full-lock turn entered at the speed lifts a wheel or tips the car.</summary>
    public static bool FullLockLifts(float speed)
    {
        using var t = new TestCar().Settled();
        UpTo(t, speed);
        t.Input.SetKey(Key.D, true);
        for (var i = 0; i < 60 * 3; i++)
        {
            HoldSpeed(t, speed);
            t.World.Step();
            if (t.Wheels.GroundedCount < t.Wheels.Wheels.Count || t.Car.Transform.Up.Y < 0.866f) return true;
        }
        return false;
    }

    /// <summary>Floors the throttle in a straight line until the speed is reached.</summary>
    public static void UpTo(TestCar t, float speed)
    {
        t.Input.SetKey(Key.W, true);
        for (var i = 0; i < 60 * 40 && t.Controller.CurrentSpeed < speed; i++) t.World.Step();
    }

    private static void HoldSpeed(TestCar t, float speed) => t.Input.SetKey(Key.W, t.Controller.CurrentSpeed < speed);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
