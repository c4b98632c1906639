using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Character;

/// <summary>
/// Reddens the screen's edges when the character is hurt, on the side the shot came from as seen through the
/// view: left and right for the sides, the top for ahead, the bottom for behind. Each glow fades out.
/// </summary>
public sealed class DamageEdges : Component
{
    public const int Left = 0;
    public const int Right = 1;
    public const int Ahead = 2;
    public const int Behind = 3;

    public Health? Health;

    /// <summary>The view the sides are taken from.</summary>
    public Transform? View;

    /// <summary>The glows by side: left, right, ahead (top) and behind (bottom).</summary>
    public UiImage?[] Edges = new UiImage?[4];

    public float FadeTime = 1.2f;
    public float MaxAlpha = 0.85f;

    private readonly float[] glow = new float[4];
    private float lastHealth = float.NaN;

    /// <summary>How strongly a side glows, 0 to 1.</summary>
    public float Glow(int side) => glow[side];

    protected override void OnEnabled()
    {
        lastHealth = Health != null ? Health.CurrentHealth : float.NaN;
        Array.Clear(glow);
        Apply();
    }

    protected override void OnUpdate()
    {
        if (Health == null) return;
        var dt = Scene.Runtime.Clock.DeltaTime;
        var health = Health.CurrentHealth;
        if (health < lastHealth) Hurt(Health.LastDamageFrom);
        lastHealth = health;
        if (dt > 0f)
        {
            var fade = dt / MathF.Max(FadeTime, 0.01f);
            for (var i = 0; i < glow.Length; i++) glow[i] = MathF.Max(0f, glow[i] - fade);
        }
        Apply();
    }

    private void Hurt(Vector3 from)
    {
        var view = View ?? Transform;
        var to = from - view.Position;
        var forward = view.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var side = new Vector2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
        if (side.LengthSquared() < 1e-6f) side = Vector2.UnitY;
        side = Vector2.Normalize(side);
        // The side nearest the shooter glows fully, its neighbour by how far the shot leans its way.
        var weights = new Vector4(MathF.Max(0f, -side.X), MathF.Max(0f, side.X), MathF.Max(0f, side.Y), MathF.Max(0f, -side.Y));
        var strongest = MathF.Max(MathF.Max(weights.X, weights.Y), MathF.Max(weights.Z, weights.W));
        weights /= strongest;
        glow[Left] = MathF.Max(glow[Left], weights.X);
        glow[Right] = MathF.Max(glow[Right], weights.Y);
        glow[Ahead] = MathF.Max(glow[Ahead], weights.Z);
        glow[Behind] = MathF.Max(glow[Behind], weights.W);
    }

    private void Apply()
    {
        for (var i = 0; i < Edges.Length && i < glow.Length; i++)
        {
            var edge = Edges[i];
            if (edge == null) continue;
            var on = glow[i] > 0f;
            if (edge.SceneObject.ActiveSelf != on) edge.SceneObject.SetActive(on);
            if (!on) continue;
            var c = edge.Color;
            edge.Color = new Color(c.R, c.G, c.B, MaxAlpha * glow[i]);
        }
    }
}
