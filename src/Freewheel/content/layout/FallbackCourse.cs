/*
 * Builds a complete layout from constants alone, reading no course data, so it has no file to fail
 * on. The road runs along +z, and the start, checkpoints, coins, line and finish are all placed by
 * distance along it.
 */
using System.Numerics;
using Freewheel.Engine.Rendering;
using Freewheel.State;
using Freewheel.Content.Data;
using Freewheel.Content.Track;

namespace Freewheel.Content.Layout;

/// <summary>A plain straight course: what a level rides when its own course cannot be loaded.</summary>
public static class FallbackCourse
{
    /// <summary>Road length in metres: short enough for any bicycle well inside the timer.</summary>
    public const float Length = 160f;

    /// <summary>
    /// The problem text is only carried in the layout for whoever reads it; null means none was
    /// given.
    /// </summary>
    public static CourseLayout Make(string name, string? problem = null)
    {
        const float width = 8f;
        // Boxes are centred on their positions, so the road's top is at 0 and the grass's at
        // -0.02, which keeps them from flickering together. The road spans z from -10 to 170, past
        // both start and finish.
        var pieces = new List<CoursePiece>
        {
            new("Grass", "ground", Shape.Box(120, 1, Length + 80), new Vector3(0, -0.52f, Length / 2), Quaternion.Identity, new Rgba(96, 150, 80), Solid: true),
            new("Road", "road", Shape.Box(width, 0.2f, Length + 20), new Vector3(0, -0.1f, Length / 2), Quaternion.Identity, new Rgba(70, 70, 76), Solid: true),
        };
        // One metre wider than the road on each side, so hugging the edge still triggers it.
        var gate = new Vector3(width + 2, 4, 1.5f);
        var checkpoints = new List<TriggerVolume>();
        // Checkpoints stand at 40, 80 and 120 m.
        for (int i = 1; i <= 3; i++)
            checkpoints.Add(TriggerVolume.Standing("Checkpoint_" + i, ObjectTags.Checkpoint, Pose.Upright(new Vector3(0, 0, i * Length / 4), 0), gate));
        var coins = new List<ItemPlacement>();
        // Twelve coins, from 20 to 130 m.
        for (int i = 0; i < 12; i++) coins.Add(new ItemPlacement("Coin_" + (i + 1), ObjectTags.Coin, new Vector3(0, 1f, 20 + i * 10)));
        var line = new List<Vector3>();
        for (float z = 5; z <= Length; z += 5) line.Add(new Vector3(0, 0, z));
        return new CourseLayout
        {
            Name = name,
            Sky = Skies.Day,
            Start = Pose.Upright(new Vector3(0, 0, 5), 0),
            Checkpoints = checkpoints,
            Finish = TriggerVolume.Standing("Finish", ObjectTags.Finish, Pose.Upright(new Vector3(0, 0, Length), 0), gate),
            FinishView = Pose.LookingAt(new Vector3(9, 5, Length + 12), new Vector3(0, 1, Length)),
            Pieces = pieces,
            Coins = coins,
            Line = line,
            Problem = problem,
        };
    }
}
