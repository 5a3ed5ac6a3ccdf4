using Freewheel.Custom;
using Freewheel.Content.Data;

namespace Freewheel.Hosting;

/// <summary>`freewheel check FILE...`: checks course files as the game loads them, without a window.</summary>
public static class CourseCheck
{
    public const string Usage = "Usage: freewheel check FILE...   checks course files: \"FILE: ok\" or \"FILE: field: message\"";

    /// <summary>Prints "FILE: ok" or one line per problem, each file named as given; 0 when every file is sound, 1 otherwise, 2 without files.</summary>
    public static int Run(IReadOnlyList<string> files, TextWriter stdout, TextWriter stderr)
    {
        if (files.Count == 0 || files.Any(f => f is "--help" or "-h"))
        {
            (files.Count == 0 ? stderr : stdout).WriteLine(Usage);
            return files.Count == 0 ? HeadlessHost.ExitBadCommandLine : HeadlessHost.ExitOk;
        }
        bool allSound = true;
        foreach (string file in files)
        {
            var course = CustomCourse.Load(file);
            allSound &= course.Ok;
            foreach (string line in Lines(file, course))
                stdout.WriteLine(line);
        }
        return allSound ? HeadlessHost.ExitOk : HeadlessHost.ExitFailed;
    }

    /// <summary>"FILE: ok" or "FILE: field: message" for the first problem, the file named as the player gave it.</summary>
    public static string Line(string file, CustomCourse course) => Lines(file, course)[0];

    /// <summary>"FILE: ok" or a "FILE: field: message" line for each problem, the first leading.</summary>
    public static IReadOnlyList<string> Lines(string file, CustomCourse course) =>
        course.Checked.Ok
            ? [$"{file}: ok"]
            : course.Checked.Problems.Select(p => $"{file}: {ContentException.FieldText(p.Field)}: {p.Problem}").ToList();

    /// <summary>Puts the --course file on the game's ride; false (and the checker's line on stderr) when it fails.</summary>
    public static bool ChooseRide(Engine.Game game, string file, TextWriter stderr)
    {
        var course = game.Services.Get<CourseFileReader>().Read(file);
        if (!course.Ok)
        {
            stderr.WriteLine("freewheel: " + Line(file, course));
            return false;
        }
        game.Services.Get<CustomRide>().Choose(course);
        return true;
    }
}
