using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Game.Missions;

/// <summary>
/// Listens to checkpoints and shows a short notice each time the player passes one. Every collider sets a
/// checkpoint off, traffic too, so the notice only speaks when the player's body is at the gantry.
/// </summary>
public sealed class CheckpointNotice : Component
{
    public SceneObject Notice = null!;
    public float ShowTime = 2f;
    public float Radius = 12f;
    public SceneObject[] PlayerBodies = [];

    // The first delayed call of an operation is looked up and made then; made here, with the scene, the first
    // gantry passed on the road makes nothing. The notice is hidden already, so this changes nothing on screen.
    protected override void OnStart() => Invoke(nameof(Hide), 0f);

    /// <summary>Each pass shows the notice afresh for its whole time.</summary>
    public void Show()
    {
        Notice.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), ShowTime);
    }

    /// <summary>Shows the notice when one of the player's bodies is at the checkpoint.</summary>
    public void ShowNear(Transform checkpoint)
    {
        var at = checkpoint.Position;
        foreach (var body in PlayerBodies)
        {
            if (body.ActiveInHierarchy && Vector3.Distance(body.Transform.Position, at) <= Radius)
            {
                Show();
                return;
            }
        }
    }

    private void Hide() => Notice.SetActive(false);
}
