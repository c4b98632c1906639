/*
 * Checks when the view's digest changes and when it must stay the same. Build makes a scene with a
 * camera and one white box, and Digest takes its fingerprint with every other input fixed. The
 * tests then alter one thing at a time and compare the result with the first digest, once for a
 * running world and once for a held one.
 */
using System.Numerics;
using Tidewater.Desktop.Rendering;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Testing;

namespace Tidewater.Desktop.Tests;

/// <summary>The digest that decides whether the 3D view must be drawn again or its kept picture shown.</summary>
public class ViewFingerprintTests
{
    private static readonly List<GpuBatch> NoScenery = [];
    private static readonly List<ImageEffect> NoEffects = [];

    [Fact]
    public void AnUnchangedViewKeepsItsDigestAndEachThingSeenChangesIt()
    {
        using var world = new TestWorld();
        var (scene, camera, box) = Build(world);
        var before = Digest(scene, camera, held: false);
        // Asking twice without a change shows that the digest depends on the view alone and not on
        // the call.
        Assert.Equal(before, Digest(scene, camera, held: false));

        // Each undo must restore the exact starting value, since the loop compares with the first
        // digest after it. The fog colour written here therefore has to equal the one the scene
        // starts with, and white the one Build gives the box.
        var changes = new (string What, Action Change, Action Undo)[]
        {
            ("a moving box", () => box.Transform.Position += Vector3.UnitX, () => box.Transform.Position -= Vector3.UnitX),
            ("the box's colour", () => box.Material!.Color = Color.Red, () => box.Material!.Color = Color.White),
            ("the camera", () => camera.Transform.Position += Vector3.UnitY, () => camera.Transform.Position -= Vector3.UnitY),
            ("the fog", () => scene.Rendering.Settings.FogColor = Color.Black, () => scene.Rendering.Settings.FogColor = new Color(0.72f, 0.80f, 0.88f)),
        };
        foreach (var (what, change, undo) in changes)
        {
            change();
            Assert.True(before != Digest(scene, camera, held: false), $"{what} left the digest as it was");
            undo();
            Assert.Equal(before, Digest(scene, camera, held: false));
        }
    }

    [Fact]
    public void AHeldWorldKeepsItsPictureWhileThingsInItMoveButNotWhenTheCameraMoves()
    {
        using var world = new TestWorld();
        var (scene, camera, box) = Build(world);
        var before = Digest(scene, camera, held: true);
        box.Transform.Position += Vector3.UnitX;
        // With held set, the box's move must not count, though the same move changes the digest of
        // a running world in the test above.
        Assert.Equal(before, Digest(scene, camera, held: true));
        camera.Transform.Position += Vector3.UnitY;
        Assert.NotEqual(before, Digest(scene, camera, held: true));
    }

    /// <summary>
    /// Size, quality, shadows and sky time are constants here, so a differing digest can only come
    /// from the scene, the camera or held.
    /// </summary>
    private static ulong Digest(Scene scene, Camera camera, bool held) =>
        ViewFingerprint.Of(scene.Rendering, camera, NoEffects, NoScenery, 1280, 720, RenderQuality.High, shadows: true, held, skyTime: 0f);

    private static (Scene Scene, Camera Camera, MeshRenderer Box) Build(TestWorld world)
    {
        // Both are assigned inside the load callback, which has run by the time Load returns.
        MeshRenderer box = null!;
        Camera camera = null!;
        var scene = world.Load(s =>
        {
            camera = s.CreateObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 2f, -10f);
            box = s.CreateObject("Box").AddComponent<MeshRenderer>();
            box.Mesh = Primitives.Box(1f, 1f, 1f);
            box.Material = new Material("box", Color.White);
        });
        return (scene, camera, box);
    }
}
