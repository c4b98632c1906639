using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Scenes.Common;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// What a fight shows on the on-foot HUD besides the crosshair: a mark over it when a shot strikes someone, and
/// a red glow at the screen's edge on the side a shot that hurt the player came from.
/// </summary>
public static class FightFeedbackHudBuilder
{
    private const string HitMarkSprite = "HitMark";
    private static readonly string[] EdgeSprites = ["DamageEdgeLeft", "DamageEdgeRight", "DamageEdgeTop", "DamageEdgeBottom"];
    private static readonly Color Blood = new(0.86f, 0.06f, 0.04f);
    private static readonly Color Outline = new(0.05f, 0.05f, 0.06f, 0.85f);
    private const float SideWidth = 190f;
    private const float EndHeight = 130f;

    /// <summary>The hit mark under the armed group (it shows with the crosshair), the edges under the on-foot controls.</summary>
    public static void Build(Scene scene, SceneObject armed, SceneObject controls, ThirdPersonCharacter character, Health health)
    {
        var textures = scene.Rendering.Textures;
        textures.Add(HitMarkPicture());
        for (var side = 0; side < EdgeSprites.Length; side++) textures.Add(EdgePicture(side));

        var mark = UiFactory.Element(armed, "HitMark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46f, 46f));
        var markImage = mark.AddComponent<UiImage>();
        markImage.Sprite = HitMarkSprite;
        markImage.RaycastTarget = false;
        mark.SetActive(false);
        var marker = armed.AddComponent<HitMarker>();
        marker.Character = character;
        marker.Parts = [markImage];

        var edges = controls.AddComponent<DamageEdges>();
        edges.Health = health;
        edges.View = character.View;
        for (var side = 0; side < EdgeSprites.Length; side++) edges.Edges[side] = Edge(scene, controls, side);
    }

    private static UiImage Edge(Scene scene, SceneObject parent, int side)
    {
        var o = scene.CreateObject("DamageEdge" + side, parent);
        var rect = o.AddComponent<UiRect>();
        var vertical = side is DamageEdges.Left or DamageEdges.Right;
        var far = side is DamageEdges.Right or DamageEdges.Behind;
        var edge = far ? 1f : 0f;
        rect.AnchorMin = vertical ? new Vector2(edge, 0f) : new Vector2(0f, edge);
        rect.AnchorMax = vertical ? new Vector2(edge, 1f) : new Vector2(1f, edge);
        rect.Pivot = vertical ? new Vector2(edge, 0.5f) : new Vector2(0.5f, edge);
        rect.SizeDelta = vertical ? new Vector2(SideWidth, 0f) : new Vector2(0f, EndHeight);
        var image = o.AddComponent<UiImage>();
        image.Sprite = EdgeSprites[side];
        image.Color = new Color(1f, 1f, 1f, 0f);
        image.RaycastTarget = false;
        o.SetActive(false);
        return image;
    }

    /// <summary>Red that is strongest at one edge of the picture and fades to nothing across it.</summary>
    private static ProceduralTexture EdgePicture(int side)
    {
        const int size = 64;
        // Unfiltered: the textures repeat, and smoothing would bleed the strong edge onto the faint one.
        var t = new ProceduralTexture(EdgeSprites[side], size, size) { Filter = TextureFilter.Point };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var across = side switch
                {
                    DamageEdges.Left => x,
                    DamageEdges.Right => size - 1 - x,
                    DamageEdges.Ahead => y,
                    _ => size - 1 - y,
                };
                var fade = 1f - across / (size - 1f);
                t.SetPixel(x, y, Blood with { A = fade * fade });
            }
        }
        return t;
    }

    /// <summary>Four short white strokes on the diagonals, leaving the crosshair's middle clear.</summary>
    private static ProceduralTexture HitMarkPicture()
    {
        const int size = 48;
        var t = new ProceduralTexture(HitMarkSprite, size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
                var reach = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
                var off = MathF.Abs(MathF.Abs(p.X) - MathF.Abs(p.Y));
                // A dark rim round each stroke, so the mark reads on sand and sky alike; the tint lights the core.
                var core = off < 0.1f && reach > 0.42f && reach < 0.92f;
                var rim = off < 0.2f && reach > 0.36f && reach < 0.98f;
                t.SetPixel(x, y, core ? Color.White : rim ? Outline : Color.Clear);
            }
        }
        return t;
    }
}
