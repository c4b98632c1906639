/*
 * Selects which hook PhysicsEvents.Dispatch calls.
 */
namespace Tidewater.Engine.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerLeave,
    ContactBegin,
    /// <summary>
    /// Dispatch also treats unlisted kinds as this.
    /// </summary>
    ContactEnd,
}
