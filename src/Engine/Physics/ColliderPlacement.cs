/*
 * States of a collider's place in the simulation; None is the default.
 */
namespace Tidewater.Engine.Physics;

internal enum ColliderPlacement
{
    None,
    Static,
    InBody,
}
