using System.Numerics;
using Tidewater.Engine.MathUtil;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// Where a cutscene is staged: a point on a road and the road's heading. Places are given along the road,
/// across it (right is positive) and up, so shots set along the road stay clear of the buildings.
/// </summary>
public readonly record struct CutsceneStage(Vector3 Origin, float Yaw)
{
    public Vector3 Along => Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(0f, Yaw, 0f));

    public Vector3 Across => Vector3.Transform(Vector3.UnitX, EulerAngles.ToQuaternion(0f, Yaw, 0f));

    public Vector3 At(float along, float across = 0f, float up = 0f) =>
        Origin + Along * along + Across * across + new Vector3(0f, up, 0f);

    /// <summary>A heading relative to the road's: 0 along it, 90 to the right, 180 back.</summary>
    public float Heading(float relative) => Yaw + relative;
}
