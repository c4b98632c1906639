using System.Numerics;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;

namespace Tidewater.Kits.Character;

/// <summary>
/// A gun held by a character: it fires at its rate, casts a ray for each shot within its spread, hurts the
/// health it hits, marks the scenery, flashes and sounds. The scene sets every field; nothing is filled in
/// when the gun is created, so a flash cleared by the scene stays cleared.
/// </summary>
public class Weapon : Component
{
    /// <summary>Shown briefly on each shot; an empty reference fires without a flash.</summary>
    public SceneObject? MuzzleFlash;

    public string DisplayName = "PISTOL";

    /// <summary>Shots per second.</summary>
    public float FireRate = 4f;

    public float Damage = 34f;

    /// <summary>Metres a shot carries.</summary>
    public float Range = 80f;

    /// <summary>Half-angle in degrees of the cone a shot may stray within.</summary>
    public float Spread = 0.5f;

    public float FlashTime = 0.06f;

    /// <summary>Streaks each shot and sparks where it strikes; none draws no trace.</summary>
    public ShotTrace? Trace;

    public AudioSource? Sound;
    public AudioClip? ShotSound;

    /// <summary>Played over the shot when it hurts someone, so a hit is heard as well as seen.</summary>
    public AudioClip? HitSound;

    /// <summary>Where shots leave dark marks on the scenery; none leaves no marks.</summary>
    public ImpactMarks? Impacts;

    /// <summary>The holder's own collider, which its shots pass through.</summary>
    public Collider? Holder;

    /// <summary>Seed of the spread, so a fight plays the same way each time.</summary>
    public int Seed = 1;

    private Random? random;
    private double readyAt;
    private double flashUntil;
    private SceneObject? shownFlash;

    public int ShotsFired { get; private set; }

    /// <summary>Whether the last shot struck anything, and what.</summary>
    public bool LastShotHit { get; private set; }

    public RaycastHit LastHit { get; private set; }

    /// <summary>Shots that have hurt someone; the HUD's hit mark watches it.</summary>
    public int HitsLanded { get; private set; }

    /// <summary>Whether the last shot that hurt someone took the last of their health.</summary>
    public bool LastHitKilled { get; private set; }

    public bool IsReady => IsActiveAndEnabled && Scene.Runtime.Clock.Time >= readyAt;

    /// <summary>Fires from a point towards a direction if the gun is ready; true when a shot went off.</summary>
    public bool Fire(Vector3 origin, Vector3 direction)
    {
        if (!IsReady || direction.LengthSquared() < 1e-10f) return false;
        var clock = Scene.Runtime.Clock;
        readyAt = clock.Time + 1.0 / MathF.Max(FireRate, 0.01f);
        ShotsFired++;
        var dir = Stray(Vector3.Normalize(direction));
        LastShotHit = Scene.Physics.Raycast(origin, dir, Range, out var hit, ignoreCollider: Holder);
        LastHit = hit;
        if (LastShotHit) Strike(hit, origin);
        Flash(clock.Time);
        if (Trace != null) Trace.Show(LastShotHit ? hit.Point : origin + dir * Range, LastShotHit);
        if (Sound != null && ShotSound is not null) Sound.PlayOneShot(ShotSound);
        return true;
    }

    private void Strike(RaycastHit hit, Vector3 origin)
    {
        var target = hit.Collider.GetComponentInParent<Health>();
        if (target != null)
        {
            if (target.IsDead) return;
            target.TakeDamage(Damage, origin);
            HitsLanded++;
            LastHitKilled = target.IsDead;
            if (Sound != null && HitSound is not null) Sound.PlayOneShot(HitSound);
            return;
        }
        // Marks stay on fixed scenery only; on a moving body they would hang in the air.
        if (hit.Rigidbody == null && Impacts != null) Impacts.Place(hit.Point, hit.Normal);
    }

    private Vector3 Stray(Vector3 dir)
    {
        if (Spread <= 0f) return dir;
        random ??= new Random(Seed);
        var side = MathF.Abs(dir.Y) < 0.95f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)) : Vector3.UnitX;
        var up = Vector3.Cross(dir, side);
        var angle = Spread * MathF.PI / 180f * MathF.Sqrt(random.NextSingle());
        var around = random.NextSingle() * 2f * MathF.PI;
        var offset = side * MathF.Cos(around) + up * MathF.Sin(around);
        return Vector3.Normalize(dir * MathF.Cos(angle) + offset * MathF.Sin(angle));
    }

    private void Flash(double now)
    {
        if (MuzzleFlash == null) return;
        shownFlash = MuzzleFlash;
        shownFlash.SetActive(true);
        flashUntil = now + FlashTime;
    }

    // Made while the scene loads, so the first shot of a fight allocates nothing.
    protected override void OnLoaded() => random = new Random(Seed);

    protected override void OnUpdate()
    {
        if (shownFlash == null || Scene.Runtime.Clock.Time < flashUntil) return;
        shownFlash.SetActive(false);
        shownFlash = null;
    }

    protected override void OnDisabled()
    {
        if (shownFlash != null) shownFlash.SetActive(false);
        shownFlash = null;
    }
}
