using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Missions;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>Doors that open while the player or the car is near: roller doors that lift and a barrier arm that rises.</summary>
public sealed class DoorBuilder(Scene scene)
{
    private const float OpenTime = 1.2f;

    private readonly Material rollerSteel = new("RollerDoor", new Color(0.58f, 0.6f, 0.62f));
    private readonly Material barrierPaint = new("BarrierArm", new Color(0.92f, 0.22f, 0.18f));

    /// <summary>A roller door in a wall facing along -z from the door's point; it lifts by its own height.</summary>
    public EnvDoorScript RollerDoor(SceneObject parent, string name, Vector3 at, float yaw, float width, float height)
    {
        var door = Shapes.Group(scene, name, parent, at, yaw);
        var closed = new Vector3(0f, height * 0.5f, 0f);
        Shapes.Visual(scene, "Panel", door, MeshCache.UnitBox, rollerSteel, closed, new Vector3(width, height, 0.25f));
        var lift = new Vector3(0f, height * 0.92f, 0f);
        var animator = door.AddComponent<Animator>();
        AddStates(animator, new AnimationClip("Shut").AnimatePosition("Panel", new Vector3Curve().AddKey(0f, closed)),
            new AnimationClip("Opening").AnimatePosition("Panel", new Vector3Curve().AddKey(0f, closed).AddKey(OpenTime, closed + lift)),
            new AnimationClip("Closing").AnimatePosition("Panel", new Vector3Curve().AddKey(0f, closed + lift).AddKey(OpenTime, closed)));
        return Sensor(door, animator, new Vector3(0f, 0f, -4f), new Vector3(width + 2f, 3.6f, 8f));
    }

    /// <summary>A barrier post with an arm reaching along +x that swings up to let a car through.</summary>
    public EnvDoorScript Barrier(SceneObject parent, string name, Vector3 at, float yaw, float length)
    {
        var barrier = Shapes.Group(scene, name, parent, at, yaw);
        Shapes.Box(scene, "Post", barrier, Vector3.Zero, new Vector3(0.5f, 1.2f, 0.5f), barrierPaint, isStatic: false);
        var arm = Shapes.Group(scene, "Arm", barrier, new Vector3(0f, 1f, 0f));
        Shapes.Visual(scene, "Beam", arm, MeshCache.UnitBox, barrierPaint, new Vector3(length * 0.5f, 0f, 0f), new Vector3(length, 0.16f, 0.16f));
        var down = Vector3.Zero;
        var up = new Vector3(0f, 0f, 80f);
        var animator = barrier.AddComponent<Animator>();
        AddStates(animator, new AnimationClip("Shut").AnimateEuler("Arm", new Vector3Curve().AddKey(0f, down)),
            new AnimationClip("Opening").AnimateEuler("Arm", new Vector3Curve().AddKey(0f, down).AddKey(OpenTime, up)),
            new AnimationClip("Closing").AnimateEuler("Arm", new Vector3Curve().AddKey(0f, up).AddKey(OpenTime, down)));
        return Sensor(barrier, animator, new Vector3(length * 0.5f, 0f, -5f), new Vector3(length + 4f, 3.6f, 16f));
    }

    /// <summary>Shut at first; "open" lifts it, clearing "open" lowers it again from wherever it is.</summary>
    private static void AddStates(Animator animator, AnimationClip shut, AnimationClip opening, AnimationClip closing)
    {
        animator.AddState("Shut", shut);
        animator.AddState("Opening", opening);
        animator.AddState("Closing", closing);
        animator.AddTransition("Shut", "Opening", EnvDoorScript.OpenParameter, true);
        animator.AddTransition("Opening", "Closing", EnvDoorScript.OpenParameter, false);
        animator.AddTransition("Closing", "Opening", EnvDoorScript.OpenParameter, true);
    }

    /// <summary>The trigger in front of the door, lifted clear of the ground, carrying the door's script.</summary>
    private EnvDoorScript Sensor(SceneObject door, Animator animator, Vector3 centre, Vector3 size)
    {
        var sensor = Shapes.Group(scene, "DoorTrigger", door, centre + new Vector3(0f, 0.3f + size.Y * 0.5f, 0f));
        sensor.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        var script = sensor.AddComponent<EnvDoorScript>();
        script.Door = animator;
        return script;
    }
}
