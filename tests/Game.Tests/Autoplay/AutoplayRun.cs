using System.Numerics;
using Tidewater.Engine.Settings;
using Tidewater.Game.Autoplay;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Kits.Ads;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Autoplay;

/// <summary>The game's own build list in a test runtime, played by the automatic player at a fixed frame time.</summary>
internal sealed class AutoplayRun : IDisposable
{
    public const float Delta = 1f / 30f;

    private readonly IAdLayer previousAds = AdService.Layer;

    public AutoplayRun(Action<SettingsStore>? store = null)
    {
        MissionManager.Chapter1 = false;
        MissionManager.Chapter2 = false;
        var settings = SettingsStore.InMemory();
        store?.Invoke(settings);
        World = new TestWorld(GameScenes.CreateCatalog(), settings, memoryMb: 8192);
        Player = new AutoPlayer(World.Runtime);
    }

    public TestWorld World { get; }

    public AutoPlayer Player { get; }

    public SettingsStore Settings => World.Runtime.Settings;

    /// <summary>Plays frames until the condition holds, the player is stuck or the game time runs out.</summary>
    public void PlayUntil(Func<bool> done, float maxSeconds)
    {
        var frames = (int)(maxSeconds / Delta);
        for (var i = 0; i < frames && !done(); i++)
        {
            Player.Act();
            try { World.Step(1, Delta); } catch { Trace?.Invoke(prevLine); throw; }
            if (Trace is not null && World.Errors.Any())
            {
                Trace(prevLine);
                var bodies = new List<Tidewater.Engine.Physics.Rigidbody>();
                World.Runtime.ActiveScene!.FindComponents(bodies);
                foreach (var b in bodies)
                {
                    if (Vector3.Distance(b.Position, new Vector3(-94f, 0f, 99f)) < 30f || float.IsNaN(b.Position.X) || float.IsNaN(b.Velocity.X))
                        Trace($"body {b.SceneObject.Name} parent {b.Transform.Parent?.SceneObject.Name} kin {b.IsKinematic} p {b.Position} v {b.Velocity}");
                }
            }
            if (Trace is not null && (i % 150 == 0 || (TraceFrom <= World.Runtime.Clock.Time && World.Runtime.Clock.Time < TraceFrom + 25f && i % 10 == 0))) Trace(Where());
            if (Trace is not null && Tidewater.Game.Vehicles.ControlManager.Instance is { } cm && cm.Scene == World.Runtime.ActiveScene
                && cm.PlayerCar.GetComponent<Tidewater.Engine.Physics.Rigidbody>() is { } rb)
            {
                var v = rb.Velocity;
                var line = $"f{i} kin {rb.IsKinematic} v ({v.X},{v.Y},{v.Z}) w {rb.AngularVelocity} p {rb.Position} r {rb.Rotation} W{World.Runtime.Input.IsKeyDown(Tidewater.Engine.Input.Key.W)} S{World.Runtime.Input.IsKeyDown(Tidewater.Engine.Input.Key.S)} ts {World.Runtime.Clock.TimeScale} fdt {World.Runtime.Clock.FixedDeltaTime} dt {World.Runtime.Clock.DeltaTime}" + Wh(cm.PlayerCar.GetComponent<Tidewater.Kits.Vehicle.CarWheels>());
                if (float.IsNaN(v.X) || float.IsNaN(rb.Position.X)) { Trace(prevLine); Trace(line); throw new InvalidOperationException("NaN"); }
                prevLine = line;
            }
            Assert.False(Player.Stuck, $"stuck at: {Player.Stage}");
            Assert.True(!World.Errors.Any(), string.Join(Environment.NewLine, World.Errors.Take(3)));
        }
        Assert.True(done(), $"ran out of time at: {Player.Stage}");
    }

    public Action<string>? Trace { get; set; }

    public float TraceFrom { get; set; } = float.MaxValue;

    private string prevLine = "";

    private static bool Under(Tidewater.Engine.Core.Transform t, Tidewater.Engine.Core.Transform root)
    {
        for (var x = t; x is not null; x = x.Parent) if (x == root) return true;
        return false;
    }

    private static string Wh(Tidewater.Kits.Vehicle.CarWheels? w)
    {
        if (w is null) return "";
        var t = $" steer {w.SteerAngle} drive {w.DriveForce} brake {w.Brake}";
        foreach (var x in w.Wheels) t += $" [{x.Grounded} {x.ContactPoint} {x.ContactNormal} {x.Load}]";
        return t;
    }

    private string Where()
    {
        var rig = Tidewater.Game.Vehicles.ControlManager.Instance;
        if (rig == null || rig.Scene != World.Runtime.ActiveScene) return $"{World.Runtime.Clock.Time:0} {Player.Stage}";
        var p = rig.TpsCharacter.Transform.Position;
        var c = rig.PlayerCar.Transform.Position;
        var h = rig.Helicopter.Transform.Position;
        var hitText = "";
        var cols = new List<Tidewater.Engine.Physics.Collider>();
        World.Runtime.ActiveScene!.FindComponents(cols);
        foreach (var col in cols)
        {
            if (col.IsTrigger || !col.SceneObject.ActiveInHierarchy || col.SceneObject.Name is "Ground" ) continue;
            var cp = col.Transform.Position;
            if (Vector2.Distance(new Vector2(cp.X, cp.Z), new Vector2(c.X, c.Z)) < 7f && !Under(col.Transform, rig.PlayerCar.Transform)) hitText += $" N {col.SceneObject.Name}<{col.Transform.Parent?.SceneObject.Name} ({cp.X:0.0},{cp.Y:0.0},{cp.Z:0.0})";
        }
        var crb = rig.PlayerCar.GetComponent<Tidewater.Engine.Physics.Rigidbody>()!;
        foreach (var off in new[] { new Vector3(0.9f, 0f, 1.5f), new Vector3(-0.9f, 0f, 1.5f), new Vector3(0.9f, 0f, -1.5f), new Vector3(-0.9f, 0f, -1.5f), Vector3.Zero })
        {
            var from = rig.PlayerCar.Transform.TransformPoint(off) + new Vector3(0f, 0.3f, 0f);
            if (World.Runtime.ActiveScene!.Physics.Raycast(from, -Vector3.UnitY, 3f, out var dh, ignoreBody: crb)) hitText += $" D[{dh.Collider.SceneObject.Name}<{dh.Collider.Transform.Parent?.SceneObject.Name} {dh.Distance:0.00}]";
        }
        hitText += $" cy {crb.Position.Y:0.00} cv {crb.Velocity.Length():0.00} S{World.Runtime.Input.IsKeyDown(Tidewater.Engine.Input.Key.S)} A{World.Runtime.Input.IsKeyDown(Tidewater.Engine.Input.Key.A)} D{World.Runtime.Input.IsKeyDown(Tidewater.Engine.Input.Key.D)}";
        var hs = new List<Tidewater.Kits.Character.Health>();
        World.Runtime.ActiveScene!.FindComponents(hs);
        foreach (var e in hs)
        {
            if (e.SceneObject.Tag == "Enemy" && e.SceneObject.ActiveInHierarchy) hitText += $" E({e.Transform.Position.X:0},{e.Transform.Position.Z:0} {e.CurrentHealth:0})";
        }
        foreach (var hy in new[] { 0.1f, 0.3f, 1f })
        {
            if (World.Runtime.ActiveScene!.Physics.Raycast(p + new Vector3(0f, hy, 0f) + rig.TpsCam.Transform.Forward * 0.6f, rig.TpsCam.Transform.Forward, 3f, out var hit))
                hitText += $" hit{hy} {hit.Collider.SceneObject.Name}<{hit.Collider.Transform.Parent?.SceneObject.Name}<{hit.Collider.Transform.Parent?.Parent?.SceneObject.Name} {hit.Distance:0.00}";
        }
        return $"{World.Runtime.Clock.Time:0} {Player.Stage} | cc {rig.CarCanvas.ActiveInHierarchy} tc {rig.TpsCanvas.ActiveInHierarchy} hc {rig.HelicopterCanvas.ActiveInHierarchy} incar {rig.InCar} W{World.Runtime.Input.IsKeyDown(Tidewater.Engine.Input.Key.W)} look {World.Runtime.Input.PointerDelta} fwd {rig.TpsCam.Transform.Forward} | foot {rig.TpsCharacter.ActiveInHierarchy} ({p.X:0.0},{p.Y:0.0},{p.Z:0.0}) car {rig.PlayerCar.ActiveInHierarchy} ({c.X:0.0},{c.Z:0.0}) heli ({h.X:0},{h.Y:0},{h.Z:0}){hitText}";
    }

    public void Dispose()
    {
        AdService.Layer = previousAds;
        MissionManager.Chapter1 = false;
        World.Dispose();
    }
}
