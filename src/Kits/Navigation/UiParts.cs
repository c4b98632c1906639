using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Navigation;

/// <summary>The small user-interface pieces the HUD is made of; map parts never take the pointer.</summary>
internal static class UiParts
{
    /// <summary>A box placed by its centre relative to the centre of its parent.</summary>
    public static UiRect Box(SceneObject parent, string name, Vector2 size)
    {
        var rect = parent.Scene.CreateObject(name, parent).AddComponent<UiRect>();
        rect.SizeDelta = size;
        return rect;
    }

    public static UiImage Image(SceneObject parent, string name, Vector2 size, Color color)
    {
        var image = Box(parent, name, size).SceneObject.AddComponent<UiImage>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
