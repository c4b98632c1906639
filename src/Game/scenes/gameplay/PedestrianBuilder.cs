using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Missions;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;
using Tidewater.Kits.Traffic;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The public on the pavements: walkers round every block, kept near the player by a traffic system of their
/// own. Each is tagged "public", so the car that runs into one stops its animator and it stands still.
/// </summary>
public sealed class PedestrianBuilder(Scene scene, Palette palette)
{
    public const int WalkerCount = 24;

    /// <summary>Between the buildings and the street trees, measured from a block's centre.</summary>
    private const float WalkLine = 39.5f;
    private const float PavementTop = 0.18f;

    private static readonly Color[] ShirtColours =
    [
        new(0.82f, 0.3f, 0.26f), new(0.25f, 0.55f, 0.35f), new(0.9f, 0.75f, 0.3f), new(0.55f, 0.35f, 0.7f),
        new(0.92f, 0.92f, 0.9f), new(0.3f, 0.5f, 0.8f),
    ];

    public TrafficSystem Walkers { get; private set; } = null!;

    public void Build(Transform anchor)
    {
        var root = scene.CreateObject("Pedestrians");
        Walkers = root.AddComponent<TrafficSystem>();
        Walkers.Anchor = anchor;
        Walkers.Seed = 5;
        Span<Vector3> loop = stackalloc Vector3[4];
        for (var ix = 0; ix < WorldLayout.RoadsX.Length - 1; ix++)
        {
            for (var iz = 0; iz < WorldLayout.RoadsZ.Length - 1; iz++)
            {
                var cx = WorldLayout.RoadsX[ix] + WorldLayout.BlockPitch * 0.5f;
                var cz = WorldLayout.RoadsZ[iz] + WorldLayout.BlockPitch * 0.5f;
                loop[0] = new Vector3(cx - WalkLine, PavementTop, cz - WalkLine);
                loop[1] = new Vector3(cx + WalkLine, PavementTop, cz - WalkLine);
                loop[2] = new Vector3(cx + WalkLine, PavementTop, cz + WalkLine);
                loop[3] = new Vector3(cx - WalkLine, PavementTop, cz + WalkLine);
                Walkers.AddPavementPath(loop, loop: true);
            }
        }
        var shirts = new Material[ShirtColours.Length];
        for (var i = 0; i < shirts.Length; i++) shirts[i] = new Material("PublicShirt" + i, ShirtColours[i]);
        for (var i = 0; i < WalkerCount; i++) Walkers.AddPedestrian(Walker(root, i, shirts[i % shirts.Length]));
    }

    private Pedestrian Walker(SceneObject parent, int index, Material shirt)
    {
        var figure = FigureBuilder.Person(scene, "Walker" + (index + 1), parent, palette, shirt);
        figure.Tag = "public";
        figure.AddComponent<PublicCheck>();
        // The head looks about while the walker is on its way; a stopped animator holds it still.
        var animator = figure.AddComponent<Animator>();
        var look = new AnimationClip("LookAbout") { Loop = true }.AnimateEuler("Head", new Vector3Curve()
            .AddKey(0f, Vector3.Zero).AddKey(1.5f, new Vector3(0f, 25f, 0f)).AddKey(3f, Vector3.Zero)
            .AddKey(4.5f, new Vector3(0f, -20f, 0f)).AddKey(6f, Vector3.Zero));
        animator.AddState("LookAbout", look);
        animator.Speed = 0.8f + 0.05f * (index % 8);
        figure.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 1.8f, 0.8f), Center = new Vector3(0f, 0.9f, 0f), IsTrigger = true });
        var walker = figure.AddComponent<Pedestrian>();
        walker.WalkSpeed = 1.1f + 0.08f * (index % 6);
        return walker;
    }
}
