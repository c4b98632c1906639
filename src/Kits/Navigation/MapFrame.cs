using System.Numerics;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// World x-z to minimap units around the player: x to the right, y down the screen, the view heading up.
/// A heading is degrees clockwise from north (+z), as a yaw.
/// </summary>
internal readonly struct MapFrame
{
    private readonly Vector2 centre;
    private readonly float cos;
    private readonly float sin;
    private readonly float scale;

    public MapFrame(Vector2 centre, float headingRadians, float unitsPerMetre)
    {
        this.centre = centre;
        cos = MathF.Cos(headingRadians);
        sin = MathF.Sin(headingRadians);
        scale = unitsPerMetre;
    }

    public float UnitsPerMetre => scale;

    public Vector2 ToMap(Vector2 world)
    {
        var x = world.X - centre.X;
        var z = world.Y - centre.Y;
        var right = x * cos - z * sin;
        var up = x * sin + z * cos;
        return new Vector2(right * scale, -up * scale);
    }
}
