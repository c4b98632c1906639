/*
 * Builds three cutscenes that open with a phone call, each on one CutsceneFactory timeline
 * measured in seconds. PhoneCall stages the first nine seconds at the mission's start stage, and
 * the methods lay their subtitles over it. ElenasRescue and FactoryTrap then declare a second
 * take, whose cues are written as t plus an offset, with t equal to CallLength. Places in those
 * second takes come mostly from a fixed stage, given as distance along it, across it and up. Each
 * method hands back the factory's Director.
 */
using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The mid cutscenes. The first take plays when Marco first gets into his car (a call from Vance); where the
/// mission shows the cutscene again, on the road or on foot, the second take plays there.
/// </summary>
public sealed partial class StoryCutscenes
{
    /// <summary>
    /// Also the moment the second take begins in the two-take scenes. The last call subtitles end
    /// at 8.8, so a shorter call would let them run into the next take.
    /// </summary>
    private const float CallLength = 9f;

    private CutsceneDirector VancesOrders(SceneObject root, MissionPlan plan)
    {
        var c = new CutsceneFactory(scene, root, "MidCutscene", CallLength).Take(0f, CallLength);
        // The call closes on the crew's car waiting up the road, where the chase starts from.
        var crewAt = CarTriggersBuilder.CrewRoute[0];
        // The yaw points the car at the next point of the route, so CrewRoute needs at least two
        // entries.
        c.Car("CrewCar", palette, palette.AiCarPaint, crewAt, LookAt.Yaw(crewAt, CarTriggersBuilder.CrewRoute[1]));
        // This offset is in world axes, not relative to a stage, so it stays the same whichever
        // way Marco's car faces.
        var behind = plan.CarStart + new System.Numerics.Vector3(9f, 3f, -5f);
        PhoneCall(c, StartStage(plan), 0f, CallLength, closing: (behind, crewAt + new System.Numerics.Vector3(0f, 1f, 0f)));
        c.Line(1.2f, 2.4f, "MARCO: Reyes.")
            .Line(2.6f, 4.5f, "VANCE: Marco. Harlan's boys have my crates, and you're watching them drive off?")
            .Line(4.6f, 6.4f, "VANCE: Follow them to their yard. Don't get seen, don't get clever.")
            .Line(6.6f, 8.8f, "VANCE: Then come back and clean out that site.");
        return c.Director;
    }

    private const float PickUpLength = 10f;

    private CutsceneDirector ElenasRescue(SceneObject root, MissionPlan plan)
    {
        // The timeline is 19 seconds long: take one covers 0 to 9 and take two 9 to 19. Take's
        // second argument is a length, not an end time.
        var c = new CutsceneFactory(scene, root, "MidCutscene", CallLength + PickUpLength)
            .Take(0f, CallLength).Take(CallLength, PickUpLength);
        PhoneCall(c, StartStage(plan), 0f, CallLength);
        c.Line(1.2f, 2.4f, "MARCO: Reyes.")
            .Line(2.6f, 4.6f, "VANCE: Harlan's men are at my gate, and my daughter is inside.")
            .Line(4.7f, 6.7f, "VANCE: Get Elena out through the south gate, then take her to the harbour. A boat will wait.")
            .Line(6.8f, 8.8f, "MARCO: On my way. Keep her away from the windows.");

        // Take two: at the villa's south gate Elena runs down to the car; Harlan's car is close behind.
        const float t = CallLength;
        var g = VillaGate;
        var car = c.Car("MarcosCar", palette, palette.CarPaint, g.At(-40f, 0f), g.Heading(0f));
        var elena = Elena(c, g.At(12f, 26f), g.Heading(90f));
        var chaser = c.Car("HarlanCar", palette, palette.AiCarPaint, g.At(-70f, 3.5f), g.Heading(0f));
        // Three cues must stay in step for Elena to seem to get in: she reaches the car at t + 6,
        // the door sounds at t + 6.1 and she is hidden at t + 6.2. The car has stood at 12 along
        // since t + 3.3, and the chaser sets off only at t + 6.5, once she is gone.
        c.Shown(car, t, t + PickUpLength).Shown(elena, t, t + 6.2f).Shown(chaser, t, t + PickUpLength)
            .Move(car, (t + 0.3f, g.At(-40f, 0f)), (t + 3.3f, g.At(12f, 0f)))
            .Walk(elena, (t + 2.5f, g.At(12f, 26f)), (t + 6f, g.At(12f, 1.6f)))
            .Move(chaser, (t + 6.5f, g.At(-70f, 3.5f)), (t + 10f, g.At(-24f, 3.5f)))
            .Sound(t + 0.3f, sounds.DriveBy)
            .Sound(t + 6.1f, sounds.CarDoor)
            .Sound(t + 6.8f, sounds.DriveBy)
            .Sound(t + 8f, sounds.DistantShots, 0.7f)
            .Shot(t, g.At(30f, -3f, 1.5f), g.At(5f, 0f, 1f), 50f)
            .Shot(t + 3.3f, g.At(17f, -4f, 1.8f), g.At(12f, 14f, 1.2f), 50f)
            .Shot(t + 6.4f, g.At(-8f, -2f, 7f), g.At(12f, 0f, 1f))
            .Line(t + 0.3f, t + 2.3f, "MARCO: Come on, come on...")
            .Line(t + 2.6f, t + 4.4f, "ELENA: You're the driver? Then drive!")
            .Line(t + 4.5f, t + 6.3f, "MARCO: Your father sent me. Get in and keep your head down.")
            .Line(t + 6.5f, t + 8.2f, "ELENA: They're right behind us!")
            .Line(t + 8.3f, t + 9.8f, "MARCO: Not for long.");
        return c.Director;
    }

    private const float AmbushLength = 10f;

    /// <summary>Metres across the yard where each of the factory's guards stands before he comes forward.</summary>
    private static readonly float[] GuardsFrom = [-7f, -4f, 2.2f, 4.8f, 7.5f];

    private CutsceneDirector FactoryTrap(SceneObject root, MissionPlan plan)
    {
        var c = new CutsceneFactory(scene, root, "MidCutscene", CallLength + AmbushLength)
            .Take(0f, CallLength).Take(CallLength, AmbushLength);
        var f = FactoryYard;
        PhoneCall(c, StartStage(plan), 0f, CallLength, f.At(14f, 0f), f.At(4f, 3f, 1.7f));
        for (var i = 0; i < 2; i++)
        {
            var guard = Crewman(c, "CallGuard" + i, f.At(12.5f, i == 0 ? -3f : 3f), f.Heading(180f));
            // Both guards are visible from 2.5 to 6.5 of the nine-second call, so they are gone
            // before the last subtitle starts at 6.8.
            c.Shown(guard, 2.5f, CallLength - 2.5f);
        }
        c.Line(1.2f, 2.4f, "MARCO: Reyes.")
            .Line(2.5f, 4.6f, "VANCE: I hear you've been talking to my daughter, Marco.")
            .Line(4.7f, 6.6f, "VANCE: Come to the factory. We'll settle your debt. All of it.")
            .Line(6.8f, 8.8f, "MARCO: I'm already on my way.");

        // Take two: Marco walks into the yard and the guards come out of the hall to meet him.
        const float t = CallLength;
        // Marco has no walk here and stands at the plan's PlayerEnd, while cameras and guards use
        // yard coordinates. The framing therefore relies on PlayerEnd lying in the yard.
        var marco = Marco(c, plan.PlayerEnd, f.Heading(0f));
        var vance = Vance(c, f.At(16.5f, 0f), f.Heading(180f));
        c.Shown(marco, t, t + AmbushLength).Shown(vance, t, t + AmbushLength)
            .Gesture(vance, "ArmR", t + 7f, t + 9.6f, Pointing);
        for (var i = 0; i < 5; i++)
        {
            // The posts form a zigzag across the yard: (9, -8), (11, -4), (9, 0), (11, 4), (9, 8).
            // The loop count must not exceed the length of GuardsFrom, which is indexed below.
            var post = f.At(9f + (i % 2) * 2f, -8f + i * 4f);
            // From the foot of the hall's front wall, either side of Vance.
            var door = f.At(16.9f, GuardsFrom[i]);
            var guard = Crewman(c, "Guard" + i, door, f.Heading(180f));
            // Each guard runs 0.4 seconds behind the one before. Guard 4 leaves at t + 2.6,
            // arrives at t + 6.1 and raises his arm at t + 6.6, half a second after he stops, then
            // holds it to the end of the take.
            c.Shown(guard, t, t + AmbushLength)
                .Walk(guard, (t + 1f + i * 0.4f, door), (t + 4.5f + i * 0.4f, post))
                .Gesture(guard, "ArmR", t + 5f + i * 0.4f, t + AmbushLength, Pointing);
        }
        c.Sound(t + 0.1f, sounds.Sting, 0.8f)
            .Sound(t + 2f, sounds.Voices, 0.5f)
            .Shot(t, f.At(-3f, 7f, 2.6f), f.At(15f, 0f, 2f))
            .Shot(t + 3f, f.At(11f, -1.5f, 1.7f), f.At(16.5f, 0f, 1.7f), 45f)
            .Shot(t + 6.5f, f.At(-4f, 14f, 9f), f.At(10f, 0f, 1f))
            .Line(t + 0.3f, t + 2.6f, "VANCE: You were a good driver, Marco. You should have stayed one.")
            .Line(t + 2.8f, t + 4.8f, "MARCO: Harlan told me what's in your bottles.")
            .Line(t + 4.9f, t + 6.6f, "VANCE: Harlan talked too much. So do you.")
            .Line(t + 6.8f, t + 9.6f, "VANCE: Take care of him. Then find my daughter.");
        return c.Director;
    }
}
