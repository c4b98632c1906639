using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// Picks where the player is led: the nearest objective shown; the vehicle to take there when the objective needs
/// one the player is not in (an objective shown only aboard is held back meanwhile); an objective just reached while
/// nothing further shows; else the nearest fallback the player is not in. Marks the held-back markers.
/// </summary>
internal static class WayOnChooser
{
    /// <summary>Share of the steady objective's distance another must come within to take over from it.</summary>
    private const float SteadySwitchShare = 0.6f;

    /// <summary>How much farther one of a steady group behind the player reckons than one ahead, when one is first picked.</summary>
    private const float BehindWeight = 1.6f;

    /// <summary>The nearest objective shown, the vehicle to take there when the player is not in it, or the fallback.</summary>
    public static NavMarker? Choose(List<NavMarker> markers, Transform body, Vector2 at, NavMarker? previous, out NavMarker? objective)
    {
        NavMarker? nearest = null;
        NavMarker? reachedNearest = null;
        Transform? waitingFor = null;
        var best = float.MaxValue;
        var bestReached = float.MaxValue;
        for (var i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (m.IsHidden)
            {
                m.HeldBack = false;
                m.IsReached = false;
                continue;
            }
            var d = Vector2.DistanceSquared(Flat(m.Transform.Position), at);
            var reached = d < m.ReachedWithin * m.ReachedWithin;
            m.IsReached = reached;
            m.HeldBack = m.Objective && !reached && m.HiddenUntilAboard && m.Vehicle is not null && !ReferenceEquals(m.Vehicle, body);
            if (m.HeldBack) waitingFor ??= m.Vehicle;
            if (m.Objective && reached && d < bestReached)
            {
                bestReached = d;
                reachedNearest = m;
            }
            if (!m.Objective || m.HeldBack || reached) continue;
            if (d >= best) continue;
            best = d;
            nearest = m;
        }
        nearest = KeepSteady(markers, previous, nearest, body, at);
        var vehicle = nearest is { Vehicle: { } v } && !ReferenceEquals(v, body) ? v : nearest is null ? waitingFor : null;
        objective = nearest;
        var wayOn = vehicle is null ? nearest : MarkerOn(markers, vehicle) ?? nearest;
        // Standing at an objective already reached, with nothing further shown yet, the player is where they should be.
        wayOn ??= reachedNearest;
        if (wayOn is not null) return wayOn;
        best = float.MaxValue;
        for (var i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (!m.FallbackObjective || m.IsHidden || ReferenceEquals(m.Transform, body)) continue;
            var d = Vector2.DistanceSquared(Flat(m.Transform.Position), at);
            if (d >= best) continue;
            best = d;
            wayOn = m;
        }
        return wayOn;
    }

    // An enemy being fought stays marked while he stands, so the marker does not flip as the player turns or steps.
    private static NavMarker? KeepSteady(List<NavMarker> markers, NavMarker? previous, NavMarker? nearest, Transform body, Vector2 at)
    {
        if (nearest is not { Steady: true }) return nearest;
        var forward = Flat(body.Forward);
        var steady = previous is { Steady: true, Objective: true, IsHidden: false, HeldBack: false, IsReached: false } && markers.Contains(previous)
            ? previous
            : null;
        if (steady is null)
        {
            // Newly led to the group: the nearest reckoned with the ones ahead first.
            var best = float.MaxValue;
            for (var i = 0; i < markers.Count; i++)
            {
                var m = markers[i];
                if (!m.Steady || !m.Objective || m.IsHidden || m.HeldBack || m.IsReached) continue;
                var d = Reckoned(m, forward, at);
                if (d >= best) continue;
                best = d;
                steady = m;
            }
            return steady ?? nearest;
        }
        if (ReferenceEquals(steady, nearest)) return steady;
        // Turning round changes nothing; only walking well towards another does.
        var nearer = Vector2.Distance(Flat(nearest.Transform.Position), at) < SteadySwitchShare * Vector2.Distance(Flat(steady.Transform.Position), at);
        return nearer ? nearest : steady;
    }

    private static float Reckoned(NavMarker m, Vector2 forward, Vector2 at)
    {
        var to = Flat(m.Transform.Position) - at;
        var d = to.Length();
        return Vector2.Dot(to, forward) < 0f ? d * BehindWeight : d;
    }

    private static NavMarker? MarkerOn(List<NavMarker> markers, Transform vehicle)
    {
        for (var i = 0; i < markers.Count; i++)
        {
            if (ReferenceEquals(markers[i].Transform, vehicle)) return markers[i];
        }
        return null;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
