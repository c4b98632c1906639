using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Core;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>The animator set-ups of the car door and of the figure that gets in and out.</summary>
public static class CarAnimations
{
    /// <summary>The "GetCar" bool: false plays stepping in through the door, true stepping out.</summary>
    public static void AddGetInOut(Animator animator, SceneObject figure)
    {
        var outside = figure.Transform.LocalPosition;
        var seat = new Vector3(-0.4f, 0.35f, -0.2f);
        var getIn = new AnimationClip("GetIn")
            .AnimatePosition("", new Vector3Curve().AddKey(0f, outside).AddKey(0.8f, outside + new Vector3(0.6f, 0f, 0f)).AddKey(1.5f, seat))
            .AnimateScale("", new Vector3Curve().AddKey(0.8f, Vector3.One).AddKey(1.5f, new Vector3(1f, 0.75f, 1f)));
        var getOut = new AnimationClip("GetOut")
            .AnimatePosition("", new Vector3Curve().AddKey(0f, seat).AddKey(0.7f, outside + new Vector3(0.6f, 0f, 0f)).AddKey(1.5f, outside))
            .AnimateScale("", new Vector3Curve().AddKey(0f, new Vector3(1f, 0.75f, 1f)).AddKey(0.7f, Vector3.One));
        animator.AddState("GetIn", getIn);
        animator.AddState("GetOut", getOut);
        animator.AddTransition("GetIn", "GetOut", "GetCar", true);
        animator.AddTransition("GetOut", "GetIn", "GetCar", false);
    }

    /// <summary>One swing: the door opens, holds while the driver passes, and shuts.</summary>
    public static void AddDoorSwing(Animator animator, SceneObject door)
    {
        var swing = new AnimationClip("Swing")
            .AnimateEuler(door.Transform, new Vector3Curve()
                .AddKey(0f, Vector3.Zero).AddKey(0.4f, new Vector3(0f, -70f, 0f))
                .AddKey(1.4f, new Vector3(0f, -70f, 0f)).AddKey(1.9f, Vector3.Zero));
        animator.AddState("Swing", swing);
    }
}
