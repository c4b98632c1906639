/*
 * Builds the five closing scenes of the story and hands each back as a director ready to be
 * played. A scene method makes a CutsceneFactory with a fixed length in seconds, places cars and
 * people under it, then chains timed cues for walking, gestures, sounds, camera and captions onto
 * that same factory. Places are mostly given on a stage, as metres along its heading, metres
 * across it and a height, so a scene turns with its stage. Actors must be made before the cues
 * that name them. Times count from the scene's start, and the last cue must end within the length
 * given to the factory.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>The end cutscenes, staged where each mission's last road plays them.</summary>
public sealed partial class StoryCutscenes
{
    /// <summary>The crew's yard: the car stopped at the trigger, the crew a little further up the road.</summary>
    private CutsceneDirector CrewYard(SceneObject root, MissionPlan plan)
    {
        var c = new CutsceneFactory(scene, root, "EndCutscene", 10f);
        // The stage starts where the car stops and points along the car's yaw, so the yard follows
        // the mission's trigger if that is moved or turned. The crew stand 24 to 31 m ahead, on
        // both sides of the centre line.
        var y = new CutsceneStage(plan.CarMid, plan.CarMidYaw);
        c.Car("CrewCarA", palette, palette.AiCarPaint, y.At(24f, 3.5f), y.Heading(0f));
        c.Car("CrewCarB", palette, darkCar, y.At(31f, -3.5f), y.Heading(180f));
        var talker = Crewman(c, "CrewOnPhone", y.At(26f, 6f), y.Heading(-90f));
        var spotter = Crewman(c, "Spotter", y.At(28f, -6.2f), y.Heading(120f));
        Crewman(c, "Crewman", y.At(29.5f, 6.4f), y.Heading(-120f));
        var marco = Marco(c, y.At(1f, -3f), y.Heading(0f));
        // Marco has two walks with a gap between them: he creeps up to 9 m by 3 s, stays there
        // while the crewman talks, and from 7.6 s hurries back. The second walk must start at the
        // point where the first ended, or he would jump. The phone gesture ends at 6.6 s, just as
        // the sting, the spotter's pointing arm and the shout begin, so those times have to be
        // shifted together.
        c.Walk(marco, (0.4f, y.At(1f, -3f)), (3f, y.At(9f, -5.6f)))
            .Walk(marco, (7.6f, y.At(9f, -5.6f)), (9.6f, y.At(2f, -3.2f)))
            .Gesture(talker, "ArmR", 2.8f, 6.6f, PhoneAtEar)
            .Gesture(spotter, "ArmR", 6.6f, 10f, Pointing)
            .Move(spotter, (6.4f, y.At(28f, -6.2f)), (6.8f, y.At(27.9f, -6.1f)))
            .Sound(3f, sounds.Voices, 0.6f)
            .Sound(6.6f, sounds.Sting, 0.8f)
            .Dolly(0f, 3f, y.At(-20f, 0f, 10f), y.At(25f, 0f, 1f), y.At(-8f, 0f, 6f), y.At(20f, 0f, 1f))
            .Shot(3f, y.At(10f, -3f, 1.6f), y.At(26f, 4f, 1.4f), 35f)
            .Shot(6.5f, y.At(30f, 1f, 2f), y.At(8f, -5f, 1.2f), 40f)
            .Line(0.3f, 2.8f, "MARCO: So this is where Vance's crates end up.")
            .Line(3.1f, 5.2f, "CREWMAN (on the phone): Half of it's here. The rest is still at the site.")
            .Line(5.3f, 6.4f, "CREWMAN: Harlan says we move it tonight.")
            .Line(6.6f, 8.2f, "CREWMAN: Hey! Who's that by the car?")
            .Line(8.3f, 9.8f, "MARCO: Back to the site. Before they get there.");
        return c.Director;
    }

    /// <summary>The helipad: Marco walks over from the road to the pilot at the helicopter.</summary>
    private CutsceneDirector PilotsKeys(SceneObject root, MissionPlan plan)
    {
        var c = new CutsceneFactory(scene, root, "EndCutscene", 12f);
        // The stage is the fixed helipad road, not a point taken from the plan, so moving the
        // mission's end leaves this scene where it is.
        var h = HelipadRoad;
        var sal = c.Person("Sal", palette, pilotShirt, h.At(44f, -4f), h.Heading(180f));
        var marco = Marco(c, h.At(16f, -4f), h.Heading(0f));
        // Marco covers 24.5 m in 5 s and stops at 40.5 m, 3.5 m short of Sal at 44 m. The dolly
        // from 3 to 6 s slides along beside him and ends looking at that stopping point, so a
        // change to the walk's end must be made in the dolly too.
        c.Walk(marco, (0.5f, h.At(16f, -4f)), (5.5f, h.At(40.5f, -3.6f)))
            .Gesture(sal, "ArmR", 3.2f, 5.4f, Pointing)
            .Gesture(sal, "ArmL", 9.7f, 11.6f, new(-60f, 0f, -30f))
            .Sound(3f, sounds.Voices, 0.4f)
            .Shot(0f, h.At(-8f, 0f, 14f), h.At(45f, 0f, 1f))
            .Dolly(3f, 6f, h.At(25f, -12f, 2f), h.At(28f, -4f, 1.2f), h.At(36f, -12f, 2f), h.At(40f, -3.6f, 1.2f))
            .Shot(6f, h.At(42f, -11f, 1.7f), h.At(44f, -2f, 1.5f), 45f)
            .Line(0.3f, 2.8f, "The helipad by the water. Vance's pilot is waiting.")
            .Line(3.1f, 5.4f, "SAL: She's fuelled. The beach is a short hop south, past the palms.")
            .Line(5.6f, 7.8f, "SAL: Put her down on the sand, not in the water. Vance counts his helicopters.")
            .Line(8f, 9.6f, "MARCO: You're not coming?")
            .Line(9.7f, 11.6f, "SAL: I fly for Vance. I don't get shot for him.");
        return c.Director;
    }

    /// <summary>The harbour: Elena leaves the car, tells Marco what the crates held and sails.</summary>
    private CutsceneDirector HarbourFarewell(SceneObject root, MissionPlan plan)
    {
        var c = new CutsceneFactory(scene, root, "EndCutscene", 14f);
        var d = HarbourRoad;
        // The boat's mooring: 6 m to the side of the pier's line and 14 m out from the shore. The
        // boat, Elena's last step and two of the shots are all placed from it.
        var pierEnd = new Vector3(WorldLayout.Harbour.X + 6f, 0f, WorldLayout.ShoreZ - 14f);
        var boat = Boat(c, pierEnd);
        // Out of the car she faces the pier and points her father's boat out, so the camera on the pier side sees her face.
        var elena = Elena(c, d.At(0.5f, -2.6f), d.Heading(-90f));
        // Despite its name this point is on the pier, at deck height and on the pier's line, level
        // with the boat but 6 m from its middle.
        var aboard = new Vector3(WorldLayout.Harbour.X, WorldLayout.PierDeck, pierEnd.Z + 2f);
        // Elena is not attached to the boat, so the order matters: she reaches the deck at 10.6 s,
        // is hidden at 10.8 s, and only at 11 s does the boat start its 40 m run out to sea. Shown
        // any longer, she would be left standing on the pier as it sails.
        c.Walk(elena, (6.6f, d.At(0.5f, -2.6f)), (7.6f, d.At(0.5f, -10f)), (10.6f, aboard))
            .Shown(elena, 0f, 10.8f)
            .Gesture(elena, "ArmR", 2.6f, 4.6f, Pointing)
            .Move(boat, (11f, pierEnd), (14f, pierEnd + new Vector3(0f, 0f, -40f)))
            .Sound(0.8f, sounds.CarDoor)
            .Sound(11f, sounds.BoatHorn, 0.8f)
            .Shot(0f, d.At(12f, 2f, 2f), d.At(0f, -2f, 1f))
            .Shot(3f, d.At(4f, -7f, 1.6f), d.At(0.3f, -2.4f, 1.4f), 45f)
            .Shot(6.6f, pierEnd + new Vector3(-3f, 2.5f, 12f), d.At(0f, -20f, 1f))
            .Shot(11f, pierEnd + new Vector3(40f, 12f, -20f), pierEnd)
            .Line(0.3f, 2.4f, "ELENA: This is it. My father's boat.")
            .Line(2.6f, 4.6f, "ELENA: Marco... the crates Harlan took came from my father's factory.")
            .Line(4.7f, 6.5f, "ELENA: It was never soda. Ask Harlan what was in them, if he lets you live that long.")
            .Line(6.7f, 8.7f, "MARCO: Where do I find him?")
            .Line(8.8f, 10.8f, "ELENA: The warehouse on Dock Road. Be careful, driver.")
            .Line(11.2f, 13.8f, "Elena sails at dusk. Marco has one more question for Harlan.");
        return c.Director;
    }

    /// <summary>The warehouse yard after the fight: Harlan, wounded, tells Marco the truth.</summary>
    private CutsceneDirector HarlansTruth(SceneObject root, MissionPlan plan)
    {
        var c = new CutsceneFactory(scene, root, "EndCutscene", 14f);
        // Only the directions and the opening camera come from this stage, whose origin is on the
        // nearest road running past the yard. The actors are placed from the player's end position
        // instead, so they stay in the yard.
        var w = new CutsceneStage(new Vector3(ClosestRoad(WorldLayout.RoadsX, plan.PlayerEnd.X), 0f, plan.PlayerEnd.Z), 270f);
        // Marco stops 3.5 m in and Harlan waits at 6 m, which leaves 2.5 m between them for the
        // talk.
        var marcoStop = plan.PlayerEnd + w.Along * 3.5f;
        var harlanAt = plan.PlayerEnd + w.Along * 6f;
        // The crate's middle is 0.9 m behind Harlan and half its depth is 0.7 m, so its near face
        // is 0.2 m from his centre and he seems to lean on it.
        Shapes.Box(scene, "Crate", c.Root, harlanAt + w.Along * 0.9f, new Vector3(1.4f, 1.2f, 1.4f), palette.Wood, isStatic: false, solid: false);
        var harlan = c.Person("Harlan", palette, harlanJacket, harlanAt, w.Heading(180f));
        harlan.Transform.LocalScale = new Vector3(1f, 0.92f, 1f);
        var marco = Marco(c, plan.PlayerEnd, w.Heading(0f));
        var harlanHead = harlanAt + new Vector3(0f, 1.5f, 0f);
        // Taken from where Marco stops, not where he starts, so it is right only from 3 s on; the
        // shots that use it begin no earlier.
        var marcoHead = marcoStop + new Vector3(0f, 1.6f, 0f);
        // The two close shots both keep to the positive Across side of the line between the men,
        // so each man stays on his own side of the picture when the view cuts.
        c.Walk(marco, (0.3f, plan.PlayerEnd), (3f, marcoStop))
            .Gesture(harlan, "ArmL", 0f, 14f, new(-30f, 0f, 25f))
            .Gesture(harlan, "ArmR", 3f, 5.3f, Pointing)
            .Gesture(marco, "ArmR", 7.6f, 9.5f, Pointing)
            .Sound(5.4f, sounds.Sting, 0.8f)
            .Shot(0f, w.At(0f, -4f, 2.2f), plan.PlayerEnd + w.Along * 4f + new Vector3(0f, 1f, 0f))
            .Shot(3f, marcoHead - w.Along * 1.8f + w.Across * 0.7f + new Vector3(0f, 0.15f, 0f), harlanHead, 40f)
            .Shot(7.5f, harlanHead - w.Along * 0.4f + w.Across * 1.2f, marcoHead, 40f)
            .Dolly(11f, 14f, marcoHead - w.Across * 4f, harlanHead, marcoHead - w.Across * 9f + new Vector3(0f, 8f, 0f), harlanHead)
            .Line(0.3f, 2.8f, "HARLAN: Vance sent his driver. Figures.")
            .Line(3f, 5.3f, "HARLAN: You think we've been fighting over soda? Open a crate.")
            .Line(5.4f, 7.4f, "HARLAN: Poison. Vance bottles it, and men like me carry it up the coast.")
            .Line(7.6f, 9.5f, "MARCO: And you stole it to sell it yourself.")
            .Line(9.6f, 11.6f, "HARLAN: When the job's done he cleans up. Me first. Then you.")
            .Line(11.8f, 13.8f, "MARCO: Then I'll get to him first.");
        return c.Director;
    }

    /// <summary>The factory yard at the end: Vance is finished, the police arrive with Elena.</summary>
    private CutsceneDirector VanceFalls(SceneObject root, MissionPlan plan)
    {
        var c = new CutsceneFactory(scene, root, "EndCutscene", 12f);
        var f = FactoryYard;
        var vance = Vance(c, f.At(10f, 0f), f.Heading(180f));
        // Squashed to 0.8 of his height, so he looks sunk down beside Marco.
        vance.Transform.LocalScale = new Vector3(1f, 0.8f, 1f);
        var marco = Marco(c, f.At(5f, 1f), f.Heading(0f));
        var police = c.Car("PoliceCar", palette, policePaint, f.At(-40f, 0f), f.Heading(0f));
        var elena = Elena(c, f.At(0f, -2f), f.Heading(0f));
        // The police car drives 38 m in 2.5 s and halts at 3 s. Elena stays hidden until 3.2 s,
        // when the door sounds and her walk begins beside the car, so she seems to step out of it.
        c.Move(police, (0.5f, f.At(-40f, 0f)), (3f, f.At(-2f, 0f)))
            .Shown(elena, 3.2f, 12f)
            .Walk(elena, (3.2f, f.At(-1f, -2f)), (5f, f.At(4f, -2f)))
            .Gesture(marco, "ArmR", 0.3f, 2.8f, Pointing)
            .Gesture(elena, "ArmR", 9.7f, 11.8f, new(-40f, 0f, 0f))
            .Sound(0.5f, sounds.Siren, 0.7f)
            .Sound(3f, sounds.Siren, 0.5f)
            .Sound(3.2f, sounds.CarDoor)
            .Shot(0f, f.At(7.5f, -2.5f, 1.7f), f.At(10f, 0f, 1.2f), 45f)
            // Elena comes up the yard towards the lens, from behind her father.
            .Shot(3f, f.At(12f, -6f, 2.2f), f.At(3f, -1f, 1.4f))
            .Shot(7.3f, f.At(6f, -4f, 1.7f), f.At(4.5f, -0.5f, 1.6f), 40f)
            .Dolly(9.6f, 12f, f.At(12f, 2f, 2.6f), f.At(4f, -1f, 1.4f), f.At(15.5f, 4f, 10f), f.At(3f, -1f, 1f))
            .Line(0.3f, 2.8f, "VANCE: You think the police will take a driver's word over mine?")
            .Line(3f, 5f, "ELENA: They'll take mine. And your own shipping papers.")
            .Line(5.2f, 7.2f, "ELENA: It's over, father.")
            .Line(7.4f, 9.5f, "MARCO: And my debt?")
            .Line(9.7f, 11.8f, "ELENA: Paid. Go home, Marco. Tidewater can breathe again.");
        return c.Director;
    }

    /// <summary>A harbour launch: a white hull with a wheelhouse.</summary>
    private SceneObject Boat(CutsceneFactory c, Vector3 at)
    {
        // The parts hang under one group, so moving the group carries the whole boat; for that
        // reason none of them is static.
        var boat = Shapes.Group(scene, "Boat", c.Root, at);
        Shapes.Box(scene, "Hull", boat, new Vector3(0f, -0.4f, 0f), new Vector3(3.2f, 1.4f, 9f), hull, isStatic: false, solid: false);
        // Its height of 1 equals the hull's -0.4 plus the hull's 1.4, so change them together.
        Shapes.Box(scene, "Wheelhouse", boat, new Vector3(0f, 1f, -1f), new Vector3(2.4f, 1.6f, 3f), palette.Glass, isStatic: false, solid: false);
        // It is 0.1 m wider and longer than the hull, so it stands 0.05 m proud on every side and
        // does not flicker against the hull's faces.
        Shapes.Box(scene, "Stripe", boat, new Vector3(0f, 0.7f, 0f), new Vector3(3.3f, 0.2f, 9.1f), palette.SodaRed, isStatic: false, solid: false);
        return boat;
    }

    /// <summary>
    /// Gives the road coordinate nearest to a position on the same axis. The roads may be in any
    /// order, but there must be at least one, or reading the first throws.
    /// </summary>
    private static float ClosestRoad(float[] roads, float at)
    {
        var best = roads[0];
        for (var i = 1; i < roads.Length; i++)
        {
            // The strict comparison keeps the earlier road on a tie: with roads at 0 and 100, a
            // position of 60 gives 100, while 50 gives 0.
            if (MathF.Abs(roads[i] - at) < MathF.Abs(best - at)) best = roads[i];
        }
        return best;
    }
}
