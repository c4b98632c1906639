/*
 * Checks the player rig's controller across a scene reload and the place of its cameras in the
 * hierarchy. The reload test dirties the mode flags on the current instance, loads the gameplay
 * scene again and compares the instance found afterwards with the old one.
 */
using Tidewater.Game.Flow;
using Tidewater.Game.Scenes;
using Tidewater.Game.Tests.Support;
using Tidewater.Game.Vehicles;

namespace Tidewater.Game.Tests.Flow;

public class PlayerRigTests
{
    [Fact]
    public void ReloadingTheSceneClearsTheModeFlagsAndReplacesTheInstanceBeforeAnyFirstFrame()
    {
        using var g = new GameplayWorld().Started();
        var first = ControlManager.Instance;
        // All three flags are raised first, so finding them false later shows a reset rather than
        // an untouched default.
        first.InCar = true;
        first.InHelicopter = true;
        first.LeavingHelicopterDrive = true;
        ControlManager? seenAtStart = null;
        g.Runtime.LoadScene(GameScenes.Gameplay);
        g.Step();
        // The new scene is live but has not run a frame yet.
        seenAtStart = ControlManager.Instance;
        Assert.NotSame(first, seenAtStart);
        // The reference was used above and is not null itself; the comparison holds because a
        // destroyed object compares equal to null.
        Assert.True(first == null);
        Assert.False(seenAtStart.InCar);
        Assert.False(seenAtStart.InHelicopter);
        Assert.False(seenAtStart.LeavingHelicopterDrive);
        Assert.Same(GameManager.Instance.SceneObject.Scene, seenAtStart.SceneObject.Scene);
    }

    [Fact]
    public void CamerasSitOnTheFirstChildOfTheFirstChild()
    {
        using var g = new GameplayWorld();
        var c = g.Controller;
        Assert.NotNull(c.TpsCam.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<Engine.Rendering.Camera>());
        Assert.NotNull(c.CarCamRig.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<Engine.Rendering.Camera>());
    }
}
