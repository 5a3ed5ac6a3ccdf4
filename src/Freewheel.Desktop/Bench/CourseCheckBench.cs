using System.Diagnostics;
using System.Globalization;
using System.Text;
using Freewheel.Content.Track;

namespace Freewheel.Desktop.Bench;

/// <summary>
/// How long the checker takes over a course file at the size cap (1 MB): level 0's road repeated to nearly
/// the longest track a course may have, lined with coins, obstacles, flags and line waypoints. The checker is
/// linear in the file, so this is the longest a player's file can hold up a check.
/// </summary>
internal static class CourseCheckBench
{
    public static void Add(BenchReport report)
    {
        string text = MegabyteCourse();
        CourseLoader.Parse(text, "warm-up.json");
        var sw = Stopwatch.StartNew();
        var result = CourseLoader.Parse(text, "big.json");
        double ms = sw.Elapsed.TotalMilliseconds;
        report.Add($"check a {text.Length / 1024} kB course file ({result.Problems.Count} problems found)", ms, "ms", "0");
    }

    /// <summary>About a megabyte of course: road to 9 km, 17,000 coins, 1,000 obstacles, 9,000 flags, 4,000 line waypoints.</summary>
    public static string MegabyteCourse()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder("{\"name\":\"Megabyte\",\"hint\":\"A long one.\",\"width\":12,");
        sb.Append("\"medals\":{\"gold\":600,\"silver\":700,\"bronze\":800},");
        sb.Append("\"theme\":{\"setting\":\"meadow\",\"sky\":\"Day\",\"props\":[");
        for (int i = 0; i < 9000; i++) sb.Append(i == 0 ? "" : ",").Append(c, $"{{\"kind\":\"flag\",\"at\":{10 + i},\"offset\":9}}");
        sb.Append("]},\"segments\":[");
        const string loop = "{\"kind\":\"straight\",\"length\":60},{\"kind\":\"turn\",\"angle\":45,\"radius\":50},{\"kind\":\"straight\",\"length\":50},"
            + "{\"kind\":\"turn\",\"angle\":-45,\"radius\":50},{\"kind\":\"turn\",\"angle\":-45,\"radius\":50},{\"kind\":\"straight\",\"length\":50},"
            + "{\"kind\":\"turn\",\"angle\":45,\"radius\":50},{\"kind\":\"straight\",\"length\":120}";
        for (int i = 0; i < 21; i++) sb.Append(i == 0 ? "" : ",").Append(loop);
        sb.Append("],\"line\":[");
        for (int i = 0; i < 4000; i++) sb.Append(i == 0 ? "" : ",").Append(c, $"{{\"at\":{5 + i * 2},\"offset\":{(i % 2 == 0 ? -0.2 : 0.2)}}}");
        sb.Append("],\"objects\":[{\"tag\":\"Checkpoint\",\"at\":70}");
        for (int i = 0; i < 17000; i++) sb.Append(c, $",{{\"tag\":\"dollar\",\"at\":{80 + i * 0.45:0.##}}}");
        for (int i = 0; i < 1000; i++) sb.Append(c, $",{{\"tag\":\"FailOne\",\"at\":{90 + i * 7.3:0.#},\"offset\":4.5}}");
        sb.Append("],\"start\":{\"at\":2},\"finish\":{\"at\":8900},\"finishView\":{\"position\":{\"at\":8910,\"offset\":6},\"lookAt\":{\"at\":8900}}}");
        return sb.ToString();
    }
}
