/*
 * Converts engine colours to Raylib's byte channels, alpha included, each through Color.ToByte.
 */
using Tidewater.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Tidewater.Desktop.Rendering;

internal static class RaylibColors
{
    public static RlColor ToRaylib(this Color c) =>
        new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
}
