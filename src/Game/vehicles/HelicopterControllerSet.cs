/*
 * Turns the flying controls into forces on the helicopter's body. HUD handlers write the input
 * flags and hMove; each physics step applies yaw, thrust and tilt, then lift or hover, descent and
 * the turn buttons, and reads the throttle slider after them. The engine force itself pushes
 * nothing: it drives rotors, sound and label, and ControlManager watches for it to reach 0 during
 * an exit.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Engine.UI;
using Tidewater.Kits.Rotor;

namespace Tidewater.Game.Vehicles;

/// <summary>
/// The helicopter's flight model. It lives on the helicopter and pushes its body every physics step from the
/// input flags of the flying controls, the throttle slider and the engine force.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The stored engine force and its property are read by name.")]
public sealed partial class HelicopterControllerSet : Component
{
    private const float MainRotorPerForce = 80f;
    private const float TailRotorPerForce = 40f;
    private const float MaxSoundPitch = 1.2f;
    private const float ForcePerPitch = 40f;
    private const float ThrottleThreshold = 0.5f;
    private const float EngineRise = 0.1f;
    private const float EngineTop = 50f;
    private const float EngineFall = 0.99f;
    private const float EngineIdle = 10f;
    private const float WindDown = 0.99f;

    public static HelicopterControllerSet Instance => ApplicationContext.InScene<HelicopterControllerSet>()!;

    public AudioSource HelicopterSound = null!;
    public AudioSource MusicSound = null!;
    public Rigidbody HelicopterModel = null!;
    public RotorController MainRotorController = null!;
    public RotorController SubRotorController = null!;
    public Label? EngineForceView;
    public float TurnForce = 3f;
    public float ForwardForce = 10f;
    public float ForwardTiltForce = 20f;
    public float TurnTiltForce = 30f;
    public float EffectiveHeight = 100f;
    public float TurnTiltMultiplier = 1.5f;
    public float TurnForceMultiplier = 1.3f;
    private Vector2 hMove;
    private Vector2 hTilt;
    private float hTurn;
    // Every whole value the throttle reaches, written when the scene is built, so flying formats nothing.
    private readonly string[] engineTexts = EngineTexts();
    public bool IsOnGround = true;
    public bool Power;
    public bool Land;
    public bool GoUp;
    public bool Forward;
    public bool Left;
    public bool Right;
    public Slider EngineSlider = null!;
    public float engineForce;

    // The text is rebuilt only when its whole number changes, so a physics step makes no garbage.
    private Label? shownOn;
    private int shownWhole;

    /// <summary>The engine force; writing it also spins the rotors, pitches the engine sound and shows the value.</summary>
    public float EngineForce
    {
        get => engineForce;
        // A direct write to engineForce skips these effects. At 50 the main rotor gets 4000, the
        // tail rotor 2000, and the pitch of 50 / 40 = 1.25 is capped at 1.2.
        set
        {
            MainRotorController.RotorSpeed = value * MainRotorPerForce;
            SubRotorController.RotorSpeed = value * TailRotorPerForce;
            HelicopterSound.Pitch = Math.Clamp(value / ForcePerPitch, 0f, MaxSoundPitch);
            if (EngineForceView != null) ShowEngineValue(EngineForceView, value);
            engineForce = value;
        }
    }

    protected override void OnCreate() => Scene.Services.Set(this);

    protected override void OnPhysicsStep()
    {
        MoveProcess();
        TiltProcess();
        // Power still holds the previous step's slider reading, so a throttle change reaches the
        // lift one step later.
        if (Power)
        {
            if (GoUp) LiftProcess();
            else HoverHold();
            // Adds to the branch above: Forward alone hovers and climbs, Forward with GoUp lifts
            // twice.
            if (Forward) LiftProcess();
        }
        if (Land) DeLiftProcess();
        if (Left) TurnLeft();
        else if (Right) TurnRight();
        if (EngineSlider.Value > ThrottleThreshold)
        {
            IncreaseEngineForce();
            Power = true;
        }
        else
        {
            DecreaseEngineForce();
            Power = false;
        }
        // Comes after the slider branch, so at low throttle one step takes 0.99 twice: 20 becomes
        // 18.02. The clamp gives the exact 0 that OnUpdate compares against.
        if (ControlManager.Instance.LeavingHelicopterDrive) EngineForce = MathF.Max(engineForce - WindDown, 0f);
    }

    private void IncreaseEngineForce()
    {
        // The limit is checked before the rise, so the force can end slightly above 50; the label
        // still reads 50.
        if (engineForce < EngineTop) EngineForce = engineForce + EngineRise;
    }

    private void DecreaseEngineForce()
    {
        // Stops at the first value of 10 or less: 10.5 becomes 9.51 and stays there. A lower force
        // is not raised to idle.
        if (engineForce > EngineIdle) EngineForce = engineForce - EngineFall;
    }

    /// <summary>
    /// Sets the yaw command without a fade, -(3 * 1.3) = -3.9 by default. MoveProcess has already
    /// run, so the torque follows in the next step.
    /// </summary>
    private void TurnLeft() => hTurn = -(TurnForce * TurnForceMultiplier);

    private void TurnRight() => hTurn = TurnForce * TurnForceMultiplier;

    private void ShowEngineValue(Label view, float value)
    {
        var whole = (int)MathF.Truncate(value);
        // shownOn starts null, so the first call writes the text even when the whole number is 0,
        // the same as shownWhole.
        if (ReferenceEquals(view, shownOn) && whole == shownWhole) return;
        shownOn = view;
        shownWhole = whole;
        view.Text = whole >= 0 && whole < engineTexts.Length ? engineTexts[whole] : EngineText(whole);
    }

    private static string[] EngineTexts()
    {
        // One more than the top, so that 0 to 50 all have an entry; other values are formatted
        // when shown.
        var texts = new string[(int)EngineTop + 1];
        for (var i = 0; i < texts.Length; i++) texts[i] = EngineText(i);
        return texts;
    }

    private static string EngineText(int whole) => string.Format(CultureInfo.InvariantCulture, "Engine value [ {0} ]", whole);
}
