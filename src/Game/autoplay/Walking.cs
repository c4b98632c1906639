using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Autoplay;

/// <summary>Walks and fights on foot: turns the view with the mouse, walks with W and Shift, fires with Space.</summary>
public sealed class Walking
{
    // Degrees the view turns per pixel of mouse movement.
    private const float Sensitivity = 0.2f;
    private const float MaxPixels = 60f;

    private const float DetourSeconds = 1.2f;
    private const float DetourDegrees = 75f;

    private Vector2 last = new(float.NaN);
    private float stillFor;
    private float detourFor;
    private float detourSide = 1f;

    private const float HiddenBeforeStep = 1f;
    private const float StepSeconds = 2.5f;
    private const float UnhittableSeconds = 8f;
    private const float RoundCoverAfter = 6f;
    private const float MissingBeforeStep = 2.5f;

    private Health? target;
    private float targetHealth;
    private float unhittableFor;
    private float hiddenFor;
    private float outOfSightFor;
    private float missingFor;
    private float stepFor;
    private float stepSide = 1f;

    public void WalkTo(Hands hands, Transform view, Vector3 from, Vector3 target, float dt)
    {
        var toward = WorldView.Flat(target - from);
        // Walking into something: step round it at an angle for a moment, the other way each time.
        var at = WorldView.Flat(from);
        stillFor = hands.Input.IsKeyDown(Key.W) && Vector2.Distance(at, last) < 0.5f * dt ? stillFor + dt : 0f;
        last = at;
        if (stillFor > 0.6f)
        {
            stillFor = 0f;
            detourFor = DetourSeconds;
            detourSide = -detourSide;
        }
        if (detourFor > 0f)
        {
            detourFor -= dt;
            var turn = Matrix3x2.CreateRotation(detourSide * DetourDegrees * MathF.PI / 180f);
            toward = Vector2.TransformNormal(toward, turn);
        }
        var error = Turn(hands, view, toward, 0f);
        var go = MathF.Abs(error) < 45f;
        hands.Hold(Key.W, go);
        hands.Hold(Key.LeftShift, go && toward.Length() > 8f);
        hands.Hold(Key.Space, false);
    }

    /// <summary>An enemy whose cover has taken the last shots; another one in the open is the better target for a while.</summary>
    public Health? Unhittable { get; private set; }

    public void Fight(Hands hands, Transform view, Vector3 from, Health enemy, bool sight, float dt)
    {
        var chest = enemy.Transform.Position + new Vector3(0f, WorldView.ChestHeight, 0f);
        var toward = chest - view.Position;
        var flat = WorldView.Flat(toward);
        var pitch = -MathF.Atan2(toward.Y, flat.Length()) * 180f / MathF.PI;
        var viewPitch = -MathF.Asin(Math.Clamp(view.Forward.Y, -1f, 1f)) * 180f / MathF.PI;
        var error = Turn(hands, view, flat, pitch - viewPitch);
        var distance = Vector3.Distance(from, enemy.Transform.Position);
        if (unhittableFor > 0f) unhittableFor -= dt;
        else Unhittable = null;
        if (enemy != target || enemy.CurrentHealth < targetHealth)
        {
            target = enemy;
            targetHealth = enemy.CurrentHealth;
            hiddenFor = 0f;
            missingFor = 0f;
        }
        // Behind cover, or shots that keep striking the cover's edge: step out sideways to find a line of fire,
        // the other way each time.
        var firing = sight && MathF.Abs(error) < 4f;
        missingFor = firing ? missingFor + dt : 0f;
        hiddenFor = sight && missingFor < MissingBeforeStep ? 0f : hiddenFor + dt;
        if (missingFor >= MissingBeforeStep)
        {
            Unhittable = enemy;
            unhittableFor = UnhittableSeconds;
        }
        if (hiddenFor > HiddenBeforeStep)
        {
            hiddenFor = 0f;
            stepFor = StepSeconds;
            stepSide = -stepSide;
        }
        if (stepFor > 0f) stepFor -= dt;
        var stepping = stepFor > 0f;
        // Stepping aside has not opened a line of fire: go round the cover towards the enemy.
        outOfSightFor = sight ? 0f : outOfSightFor + dt;
        if (outOfSightFor > RoundCoverAfter && distance > 6f)
        {
            hands.Hold(Key.A, false);
            hands.Hold(Key.D, false);
            WalkTo(hands, view, from, enemy.Transform.Position, dt);
            hands.Hold(Key.LeftShift, false);
            return;
        }
        // Close in on far enemies; at fighting range stand and shoot.
        hands.Hold(Key.W, distance > 22f && MathF.Abs(error) < 30f);
        hands.Hold(Key.A, stepping && stepSide < 0f);
        hands.Hold(Key.D, stepping && stepSide > 0f);
        hands.Hold(Key.LeftShift, false);
        hands.Hold(Key.Space, firing);
    }

    public static void Still(Hands hands)
    {
        hands.Hold(Key.W, false);
        hands.Hold(Key.A, false);
        hands.Hold(Key.D, false);
        hands.Hold(Key.LeftShift, false);
        hands.Hold(Key.Space, false);
        hands.Look(Vector2.Zero);
    }

    private static float Turn(Hands hands, Transform view, Vector2 toward, float pitchError)
    {
        var error = WorldView.Wrap(WorldView.Heading(toward) - WorldView.Heading(WorldView.Flat(view.Forward)));
        var dx = Math.Clamp(error / Sensitivity, -MaxPixels, MaxPixels);
        var dy = Math.Clamp(pitchError / Sensitivity, -MaxPixels, MaxPixels);
        hands.Look(new Vector2(dx, dy));
        return error;
    }
}
