using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Game.Flow;
using Tidewater.Game.Tests.Support;

namespace Tidewater.Game.Tests.Missions;

/// <summary>Gameplay worlds of the story chapter, handed over to the player, and the car driven about in them.</summary>
internal static class MissionWorlds
{
    /// <summary>Seconds the car entry takes before the player drives.</summary>
    public const float CarEntry = 3.45f;

    public static GameplayWorld AfterStartCutscene(int mission, Action<Engine.Settings.SettingsStore>? store = null)
    {
        var g = new GameplayWorld(store: s =>
        {
            s.SetInt(StoredKeys.CurrentLevel, mission);
            store?.Invoke(s);
        }).Started();
        g.StepSeconds(g.Record.StartCutscene.Duration + 0.05f);
        g.World.LogSink.Clear();
        return g;
    }

    /// <summary>Gets into the car and, for a first entry of a mission with a mid cutscene, sits through it.</summary>
    public static void GetIn(this GameplayWorld g)
    {
        var record = g.Record;
        var cutscene = !record.MidSceneDone && record.MidCutscene != null;
        g.Controller.GettingCar();
        g.StepSeconds(CarEntry);
        if (cutscene) g.StepSeconds(1.5f + record.MidCutscene!.Duration + 0.05f);
    }

    /// <summary>Puts the car at a point and steps until its trigger handling has run.</summary>
    public static void DriveTo(this GameplayWorld g, Vector3 at, Func<bool> handled)
    {
        g.Controller.PlayerCar.Transform.Position = at;
        for (var i = 0; i < 10 && !handled(); i++) g.Step();
        Assert.True(handled());
    }

    /// <summary>Drives into a single-use trigger: the frame it is spent in is where its road starts.</summary>
    public static void DriveInto(this GameplayWorld g, SceneObject trigger)
    {
        Assert.True(trigger.ActiveInHierarchy);
        var at = trigger.Transform.Position;
        g.DriveTo(new Vector3(at.X, 0f, at.Z), () => !trigger.ActiveSelf);
    }

    /// <summary>A trigger volume made for a test, standing on the road at a point.</summary>
    public static SceneObject TestTrigger(this GameplayWorld g, string tag, Vector3 at)
    {
        var trigger = g.Scene.CreateObject("Test" + tag);
        trigger.Tag = tag;
        trigger.Transform.Position = at + new Vector3(0f, 2.3f, 0f);
        trigger.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(8f, 4f, 8f), IsTrigger = true });
        return trigger;
    }
}
