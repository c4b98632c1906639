using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;

namespace Tidewater.Kits.Character;

/// <summary>
/// Reads the player's devices into the character and its shooter: WASD or the arrows (Shift runs), the
/// gamepad's left stick (pressed in, it runs) and right trigger, the on-screen stick (pushed to its rim, it
/// runs), Space, the left mouse button pressed anywhere but on a HUD control or a cover, and the HUD's fire
/// button. Added to the character's object before the character, so the frame's input reaches the same frame's
/// move.
/// </summary>
public sealed class PlayerCharacterInput : Component
{
    private const float StickRun = 0.92f;
    private const float TriggerDown = 0.5f;

    public ThirdPersonCharacter? Character;
    public PlayerShooter? Shooter;
    public TouchJoystick? Joystick;

    private bool mouseFiring;
    private bool fireButtonHeld;

    /// <summary>Bound to the HUD fire button's press and release.</summary>
    public void FireButtonDown() => fireButtonHeld = true;

    public void FireButtonUp() => fireButtonHeld = false;

    protected override void OnUpdate()
    {
        var runtime = Scene.Runtime;
        if (UnderCover(runtime))
        {
            Release();
            return;
        }
        var input = runtime.Input;
        var move = Vector2.Zero;
        if (input.IsKeyDown(Key.W) || input.IsKeyDown(Key.Up)) move.Y += 1f;
        if (input.IsKeyDown(Key.S) || input.IsKeyDown(Key.Down)) move.Y -= 1f;
        if (input.IsKeyDown(Key.D) || input.IsKeyDown(Key.Right)) move.X += 1f;
        if (input.IsKeyDown(Key.A) || input.IsKeyDown(Key.Left)) move.X -= 1f;
        var run = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        var pad = new Vector2(input.Axis(GamepadAxis.LeftX), input.Axis(GamepadAxis.LeftY));
        move += pad;
        run |= pad.LengthSquared() > 0.01f && input.IsButtonDown(GamepadButton.LeftStick);
        if (Joystick != null)
        {
            var stick = Joystick.Value;
            move += stick;
            run |= stick.Length() >= StickRun;
        }
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        if (Character != null)
        {
            Character.MoveInput = move;
            Character.RunInput = run;
        }

        if (input.PointerPressed) mouseFiring = input.PointerCaptured || OnOpenView(runtime, input.PointerPosition);
        // A click that went down and up between two frames still fires once.
        var mouseTap = mouseFiring && input.PointerPressed;
        if (!input.PointerDown) mouseFiring = false;
        // Space fires itself, whether or not the FIRE button is on show.
        var keyFiring = input.IsKeyDown(Key.Space) || input.WasKeyPressed(Key.Space);
        if (Shooter != null)
        {
            Shooter.TriggerHeld = mouseFiring || mouseTap || keyFiring || fireButtonHeld || input.Axis(GamepadAxis.RightTrigger) > TriggerDown;
        }
    }

    // A screen-wide cover (a mission's panel, a black screen) takes the keys, the stick and the mouse: the
    // player stands still under it instead of walking off behind a panel he is reading.
    private static bool UnderCover(Runtime runtime)
    {
        var screen = runtime.ScreenSize;
        var element = runtime.Pointer.ElementAt(Vector2.One);
        if (element is null) return false;
        var rect = element.ScreenRect;
        return rect.Width >= screen.X && rect.Height >= screen.Y;
    }

    private void Release()
    {
        mouseFiring = false;
        if (Character != null)
        {
            Character.MoveInput = Vector2.Zero;
            Character.RunInput = false;
        }
        if (Shooter != null) Shooter.TriggerHeld = false;
    }

    // A press on a HUD control belongs to that control, and one on a screen-wide cover (a black screen) to
    // nothing; anywhere else, a plain panel included, it fires.
    private static bool OnOpenView(Runtime runtime, Vector2 point)
    {
        var pointer = runtime.Pointer;
        if (pointer.ControlAt(point) is not null) return false;
        var element = pointer.ElementAt(point);
        if (element is null) return true;
        var rect = element.ScreenRect;
        var screen = runtime.ScreenSize;
        return rect.Width < screen.X || rect.Height < screen.Y;
    }

    protected override void OnDisabled()
    {
        mouseFiring = false;
        fireButtonHeld = false;
        if (Shooter != null) Shooter.TriggerHeld = false;
        if (Character != null) Character.MoveInput = Vector2.Zero;
    }
}
