/*
 * Declares one empty static class, with no state or behaviour.
 */
namespace Tidewater.Game;

internal static class GameAssembly
{
}
