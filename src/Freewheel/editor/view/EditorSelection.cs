namespace Freewheel.Editor.View;

/// <summary>
/// The editor's selection: always a segment (and one of its fields), and at most one thing on the course: an
/// object (and one of its fields), a point of the ridden line, or one of the others (a prop, the landmark, a
/// falling box, the start, the finish or its view).
/// </summary>
public sealed class EditorSelection
{
    public int Segment, Field;

    /// <summary>An index into the course's objects, or -1.</summary>
    public int Object = -1;

    /// <summary>The selected object's field the arrows change.</summary>
    public int ObjectField;

    /// <summary>An index into the ridden line's points, or -1.</summary>
    public int Waypoint = -1;

    /// <summary>A thing that is neither an object nor a line point (a prop, the landmark, the start...), or null.</summary>
    public DraftTarget? Other;

    /// <summary>Bumped by every change, so the marks and panels redraw only then.</summary>
    public int Version { get; private set; }

    /// <summary>The selected thing on the course, or null when only a segment is selected.</summary>
    public DraftTarget? Thing =>
        Object >= 0 ? DraftTarget.Object(Object) : Waypoint >= 0 ? DraftTarget.Waypoint(Waypoint) : Other;

    public void SelectSegment(int segment)
    {
        if (segment != Segment) Field = 0;
        Segment = segment;
        Object = -1;
        Waypoint = -1;
        Other = null;
        Version++;
    }

    public void SelectObject(int index)
    {
        if (index != Object) ObjectField = 0;
        Object = index;
        Waypoint = -1;
        Other = null;
        Version++;
    }

    public void SelectWaypoint(int index)
    {
        Waypoint = index;
        Object = -1;
        Other = null;
        Version++;
    }

    /// <summary>Selects any thing on the course by its target.</summary>
    public void Select(DraftTarget thing)
    {
        if (thing.Part == DraftPart.Object) SelectObject(thing.Index);
        else if (thing.Part == DraftPart.Waypoint) SelectWaypoint(thing.Index);
        else
        {
            Object = -1;
            Waypoint = -1;
            Other = thing;
            Version++;
        }
    }

    public void SelectField(int field)
    {
        Field = field;
        Version++;
    }

    public void SelectObjectField(int field)
    {
        ObjectField = field;
        Version++;
    }

    /// <summary>Keeps the selection inside the course: a thing that is gone (a deleted prop, the landmark taken away) is let go.</summary>
    public void Clamp(CourseDraft draft)
    {
        int segments = draft.Segments.Count, objects = draft.Objects.Count, waypoints = draft.Line.Count;
        int s = Math.Clamp(Segment, 0, Math.Max(0, segments - 1)), o = Object < objects ? Object : -1, w = Waypoint < waypoints ? Waypoint : -1;
        var other = Other is { } t && DraftPlaces.Of(draft, t) is null ? null : Other;
        if (s == Segment && o == Object && w == Waypoint && other == Other) return;
        Segment = s;
        Object = o;
        Waypoint = w;
        Other = other;
        Version++;
    }
}
