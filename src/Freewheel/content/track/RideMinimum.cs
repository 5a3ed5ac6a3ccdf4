using System.Numerics;
using Freewheel.Content.Data;

namespace Freewheel.Content.Track;

/// <summary>
/// The fastest any ride of a course could be, to tell a best time that was ridden from one a damaged or
/// hand-edited records file holds: the straight line from the start to the finish gate (no route is shorter,
/// whatever it cuts across), less a few metres for the bicycle's length and the gate's depth, at
/// <see cref="UnreachableMetresPerSecond"/>.
/// </summary>
public static class RideMinimum
{
    /// <summary>
    /// 100 m/s, 360 km/h: ten times the fastest bicycle's top speed on the pedals (36 km/h), and more than
    /// the steepest descent of a course adds; no ride of ours comes near it.
    /// </summary>
    public const float UnreachableMetresPerSecond = 100f;

    /// <summary>m the bicycle's nose and the finish trigger's depth take off the line.</summary>
    private const float SlackMetres = 5f;

    /// <summary>The course's shortest possible ride time in hundredths of a second.</summary>
    public static int Centiseconds(CheckedCourse checkedCourse)
    {
        var (course, path) = checkedCourse;
        float line = Vector3.Distance(path.Sample(course.Start.At).Centre, path.Sample(course.FinishAt).Centre);
        return (int)MathF.Floor(MathF.Max(0f, line - SlackMetres) / UnreachableMetresPerSecond * 100f);
    }
}
