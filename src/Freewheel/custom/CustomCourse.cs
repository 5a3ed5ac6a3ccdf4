using Freewheel.Content.Data;
using Freewheel.Content.Kinds;
using Freewheel.Content.Track;
using Freewheel.Content.Layout;

namespace Freewheel.Custom;

/// <summary>
/// A player's course file as it was read once: where it lives, the checked course or what is wrong with it,
/// and the key its records and ghost are kept under: the file's content, so an edited file starts fresh.
/// </summary>
public sealed class CustomCourse
{
    private CourseLayout? layout;

    private CustomCourse(string path, ContentLoadResult<CheckedCourse> checkedCourse, DateTime writtenUtc, CourseKinds kinds)
    {
        Kinds = kinds;
        Path = path;
        Checked = checkedCourse;
        WrittenUtc = writtenUtc;
    }

    /// <summary>The kinds the file was read and checked with: a save of it is read again with them.</summary>
    public CourseKinds Kinds { get; }

    /// <summary>The path as it was given (a data-directory file or the --course argument).</summary>
    public string Path { get; }

    public string FileName => System.IO.Path.GetFileName(Path);

    /// <summary>The digest of the file's text the records and the ghost are kept by; empty for a bad file, which keeps none.</summary>
    public string Content => Data?.Content ?? "";

    public Records.CourseKey Key => key ??= Data is null || trial ? default : Records.CourseKey.Custom(Data.Content, RideMinimum.Centiseconds(Checked.Value!));
    private bool trial;

    /// <summary>Whether this is the editor's course as it stands (<see cref="ForTrial"/>), not a file's.</summary>
    public bool Trial => trial;

    /// <summary>
    /// A course the editor hands over to be ridden as it stands, unsaved: ridden with the career's rules, but
    /// it keeps no best time and no ghost, since no file holds that version.
    /// </summary>
    public static CustomCourse ForTrial(string path, CourseData course) =>
        new(path, ContentLoadResult<CheckedCourse>.Success(new CheckedCourse(course, TrackPath.Lay(course.Track)), System.IO.Path.GetFileName(path)), default, course.Kinds) { trial = true };
    private Records.CourseKey? key;

    /// <summary>What the course's card on the level select shows.</summary>
    public Records.CourseCardInfo Card => new(Name, Key, Data?.Medals);

    /// <summary>What the checker found: the course, or the field at fault and what is wrong with it.</summary>
    public ContentLoadResult<CheckedCourse> Checked { get; }

    /// <summary>The checked course; null when the file failed the checker.</summary>
    public CourseData? Data => Checked.Value?.Course;

    /// <summary>"file: field: message" when the file failed the checker, else null.</summary>
    public string? Problem => Checked.Error;

    /// <summary>When the file was last written, as read with its content (the hot reload compares it).</summary>
    public DateTime WrittenUtc { get; }

    public bool Ok => Data is not null;

    /// <summary>The course's own name, or the file's name without its extension when the file is bad.</summary>
    public string Name => Data?.Name ?? System.IO.Path.GetFileNameWithoutExtension(Path);

    /// <summary>The course placed in the world, built on first use and kept for restarts.</summary>
    public CourseLayout Layout => layout ??= Build();

    private CourseLayout Build()
    {
        if (Checked.Value is not { } course) return FallbackCourse.Make(Name, Problem);
        try
        {
            return CourseBuilder.Build(course);
        }
        catch (Exception e)
        {
            // A fault of ours the checker let through: the player still rides, and reads what happened.
            return FallbackCourse.Make(Name, $"{FileName}: could not be built: a fault in the game, not in the file ({Engine.LogText.Escape(e.Message, 160)}); riding a plain course instead");
        }
    }

    /// <summary>Reads and checks the file through the guarded read; never throws, never blocks.</summary>
    /// <param name="kinds">The kinds the file may name; null: the shipped ones.</param>
    public static CustomCourse Load(string path, CourseKinds? kinds = null)
    {
        kinds ??= CourseKinds.Shipped;
        string file = System.IO.Path.GetFileName(path);
        DateTime written = default;
        try
        {
            // Taken before the read: a save during the read is then seen by the next look.
            written = File.GetLastWriteTimeUtc(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
        if (!ContentFile.TryReadText(path, out string text, out string problem))
            return new(path, ContentLoadResult<CheckedCourse>.Failure(file, "", problem), written, kinds);
        return new CustomCourse(path, CourseLoader.Parse(text, file, kinds), written, kinds);
    }
}
