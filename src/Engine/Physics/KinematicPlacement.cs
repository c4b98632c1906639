using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tidewater.Engine.Physics;

/// <summary>
/// Moves a kinematic Jitter body by writing its pose. Jitter's own pose setters re-file the body in the broad
/// phase on the spot, once for the position and again for the orientation; written this way, the next step's
/// own scan re-files it only when it has left the enlarged box it was filed under.
/// </summary>
internal static class KinematicPlacement
{
    public static void Place(this JBody body, in JVector position, in JQuaternion orientation)
    {
        ref var data = ref body.Data;
        data.Position = position;
        data.Orientation = orientation;
    }
}
