namespace Tidewater.Game.Vehicles;

/// <summary>The helicopter HUD's operations: each press or release only writes one input.</summary>
public sealed partial class HelicopterControllerSet
{
    public void UpBtnPointerDown() => GoUp = true;

    public void UpBtnPointerUp() => GoUp = false;

    public void PowerDown() => Land = true;

    public void PowerDownCancel() => Land = false;

    public void TurnLeftStart() => Left = true;

    public void TurnLeftStop() => Left = false;

    public void TurnRightStart() => Right = true;

    public void TurnRightStop() => Right = false;

    public void MoveForwardStart()
    {
        Forward = true;
        hMove.Y = 1f;
    }

    public void MoveForwardStop()
    {
        Forward = false;
        hMove.Y = 0f;
    }

    public void MoveBackwardStart() => hMove.Y = -1f;

    public void MoveBackwardStop() => hMove.Y = 0f;

    public void MoveLeftStart() => hMove.X = -1f;

    public void MoveLeftStop() => hMove.X = 0f;

    public void MoveRightStart() => hMove.X = 1f;

    public void MoveRightStop() => hMove.X = 0f;

    /// <summary>The yaw command stops at once instead of fading.</summary>
    public void ResetTurn() => hTurn = 0f;

    /// <summary>Starts the music if it is not playing; it never stops it.</summary>
    public void ToggleMusic()
    {
        if (MusicSound.IsPlaying) return;
        MusicSound.Volume = 1f;
        MusicSound.Play();
    }
}
