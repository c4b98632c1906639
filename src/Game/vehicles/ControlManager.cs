using Tidewater.Engine.Animation;
using Tidewater.Engine.Core;
using Tidewater.Engine.Timing;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Vehicles;

/// <summary>The player rig: the objects of the three modes (on foot, car, helicopter) and the mode flags.</summary>
public sealed partial class ControlManager : Component
{
    public static ControlManager Instance => ApplicationContext.InScene<ControlManager>()!;

    public SceneObject CarCamRig = null!;
    public SceneObject CarCanvas = null!;
    public SceneObject PlayerCar = null!;
    public SceneObject CarBlackScreen = null!;
    public SceneObject CarDriver = null!;
    public SceneObject CarEnterCharacter = null!;
    public SceneObject CarTrigger = null!;
    public Animator CarDoor = null!;
    public SceneObject TpsCharacter = null!;
    public SceneObject TpsCam = null!;
    public SceneObject TpsCanvas = null!;
    public SceneObject TPSBlackScreen = null!;
    public SceneObject Helicopter = null!;
    public SceneObject HelicopterCanvas = null!;
    public SceneObject HelicopterCamera = null!;
    public SceneObject HelicopterDriver = null!;
    public SceneObject HelicopterBlackScreen = null!;
    public SceneObject GetInCarBtn = null!;
    public SceneObject GetOutCarBtn = null!;
    public SceneObject GetInHeliCopterBtn = null!;
    public SceneObject GetOutHelicopter = null!;
    public Transform GetOutPos = null!;
    public Transform GetOutPosHelicopter = null!;
    public bool InCar;
    public bool InHelicopter;
    public bool LeavingHelicopterDrive;
    public SceneObject HudCanvas = null!;
    public SceneObject NavHud = null!;
    public SceneObject TrafficHolder = null!;

    // The mode changes' runs, made with the rig so that a change of mode allocates nothing.
    private readonly SequencePool getIn;
    private readonly SequencePool exitCar;
    private readonly SequencePool getInHelicopter;
    private readonly SequencePool exitHelicopter;

    public ControlManager()
    {
        getIn = new SequencePool(GetInRuns);
        exitCar = new SequencePool(ExitCarRuns);
        getInHelicopter = new SequencePool(GetInHelicopterRuns);
        exitHelicopter = new SequencePool(ExitHelicopterRuns);
    }

    protected override void OnCreate() => Scene.Services.Set(this);

    /// <summary>The shared HUD is hidden through its canvas component; its object stays active.</summary>
    internal void SetHudCanvasShown(bool shown) => HudCanvas.GetComponent<Canvas>()!.Enabled = shown;
}
