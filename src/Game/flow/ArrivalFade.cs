using Tidewater.Engine.Core;
using Tidewater.Engine.UI;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Flow;

/// <summary>
/// Hides a move of the player to another place: the screen is black at the moment of the move and clears,
/// while a line says where the player now is and why. Enemies hold fire while the screen is covered and a moment after.
/// </summary>
public sealed class ArrivalFade : Component, IFireHold
{
    public UiImage Cover = null!;
    public SceneObject LinePanel = null!;
    public Label Line = null!;

    /// <summary>Seconds black, seconds clearing, and seconds the line stays up, all from the move.</summary>
    public float Black = 1f;
    public float Clearing = 1.2f;
    public float LineShown = 4.5f;

    /// <summary>Seconds after the screen has cleared before enemies may shoot, for the player to see where they are.</summary>
    public float HoldAfterClear = 1.2f;

    private float time = -1f;

    public bool Showing => time >= 0f;

    public bool HoldingFire => time >= 0f && time < Black + Clearing + HoldAfterClear;

    public void Show(string line)
    {
        Line.Text = line;
        time = 0f;
        Cover.SceneObject.SetActive(true);
        LinePanel.SetActive(true);
        Apply();
    }

    protected override void OnUpdate()
    {
        if (time < 0f) return;
        time += Scene.Runtime.Clock.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        var alpha = Math.Clamp(1f - (time - Black) / Clearing, 0f, 1f);
        Cover.Color = Cover.Color.WithAlpha(alpha);
        if (alpha <= 0f && Cover.SceneObject.ActiveSelf) Cover.SceneObject.SetActive(false);
        if (time < LineShown) return;
        LinePanel.SetActive(false);
        time = -1f;
    }
}
