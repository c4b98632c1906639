using Tidewater.Engine.Core;

namespace Tidewater.Game.Missions;

/// <summary>Listens to checkpoints and shows a short notice each time one is passed.</summary>
public sealed class CheckpointNotice : Component
{
    public SceneObject Notice = null!;
    public float ShowTime = 2f;

    /// <summary>Each pass shows the notice afresh for its whole time.</summary>
    public void Show()
    {
        Notice.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), ShowTime);
    }

    private void Hide() => Notice.SetActive(false);
}
