using System.Numerics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// Where on-screen markers go: over their targets, or, for a target behind the camera or off the screen, on the
/// ring inside the screen's edge the way it lies, clear of the controls; then stacked so none covers another.
/// Positions are in canvas units from the top left.
/// </summary>
internal sealed class ScreenLayout
{
    private const float Gap = 4f;

    // Distances and notes run wider than the marker: markers closer than this side by side would mix their texts.
    private const float TextWidth = 72f;

    // Half the width of the longest note, which stays on the screen at its sides.
    private const float NoteHalfWidth = 84f;

    private Vector2[] placed = [];
    // The side margin each placed marker keeps, and whether it waits at the edge.
    private float[] sides = [];
    private bool[] atEdge = [];
    private int count;
    private Vector2 screen;
    private float scale = 1f;
    private float margin;
    private float depth;
    private List<UiRect> keepClear = [];

    public void Prepare(int capacity)
    {
        placed = new Vector2[capacity];
        sides = new float[capacity];
        atEdge = new bool[capacity];
    }

    public void Begin(Vector2 screenSize, float canvasScale, float edgeMargin, float markerDepth, List<UiRect> controls)
    {
        count = 0;
        screen = screenSize;
        scale = MathF.Max(canvasScale, 1e-4f);
        margin = edgeMargin;
        depth = markerDepth;
        keepClear = controls;
    }

    // Behind the camera the marker goes along the bottom, the way to turn round: at its middle for a target straight
    // behind, towards the side of the shorter turn as the target comes round, and up the side only once it is abeam.
    // Its place on the screen, as projected through the camera's back, would say nothing of where to turn.
    private static Vector2 BehindOffset(Camera camera, Vector3 world)
    {
        var view = camera.Transform;
        var to = world - view.Position;
        var right = Vector3.Dot(to, view.Right);
        var back = -Vector3.Dot(to, view.Forward);
        var abeam = MathF.Atan2(MathF.Abs(right), MathF.Max(back, 0f)) / (MathF.PI * 0.5f);
        return new Vector2(MathF.Sign(right) * abeam, 1f - abeam + 1e-3f);
    }

    /// <summary>
    /// The marker's place for a world point, kept far enough from the sides for a note under it to show;
    /// <paramref name="outward"/> is the way off the screen to it, or zero when it is in view.
    /// </summary>
    public Vector2 Place(Camera camera, Vector3 world, bool withNote, out Vector2 outward)
    {
        var projected = camera.WorldToScreenPoint(world, screen);
        var middle = screen * 0.5f;
        var offset = new Vector2(projected.X, projected.Y) - middle;
        var behind = projected.Z < camera.NearClip;
        if (behind) offset = BehindOffset(camera, world);
        // The ring: its bottom high enough that the distance and note under the marker stay on the screen.
        var side = withNote ? MathF.Max(margin, NoteHalfWidth) : margin;
        var minX = side * scale;
        var maxX = screen.X - side * scale;
        var minY = margin * scale;
        var maxY = screen.Y - (depth + Gap) * scale;
        var point = middle + offset;
        outward = Vector2.Zero;
        if (behind || point.X < minX || point.X > maxX || point.Y < minY || point.Y > maxY)
        {
            var k = float.MaxValue;
            if (offset.X > 0f) k = MathF.Min(k, (maxX - middle.X) / offset.X);
            if (offset.X < 0f) k = MathF.Min(k, (minX - middle.X) / offset.X);
            if (offset.Y > 0f) k = MathF.Min(k, (maxY - middle.Y) / offset.Y);
            if (offset.Y < 0f) k = MathF.Min(k, (minY - middle.Y) / offset.Y);
            point = middle + offset * MathF.Max(k, 0f);
            outward = Vector2.Normalize(offset);
            point = ClearOfControls(point, minX, maxX, minY, maxY);
        }
        // In view behind a button, it stands just beside the button instead, still near its target.
        else point = ClearOfControls(point, minX, maxX, minY, maxY, inView: true);
        var result = point / scale;
        if (count < placed.Length)
        {
            placed[count] = result;
            sides[count] = side;
            atEdge[count++] = outward != Vector2.Zero;
        }
        return result;
    }

    /// <summary>The i-th placed marker moved down (or up, low on the screen) until it covers none placed before it.</summary>
    public Vector2 Unstack(int index, Vector2 position)
    {
        if (index >= count) return position;
        var step = depth + Gap;
        var up = position.Y * scale > screen.Y * 0.5f;
        for (var tries = 0; tries < count; tries++)
        {
            var clash = false;
            for (var j = 0; j < index; j++)
            {
                var d = position - placed[j];
                if (MathF.Abs(d.X) >= TextWidth || MathF.Abs(d.Y) >= step) continue;
                position.Y = placed[j].Y + (up ? -step : step);
                clash = true;
            }
            if (!clash) break;
        }
        // Moved along the edge, a marker there still keeps out from under the controls, and out of the way of the
        // markers placed before it: stepping off one alone could put it back on the other.
        if (atEdge[index])
        {
            var side = sides[index] * scale;
            var p = ClearOfControls(position * scale, side, screen.X - side, margin * scale, screen.Y - (depth + Gap) * scale, before: index);
            position = p / scale;
        }
        placed[index] = position;
        return position;
    }

    // A marker on the ring that would sit under a control slides along the ring to the nearest place clear of
    // every control: controls often stand in a column or a row a few pixels apart, so leaving one is not enough.
    // With <paramref name="before"/> markers already placed, it keeps out of their way too.
    private Vector2 ClearOfControls(Vector2 p, float minX, float maxX, float minY, float maxY, bool inView = false, int before = 0)
    {
        if (!Blocked(p, before)) return p;
        var onSide = p.X <= minX + 1f || p.X >= maxX - 1f;
        var best = p;
        var bestShift = float.MaxValue;
        // On the ring it moves along the ring; in view it may step out of any side, and so may one on a side lined
        // with controls from corner to corner, which has no clear place on it.
        var alongTheRing = !inView && FindClear(p, minX, maxX, minY, maxY, onSide ? 0 : 2, onSide ? 2 : 4, before, ref best, ref bestShift);
        if (!alongTheRing) FindClear(p, minX, maxX, minY, maxY, 0, 4, before, ref best, ref bestShift);
        return best;
    }

    // The nearest place clear of everything, one step past an edge (0 top, 1 bottom, 2 left, 3 right) of a control or a marker.
    private bool FindClear(Vector2 p, float minX, float maxX, float minY, float maxY, int firstEnd, int endCount, int before, ref Vector2 best, ref float bestShift)
    {
        var found = false;
        for (var i = 0; i < keepClear.Count + before; i++)
        {
            float left, right, top, bottom;
            if (i < keepClear.Count)
            {
                if (!Covers(keepClear[i], out left, out right, out top, out bottom)) continue;
            }
            else
            {
                Occupies(i - keepClear.Count, out left, out right, out top, out bottom);
            }
            for (var end = firstEnd; end < endCount; end++)
            {
                var c = end switch
                {
                    0 => new Vector2(p.X, top),
                    1 => new Vector2(p.X, bottom),
                    2 => new Vector2(left, p.Y),
                    _ => new Vector2(right, p.Y),
                };
                var shift = Vector2.Distance(c, p);
                if (shift >= bestShift || c.X < minX || c.X > maxX || c.Y < minY || c.Y > maxY || Blocked(c, before)) continue;
                best = c;
                bestShift = shift;
                found = true;
            }
        }
        return found;
    }

    private bool Blocked(Vector2 p, int before)
    {
        if (UnderAControl(p)) return true;
        for (var j = 0; j < before; j++)
        {
            Occupies(j, out var left, out var right, out var top, out var bottom);
            if (p.X > left && p.X < right && p.Y > top && p.Y < bottom) return true;
        }
        return false;
    }

    // The area, in pixels, another marker's centre must stay out of so as not to cover the j-th placed one.
    private void Occupies(int j, out float left, out float right, out float top, out float bottom)
    {
        var at = placed[j] * scale;
        var halfWidth = TextWidth * scale;
        var halfHeight = (depth + Gap) * scale;
        left = at.X - halfWidth;
        right = at.X + halfWidth;
        top = at.Y - halfHeight;
        bottom = at.Y + halfHeight;
    }

    private bool UnderAControl(Vector2 p)
    {
        for (var i = 0; i < keepClear.Count; i++)
        {
            if (Covers(keepClear[i], out var left, out var right, out var top, out var bottom)
                && p.X > left && p.X < right && p.Y > top && p.Y < bottom) return true;
        }
        return false;
    }

    // The area a marker's centre must stay out of for the marker, its distance and its note to clear the control.
    private bool Covers(UiRect? control, out float left, out float right, out float top, out float bottom)
    {
        left = right = top = bottom = 0f;
        if (control is null || !control.SceneObject.ActiveInHierarchy) return false;
        var half = (ScreenMarker.Size * 0.5f + Gap) * scale;
        var halfText = TextWidth * 0.5f * scale;
        var r = control.ScreenRect;
        left = r.X - halfText;
        right = r.X + r.Width + halfText;
        top = r.Y - half - (depth - ScreenMarker.Size * 0.5f) * scale;
        bottom = r.Y + r.Height + half;
        return true;
    }
}
