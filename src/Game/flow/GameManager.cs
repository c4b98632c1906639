using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Effects;

namespace Tidewater.Game.Flow;

/// <summary>
/// The mission controller of the gameplay scene: owns the five mission records and the mission index, starts a
/// mission, hands control between cutscenes and play, and handles failure, pause, restart, exit and quality.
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
    public bool DaughterInCar;
    private int memorySize;
    private int qualityLevel = 1;
    public Camera TpsCam = null!;
    public Camera CarCam = null!;
    public SceneObject TpsPnlNext = null!;
    public SceneObject CarPnlNext = null!;
    public bool MissionCompleted;
    public bool L3TriggerActivator;
    public AudioSource TrafficCarHorn = null!;
    public SceneObject[] EnemyGunFlashes = [];
    public SceneObject TrafficHorn = null!;
    public Transform? CarAudio;
    private int clickCounter;

    /// <summary>The record of the mission being played.</summary>
    private LevelsData Record => Levels[level];

    private Runtime Runtime => Scene.Runtime;
}
