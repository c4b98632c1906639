using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;

namespace Tidewater.Desktop.Ui;

/// <summary>
/// The scale and turn of an element and its ancestors (up to the canvas), each about its own pivot, as one
/// screen-space matrix. A positive z angle turns anticlockwise on screen.
/// </summary>
internal static class UiTransform
{
    /// <summary>False when nothing on the way up is scaled or turned (the usual case): draw the rect as it is.</summary>
    public static bool TryGet(UiDrawItem item, Vector2 screenSize, out Matrix3x2 matrix)
    {
        matrix = Matrix3x2.Identity;
        var any = false;
        for (var t = item.Rect.Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj.GetComponent<Canvas>() is not null) break;
            if (IsIdentity(t)) continue;
            var rect = obj.GetComponent<UiRect>();
            if (rect is null) continue;
            var box = ReferenceEquals(rect, item.Rect) ? item.ScreenRect : rect.ComputeScreenRect(screenSize);
            var pivot = new Vector2(box.X + box.Width * rect.Pivot.X, box.Y + box.Height * rect.Pivot.Y);
            var scale = t.LocalScale;
            var turn = -t.LocalEulerAngles.Z * MathF.PI / 180f;
            matrix *= Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(scale.X, scale.Y) *
                      Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(pivot);
            any = true;
        }
        return any;
    }

    private static bool IsIdentity(Transform t) => t.LocalScale == Vector3.One && t.LocalRotation == Quaternion.Identity;
}
