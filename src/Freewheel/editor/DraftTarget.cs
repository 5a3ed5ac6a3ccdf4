namespace Freewheel.Editor;

/// <summary>What part of a course a change touched or a problem names.</summary>
public enum DraftPart
{
    /// <summary>The course as a whole (its name, its width, a problem no single thing owns).</summary>
    Course,
    Segment,
    Object,
    /// <summary>An object's falling box (the index is the object's).</summary>
    Box,
    Waypoint,
    Start,
    Finish,
    FinishViewPosition,
    FinishViewLookAt,
    Look,
    Prop,
    Scatter,
    Landmark,
    Medals,
}

/// <summary>One thing of a course: its part and, for the parts that are lists, its index in the list.</summary>
public readonly record struct DraftTarget(DraftPart Part, int Index = -1)
{
    public static readonly DraftTarget Course = new(DraftPart.Course);

    public static DraftTarget Segment(int index) => new(DraftPart.Segment, index);
    public static DraftTarget Object(int index) => new(DraftPart.Object, index);
    public static DraftTarget Waypoint(int index) => new(DraftPart.Waypoint, index);
    public static DraftTarget Prop(int index) => new(DraftPart.Prop, index);
}
