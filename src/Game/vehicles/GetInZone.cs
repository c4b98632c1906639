using Tidewater.Engine.Core;

namespace Tidewater.Game.Vehicles;

/// <summary>
/// Carries the car's get-in place along with it. The place is a trigger of its own outside the car's body, so a
/// place wide enough to reach from every side never counts as the car itself meeting the stage volumes; it is up
/// exactly while the car is.
/// </summary>
public sealed class GetInZone : Component
{
    public SceneObject Zone = null!;

    protected override void OnEnabled()
    {
        Zone.SetActive(true);
        Follow();
    }

    protected override void OnDisabled() => Zone.SetActive(false);

    // Before the world's step reads the place, and again after the car's drawn pose is set.
    protected override void OnPhysicsStep() => Follow();

    protected override void OnLateUpdate() => Follow();

    private void Follow() => Zone.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
}
