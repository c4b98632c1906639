using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Engine.UI;

/// <summary>
/// The scale and turn of user-interface elements, each about its own pivot, as screen-space matrices. A
/// positive z angle turns anticlockwise on screen.
/// </summary>
public static class UiTransforms
{
    /// <summary>The element's own scale and turn about its pivot in its box; false when it has none.</summary>
    public static bool TryLocal(Transform transform, UiRect rect, in PixelRect box, out Matrix3x2 local)
    {
        if (transform.LocalScale == Vector3.One && transform.LocalRotation == Quaternion.Identity)
        {
            local = Matrix3x2.Identity;
            return false;
        }
        var pivot = new Vector2(box.X + box.Width * rect.Pivot.X, box.Y + box.Height * rect.Pivot.Y);
        var scale = transform.LocalScale;
        var turn = -transform.LocalEulerAngles.Z * MathF.PI / 180f;
        local = Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(scale.X, scale.Y) *
                Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(pivot);
        return true;
    }

    /// <summary>The matrix of an element and its ancestors up to the canvas; false when nothing is scaled or turned.</summary>
    public static bool TryGet(UiRect rect, Vector2 screenSize, out Matrix3x2 matrix)
    {
        matrix = Matrix3x2.Identity;
        var any = false;
        for (var t = rect.Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj.GetComponent<Canvas>() is not null) break;
            var own = obj.GetComponent<UiRect>();
            if (own is null) continue;
            if (!TryLocal(t, own, own.ComputeScreenRect(screenSize), out var local)) continue;
            matrix *= local;
            any = true;
        }
        return any;
    }

    /// <summary>Where the element's centre shows on screen, turned and scaled with its ancestors.</summary>
    public static Vector2 Centre(UiRect rect, Vector2 screenSize)
    {
        var centre = rect.ComputeScreenRect(screenSize).Center;
        return TryGet(rect, screenSize, out var m) ? Vector2.Transform(centre, m) : centre;
    }
}
