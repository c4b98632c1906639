using Tidewater.Engine.Core;
using Tidewater.Engine.Logging;
using Tidewater.Engine.Physics;

namespace Tidewater.Game.Missions;

/// <summary>Announces every collider that passes through its trigger volume.</summary>
public sealed class Checkpoint : Component
{
    public event Action? CheckpointActivated;

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Info("Activate");
        CheckpointActivated?.Invoke();
    }
}
