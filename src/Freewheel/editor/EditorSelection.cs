namespace Freewheel.Editor;

/// <summary>The editor's selection: always a segment (and one of its fields), and at most one object or one point of the ridden line.</summary>
public sealed class EditorSelection
{
    public int Segment, Field;

    /// <summary>An index into the course's objects, or -1.</summary>
    public int Object = -1;

    /// <summary>An index into the ridden line's points, or -1.</summary>
    public int Waypoint = -1;

    /// <summary>Bumped by every change, so the marks and panels redraw only then.</summary>
    public int Version { get; private set; }

    public void SelectSegment(int segment)
    {
        if (segment != Segment) Field = 0;
        Segment = segment;
        Object = -1;
        Waypoint = -1;
        Version++;
    }

    public void SelectObject(int index)
    {
        Object = index;
        Waypoint = -1;
        Version++;
    }

    public void SelectWaypoint(int index)
    {
        Waypoint = index;
        Object = -1;
        Version++;
    }

    public void SelectField(int field)
    {
        Field = field;
        Version++;
    }

    /// <summary>Keeps the indices inside a course that has this many segments, objects and line points.</summary>
    public void Clamp(int segments, int objects, int waypoints)
    {
        int s = Math.Clamp(Segment, 0, Math.Max(0, segments - 1)), o = Object < objects ? Object : -1, w = Waypoint < waypoints ? Waypoint : -1;
        if (s == Segment && o == Object && w == Waypoint) return;
        Segment = s;
        Object = o;
        Waypoint = w;
        Version++;
    }
}
