/*
 * Builds five opening cutscenes, each a single timeline with no separate takes. A method creates a
 * factory of fixed length, takes its coordinate frame from StartStage(plan), sets out cars and
 * people, then chains moves, gestures, sounds, cameras and subtitles, all timed in seconds from
 * the start. Marco's car comes from the plan rather than the stage, and so does the spot where
 * Marco ends. Each scene starts on a Dolly and cuts to fixed Shots, the first of them at the
 * second the Dolly ends. The subtitles draw on plan.Opening, which must hold at least two entries.
 */
using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>The start cutscenes: each ends with Marco where the mission's first stage puts him.</summary>
public sealed partial class StoryCutscenes
{
    private CutsceneDirector SiteDawn(SceneObject root, MissionPlan plan)
    {
        var c = new CutsceneFactory(scene, root, "StartCutscene", 9f);
        var s = StartStage(plan);
        c.Car("MarcosCar", palette, palette.CarPaint, plan.CarStart, plan.CarStartYaw);
        // The crew's car faces along the stage, the way it later drives off, so it needs no turn
        // before leaving.
        var crewCar = c.Car("CrewCar", palette, palette.AiCarPaint, s.At(24f, 3.5f), s.Heading(0f));
        var loader = Crewman(c, "Loader", s.At(21f, 6.5f), s.Heading(-90f));
        var lookout = Crewman(c, "Lookout", s.At(27f, -6f), s.Heading(165f));
        // Marco starts away from his final place and walks to plan.PlayerStart, arriving at 8.6,
        // shortly before the scene ends at 9.
        var marco = Marco(c, s.At(-8f, -6f), s.Heading(90f));
        // The loader's walk ends at 2.2 beside the crew's car; he is hidden at 2.4 as the door
        // sounds, and the car moves at 2.6 with the engine start and the camera cut. Shifting one
        // of these times alone would show him vanishing in the open or the car leaving without
        // him. Dolly takes its start and end times, then the camera's first place and target, then
        // its last place and target.
        c.Walk(loader, (0.4f, s.At(21f, 6.5f)), (2.2f, s.At(23f, 4.6f)))
            .Shown(loader, 0f, 2.4f)
            .Move(crewCar, (2.6f, s.At(24f, 3.5f)), (6.5f, s.At(130f, 3.5f)))
            .Walk(marco, (5.2f, s.At(-8f, -6f)), (8.6f, plan.PlayerStart))
            .Gesture(lookout, "ArmR", 3f, 5.2f, Pointing)
            .Sound(0.2f, sounds.Voices, 0.6f)
            .Sound(2.4f, sounds.CarDoor)
            .Sound(2.6f, sounds.EngineStart)
            .Sound(3.4f, sounds.DriveBy)
            .Dolly(0f, 2.6f, s.At(-40f, 4f, 30f), WorldLayout.ConstructionSite + new System.Numerics.Vector3(0f, 5f, 0f),
                s.At(-10f, 4f, 16f), s.At(22f, 3f, 1f))
            // The lookout says his line to the camera, the crew's car pulling away behind him.
            .Shot(2.6f, s.At(22.5f, -4.4f, 1.65f), s.At(27f, -6.2f, 1.5f), 45f)
            .Shot(5.2f, s.At(3f, 3f, 1.7f), s.At(-5f, -4.5f, 1.2f), 50f)
            .Line(0.2f, 2.5f, plan.Opening[0])
            .Line(2.6f, 5f, "CREWMAN: That's the last of it. Harlan wants it at the yard before sunrise.")
            .Line(5.2f, 7f, plan.Opening[1])
            .Line(7.1f, 8.9f, "MARCO: Those are Vance's crates. Let's see where they go.");
        return c.Director;
    }

    private CutsceneDirector DinosNews(SceneObject root, MissionPlan plan)
    {
        var c = new CutsceneFactory(scene, root, "StartCutscene", 9f);
        var s = StartStage(plan);
        c.Car("MarcosCar", palette, palette.CarPaint, plan.CarStart, plan.CarStartYaw);
        var dinosCar = c.Car("DinosCar", palette, darkCar, s.At(-60f, -3.5f), s.Heading(0f));
        // Dino stands beside the spot where his car will stop, 10 back along the stage, so that he
        // can appear there as if he had just stepped out.
        var dino = c.Person("Dino", palette, darkCar, s.At(-10f, -5.6f), s.Heading(90f));
        var marco = Marco(c, plan.PlayerStart, s.Heading(-90f));
        // The car stops at 2.4, and at 2.5 Dino is first shown, starts walking, the door sounds
        // and the camera cuts, which hides his sudden appearance. Marco's closing subtitle puts
        // the speaker's name in front of plan.Opening[1], so that entry has to be plain speech
        // here, while the other openings pass theirs on unchanged.
        c.Move(dinosCar, (0f, s.At(-60f, -3.5f)), (2.4f, s.At(-10f, -3.5f)))
            .Shown(dino, 2.5f, 9f)
            .Walk(dino, (2.5f, s.At(-10f, -5.6f)), (3.6f, s.At(-6.5f, -5.2f)))
            .Gesture(dino, "ArmR", 5.6f, 7f, Pointing)
            .Gesture(marco, "ArmL", 7.3f, 8.9f, new(-40f, 0f, 20f))
            .Sound(0.2f, sounds.DriveBy)
            .Sound(2.5f, sounds.CarDoor)
            .Sound(2.8f, sounds.Voices, 0.4f)
            .Dolly(0f, 2.5f, s.At(-70f, 0f, 12f), s.At(-40f, -3f, 1f), s.At(-26f, 0f, 6f), s.At(-8f, -4f, 1f))
            .Shot(2.5f, s.At(-5f, 3f, 1.7f), s.At(-5.5f, -5f, 1.5f), 45f)
            .Shot(5.5f, s.At(-2.2f, -3f, 1.75f), s.At(-6.5f, -5.2f, 1.6f), 40f)
            .Shot(7.3f, s.At(16f, 1f, 6f), s.At(-5f, -4f, 1f))
            .Line(0.2f, 2.4f, plan.Opening[0])
            .Line(2.5f, 4f, "DINO: The driver you left breathing at the site talked.")
            .Line(4.1f, 5.6f, "DINO: Harlan ships Vance's money out by sea. It lands on the south beach at noon.")
            .Line(5.7f, 7.2f, "DINO: The boss's helicopter waits at the pad by the water. Sal has it fuelled.")
            .Line(7.3f, 8.9f, "MARCO: " + plan.Opening[1]);
        return c.Director;
    }

    private CutsceneDirector HarlanRides(SceneObject root, MissionPlan plan)
    {
        var c = new CutsceneFactory(scene, root, "StartCutscene", 10f);
        var s = StartStage(plan);
        c.Car("MarcosCar", palette, palette.CarPaint, plan.CarStart, plan.CarStartYaw);
        // Both cars wait out of the way in the same lane, 15 metres apart, until their moves begin
        // at 3.3 and 3.5.
        var first = c.Car("HarlanCar", palette, palette.AiCarPaint, s.At(-90f, 3.5f), s.Heading(0f));
        var second = c.Car("HarlanCarBehind", palette, darkCar, s.At(-105f, 3.5f), s.Heading(0f));
        var marco = Marco(c, plan.PlayerStart, plan.PlayerStartYaw);
        // Head height above Marco's final place. The close-up aims here and sets its camera by an
        // offset from it, so the shot follows if the plan moves him.
        var face = plan.PlayerStart + new System.Numerics.Vector3(0f, 1.55f, 0f);
        // The first car covers 160 metres in 3.3 seconds, about 48 a second, and the second
        // follows at about 47, finishing 10 metres behind it. The cut to Marco at 6.6 falls just
        // as the first car reaches its last waypoint.
        c.Move(first, (3.3f, s.At(-90f, 3.5f)), (6.6f, s.At(70f, 3.5f)))
            .Move(second, (3.5f, s.At(-105f, 3.5f)), (7f, s.At(60f, 3.5f)))
            .Gesture(marco, "ArmR", 7f, 9.6f, Pointing)
            .Sound(3.8f, sounds.DriveBy)
            .Sound(4.4f, sounds.DriveBy, 0.8f)
            .Dolly(0f, 3.4f, s.At(-30f, 0f, 25f), s.At(0f, 0f, 0f), s.At(-16f, 0f, 10f), s.At(0f, 0f, 1f))
            .Shot(3.4f, s.At(8f, -5f, 0.9f), s.At(-25f, 3.5f, 0.9f), 50f)
            .Shot(6.6f, face + s.Along * 3.2f + s.Across * 1.5f, face, 45f)
            .Line(0.3f, 3.3f, plan.Opening[0])
            .Line(3.5f, 6.4f, plan.Opening[1])
            .Line(6.6f, 9.8f, "MARCO: Harlan's cars, flat out toward the villa. Elena lives there.");
        return c.Director;
    }

    private CutsceneDirector DockRoadEvening(SceneObject root, MissionPlan plan)
    {
        var c = new CutsceneFactory(scene, root, "StartCutscene", 12f);
        var s = StartStage(plan);
        c.Car("MarcosCar", palette, palette.CarPaint, plan.CarStart, plan.CarStartYaw);
        var patrol = c.Car("CrewPatrol", palette, darkCar, s.At(-80f, 3.5f), s.Heading(0f));
        var marco = Marco(c, plan.PlayerStart, plan.PlayerStartYaw);
        var face = plan.PlayerStart + new System.Numerics.Vector3(0f, 1.55f, 0f);
        // Elena is only a voice on the phone here, so no actor is made for her. The ring at 2.9
        // comes before the arm goes up at 3.3 and the close-up at 3.4; the arm stays up until 9.8,
        // past her last words at 9.6. The patrol sets off at 8.5, before the cut to the road at
        // 9.7, so it is already at speed when that shot begins.
        c.Gesture(marco, "ArmR", 3.3f, 9.8f, PhoneAtEar)
            .Move(patrol, (8.5f, s.At(-80f, 3.5f)), (12f, s.At(40f, 3.5f)))
            .Sound(2.9f, sounds.PhoneRing, 0.7f)
            .Sound(9.8f, sounds.DriveBy)
            .Dolly(0f, 3.4f, s.At(40f, 0f, 30f), s.At(0f, 0f, 0f), s.At(18f, 0f, 9f), s.At(0f, 0f, 1f))
            .Shot(3.4f, face + s.Along * 3f - s.Across * 1.2f, face, 42f)
            .Shot(9.7f, s.At(-12f, -5f, 1.4f), s.At(10f, 2f, 1f), 50f)
            .Line(0.3f, 3.3f, plan.Opening[0])
            .Line(3.6f, 5.6f, "ELENA (phone): I'm on the boat. Did you find Harlan?")
            .Line(5.7f, 7.8f, "MARCO: Not yet. If I don't call by midnight, don't come back to Tidewater.")
            .Line(7.9f, 9.6f, "ELENA (phone): Just find out what was in those crates.")
            .Line(9.8f, 11.8f, plan.Opening[1]);
        return c.Director;
    }

    private CutsceneDirector ElenaReturns(SceneObject root, MissionPlan plan)
    {
        var c = new CutsceneFactory(scene, root, "StartCutscene", 13f);
        var s = StartStage(plan);
        c.Car("MarcosCar", palette, palette.CarPaint, plan.CarStart, plan.CarStartYaw);
        var hers = c.Car("ElenasCar", palette, palette.TaxiPaint, s.At(-9f, 0f), s.Heading(0f));
        // Marco turns to Elena, who stands behind him on the pavement, to talk.
        var marco = Marco(c, plan.PlayerStart, s.Heading(180f));
        // She stands 2.2 metres behind Marco along the stage and faces him, as he is turned round
        // to 180.
        var elena = Elena(c, plan.PlayerStart - s.Along * 2.2f, s.Heading(0f));
        var face = plan.PlayerStart + new System.Numerics.Vector3(0f, 1.55f, 0f);
        // A point beside her parked car, 1.6 metres across from its centre line. It must move with
        // the car's starting place, or she will vanish away from the car.
        var herSeat = s.At(-9f, -1.6f);
        // Elena reaches the car at 11, the door sounds and she is hidden at 11.1, and the car
        // starts at 11.3. Its middle waypoint makes it creep 2 metres in the first half second
        // before it swings out to 3.5 across and speeds up. The shot at 3.4 aims 1.1 metres behind
        // Marco, halfway between the two speakers; the one at 8 looks past Elena's side at his
        // face for his reply.
        c.Gesture(elena, "ArmR", 3.8f, 6f, Pointing)
            .Walk(elena, (9.8f, plan.PlayerStart - s.Along * 2.2f), (11f, herSeat))
            .Shown(elena, 0f, 11.1f)
            .Move(hers, (11.3f, s.At(-9f, 0f)), (11.8f, s.At(-7f, 0f)), (13f, s.At(20f, 3.5f)))
            .Sound(0.3f, sounds.Voices, 0.3f)
            .Sound(11.1f, sounds.CarDoor)
            .Sound(11.3f, sounds.EngineStart)
            .Dolly(0f, 3.4f, s.At(-35f, 0f, 22f), s.At(-4f, 0f, 1f), s.At(-18f, 0f, 8f), s.At(-4f, 0f, 1f))
            .Shot(3.4f, face + s.Across * 4.5f, face - s.Along * 1.1f, 45f)
            .Shot(8f, face - s.Along * 1.6f - s.Across * 0.8f, face, 40f)
            .Shot(10.1f, s.At(22f, 1f, 3f), s.At(-6f, 0f, 1f))
            .Line(0.3f, 3.3f, plan.Opening[0])
            .Line(3.5f, 5.8f, "ELENA: The factory bottles it at night. The crates leave from the loading bay.")
            .Line(5.9f, 7.9f, "ELENA: I'm taking the papers to the police. Don't let him burn the place first.")
            .Line(8f, 9.9f, "MARCO: Go. And don't answer if he calls.")
            .Line(10.1f, 12.8f, plan.Opening[1]);
        return c.Director;
    }
}
