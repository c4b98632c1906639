/*
 * Fills two pools with inactive objects up front, one of puffs and one of skid strips, and hands
 * them to the effect components it adds to the player's car and helicopter. The tyres, the sea
 * splash and the rotor wash share one PuffPool, so they all draw on the same 64 puffs. Build reads
 * the rig's car and helicopter, so the rig has to be built first.
 */
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Effects;
using Tidewater.Game.Scenes.Common;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>Tyre smoke, skid marks and sand dust under the car, its splash into the sea, and the helicopter's rotor wash.</summary>
public sealed class VehicleEffectsBuilder(Scene scene, PlayerRigBuilder rig)
{
    private const int PuffCount = 64;
    private const int StripCount = 96;

    public PuffPool Puffs { get; private set; } = null!;

    public void Build()
    {
        var holder = scene.CreateObject("VehicleEffects");
        Puffs = holder.AddComponent<PuffPool>();
        // A material per puff, so changing one puff's colour leaves the others alone.
        Puffs.Puffs = Pool(holder, "Puff", PuffCount, MeshCache.UnitSphere, static i => new Material("Puff" + i, Color.White) { Transparent = true, Unlit = true });
        var marks = holder.AddComponent<SkidMarks>();
        var rubber = new Material("SkidMark", new Color(0.07f, 0.07f, 0.08f, 0.5f)) { Transparent = true };
        marks.Strips = Pool(holder, "SkidMark", StripCount, MeshCache.UnitPlane, _ => rubber);

        var car = rig.PlayerCar;
        var tyres = car.AddComponent<TyreEffects>();
        // The car must already carry its CarWheels and Rigidbody, as the ! checks nothing at run
        // time.
        tyres.Car = car.GetComponent<CarWheels>()!;
        tyres.Puffs = Puffs;
        tyres.Marks = marks;
        var splash = car.AddComponent<SeaSplash>();
        splash.Body = car.GetComponent<Rigidbody>()!;
        splash.Puffs = Puffs;

        var wash = rig.Helicopter.AddComponent<RotorWash>();
        wash.Body = rig.HelicopterBody;
        wash.Rotor = rig.MainRotor;
        wash.Puffs = Puffs;
    }

    /// <summary>
    /// Calls material once per index, so the caller decides between a shared material and separate
    /// ones.
    /// </summary>
    private SceneObject[] Pool(SceneObject holder, string name, int count, Mesh mesh, Func<int, Material> material)
    {
        var pool = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            var o = scene.CreateObject(name + i, holder);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material(i);
            o.SetActive(false);
            pool[i] = o;
        }
        return pool;
    }
}
