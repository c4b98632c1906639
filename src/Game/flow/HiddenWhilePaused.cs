using Tidewater.Engine.Core;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Flow;

/// <summary>A HUD control offered only while the game runs: at a time scale of 0 it is off the screen.</summary>
public sealed class HiddenWhilePaused : Component
{
    private ControlLook? look;

    protected override void OnLoaded() => look = new ControlLook(SceneObject);

    protected override void OnCreate() => look ??= new ControlLook(SceneObject);

    protected override void OnUpdate() => look?.SetShown(Scene.Runtime.Clock.TimeScale > 0f);
}
