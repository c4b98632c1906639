using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Effects;

/// <summary>
/// Fades the armed player's figure while someone alive stands behind it as the view sees it, so the body standing
/// left of the crosshair never hides the man the player is fighting; it turns solid again once the line is clear.
/// </summary>
public sealed class SeeThroughFigure : Component
{
    public ThirdPersonCharacter Character = null!;

    /// <summary>The camera the crosshair sits in the middle of.</summary>
    public Transform View = null!;

    /// <summary>Opacity of the faded figure.</summary>
    public float Opacity = 0.35f;

    /// <summary>Opacity change per second, either way.</summary>
    public float FadeSpeed = 5f;

    /// <summary>Metres either side of the figure's middle, seen from the view, that count as behind it.</summary>
    public float HalfWidth = 0.9f;

    public float ChestHeight = 1.3f;

    private readonly List<MeshRenderer> parts = [];
    private readonly List<Health> people = [];
    private Material[] solid = [];
    private Material[] faded = [];
    private float opacity = 1f;

    /// <summary>The figure's opacity now.</summary>
    public float Shown => opacity;

    protected override void OnStart()
    {
        SceneObject.GetComponentsInChildren(parts, includeInactive: true);
        // Lamps such as the muzzle flash keep their glow.
        for (var i = parts.Count - 1; i >= 0; i--)
        {
            if (parts[i].Material is not { Unlit: false }) parts.RemoveAt(i);
        }
        solid = new Material[parts.Count];
        faded = new Material[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            var m = parts[i].Material!;
            solid[i] = m;
            faded[i] = new Material(m.Name + " (faded)", m.Color) { Texture = m.Texture, TextureScale = m.TextureScale, Transparent = true };
        }
        Scene.FindComponents(people);
        people.Remove(GetComponent<Health>()!);
    }

    protected override void OnDisabled() => Show(1f);

    protected override void OnLateUpdate()
    {
        var wanted = Character.IsArmed && SomeoneBehind() ? Opacity : 1f;
        var step = FadeSpeed * Scene.Runtime.Clock.DeltaTime;
        var next = opacity < wanted ? MathF.Min(wanted, opacity + step) : MathF.Max(wanted, opacity - step);
        if (next != opacity) Show(next);
    }

    private bool SomeoneBehind()
    {
        var eye = View.Position;
        var chest = Transform.Position + new Vector3(0f, ChestHeight, 0f);
        var toFigure = new Vector2(chest.X - eye.X, chest.Z - eye.Z);
        var depth = toFigure.Length();
        if (depth < 1e-3f) return false;
        var along = toFigure / depth;
        for (var i = 0; i < people.Count; i++)
        {
            var other = people[i];
            if (other.IsDead || !other.SceneObject.ActiveInHierarchy) continue;
            var at = other.Transform.Position;
            var to = new Vector2(at.X - eye.X, at.Z - eye.Z);
            var beyond = Vector2.Dot(to, along);
            if (beyond <= depth) continue;
            // Sideways from the line through the figure, scaled back to the figure's distance.
            var side = MathF.Abs(to.X * along.Y - to.Y * along.X) * depth / beyond;
            if (side < HalfWidth) return true;
        }
        return false;
    }

    private void Show(float value)
    {
        opacity = value;
        var see = value < 1f;
        for (var i = 0; i < parts.Count; i++)
        {
            if (see) faded[i].Color = solid[i].Color.WithAlpha(value);
            parts[i].Material = see ? faded[i] : solid[i];
        }
    }
}
