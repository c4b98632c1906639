/*
 * Adds no behaviour or state, only an empty static type in this namespace.
 */
namespace Tidewater.Kits;

internal static class KitsAssembly
{
}
