using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Timing;
using Tidewater.Engine.UI;
using Tidewater.Game.Effects;

namespace Tidewater.Game.Flow;

/// <summary>
/// The mission controller of the gameplay scene: owns the five mission records and the mission index, starts a
/// mission and hands control between cutscenes and play; failure, pause, the ways out of the scene, the story
/// progress and the graphics quality are the parts it owns and hands its operations to.
/// </summary>
public sealed partial class GameManager : Component
{
    public static GameManager Instance => ApplicationContext.InScene<GameManager>()!;

    public SceneObject Car = null!;
    public SceneObject?[] LvlsMidTriggers = [];
    public SceneObject?[] LvlsEndTriggers = [];
    public FastGrayscaleEffect grayscaleEffect = null!;
    public SceneObject DeadPanel = null!;
    public SceneObject FailPanel = null!;
    public SceneObject CarFailPanel = null!;
    /// <summary>The lines of the fail panels that say why the mission failed.</summary>
    public Label[] FailReasons = [];
    /// <summary>The fade that covers each move of the player to another place.</summary>
    public ArrivalFade Arrival = null!;
    public Label MissionNo = null!;
    public Label CarMissionNo = null!;
    public Material ConstructBuild_FLoor = null!;
    public ProceduralTexture[] FloorTexture = [];
    public SceneObject FakeSea = null!;
    public SceneObject RealSea = null!;
    public SceneObject Driver = null!;
    public SceneObject ConstructionBuild = null!;
    public SceneObject SodaFactory = null!;
    public SceneObject Lvl1AiCar = null!;
    public SceneObject EngineBtn = null!;
    public SceneObject VehicleControl = null!;
    public SceneObject TpsCompletePanel = null!;
    public SceneObject CarLoading = null!;
    public SceneObject Loading = null!;
    public SceneObject MissionCmplt = null!;
    public SceneObject Completepanel = null!;
    public AudioSource Conversation = null!;
    public AudioSource L4MUSIC = null!;
    public AudioSource Ambiance = null!;
    public LevelsData[] Levels = [];
    public SceneObject[] QualityBtns = [];
    public SceneObject[] TpsQualityBtns = [];
    public SceneObject[] QualityBtnsOff = [];
    public SceneObject[] TpsQualityBtnsOff = [];
    public SceneObject[] controlButtons = [];
    public int level;

    /// <summary>The passenger is aboard: the engine start plays the dialogue.</summary>
    public bool DaughterInCar
    {
        get => Flow.Has(MissionMark.DaughterInCar);
        set => Flow.Mark(MissionMark.DaughterInCar, value);
    }

    public Camera TpsCam = null!;
    public Camera CarCam = null!;
    public SceneObject TpsPnlNext = null!;
    public SceneObject CarPnlNext = null!;

    /// <summary>The mission was completed in this scene, so a story restart steps the stored mission back.</summary>
    public bool MissionCompleted
    {
        get => Flow.Has(MissionMark.MissionCompleted);
        set => Flow.Mark(MissionMark.MissionCompleted, value);
    }

    /// <summary>Mission 2's end trigger is to be switched on with the next stage triggers.</summary>
    public bool L3TriggerActivator
    {
        get => Flow.Has(MissionMark.L3TriggerActivator);
        set => Flow.Mark(MissionMark.L3TriggerActivator, value);
    }

    public AudioSource TrafficCarHorn = null!;
    public SceneObject[] EnemyGunFlashes = [];
    public SceneObject TrafficHorn = null!;
    public Transform? CarAudio;

    /// <summary>Where the missions stand: every stage flag of the records and of this controller.</summary>
    public MissionFlow Flow { get; } = new();

    private readonly GraphicsQuality quality;
    private readonly MissionFailure failure;
    private readonly PauseControl pause;
    private readonly StoryProgress progress;
    private readonly MissionExit exit;
    private readonly CompletionHandOff completion;
    // Made with the controller so that the mid cutscene's start allocates nothing.
    private readonly SequencePool levelCheck;

    public GameManager()
    {
        levelCheck = new SequencePool(LevelCheckRuns);
        quality = new GraphicsQuality(this);
        failure = new MissionFailure(this);
        pause = new PauseControl(this);
        progress = new StoryProgress(this);
        exit = new MissionExit(this, progress);
        completion = new CompletionHandOff(this, progress);
    }

    /// <summary>The record of the mission being played.</summary>
    private LevelsData Record => Levels[level];

    private Runtime Runtime => Scene.Runtime;

    protected override void OnCreate()
    {
        Scene.Services.Set(this);
        Flow.Adopt(Levels);
        quality.ApplyTier();
    }
}
