using Freewheel.Content.Data;

namespace Freewheel.Editor.View;

/// <summary>What Delete does to each thing on the course: the edit that deletes it, or the words that say why it stays.</summary>
public static class EditorDeletes
{
    /// <summary>The edit that deletes a thing, or null with the reason a course cannot do without it.</summary>
    public static DraftEdit? Delete(CourseDraft draft, DraftTarget thing, out string why)
    {
        why = "";
        switch (thing.Part)
        {
            case DraftPart.Object or DraftPart.Box: return new DeleteObject(thing.Index); // a box goes with its trigger
            case DraftPart.Waypoint: return new DeleteWaypoint(thing.Index);
            case DraftPart.Prop: return new DeleteProp(thing.Index);
            case DraftPart.Landmark: return new ChangeLook { NoLandmark = true };
            default:
                why = DraftWords.Thing(draft, thing) + " stays: every course has one. Drag it to move it";
                return null;
        }
    }

    /// <summary>Whether the panel offers to delete the thing.</summary>
    public static bool Deletable(DraftTarget thing) =>
        thing.Part is DraftPart.Object or DraftPart.Box or DraftPart.Waypoint or DraftPart.Prop or DraftPart.Landmark;
}
