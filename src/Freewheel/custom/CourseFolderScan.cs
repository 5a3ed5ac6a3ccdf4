using Freewheel.Engine;

namespace Freewheel.Custom;

/// <summary>
/// The player's course files, listed at once and read and checked one after another on a worker, so the menu
/// never waits for them: its Custom tab shows each card as "Checking…" until the file's result is in. When
/// the results are taken in is the game's to say (<see cref="GameOptions.LiveWork"/>): a window takes each on
/// the first frame after it is done; a headless run waits for them all when the tab first opens, so its
/// trace is the same in every run.
/// </summary>
public sealed class CourseFolderScan
{
    private readonly CustomCourse?[] results;
    private readonly Task worker;
    private int finished;
    private volatile bool cancelled;

    private CourseFolderScan(IReadOnlyList<string> files, int more, Func<string, CustomCourse> load)
    {
        Files = files;
        More = more;
        results = new CustomCourse?[files.Count];
        worker = files.Count == 0 ? Task.CompletedTask : Task.Run(() =>
        {
            // In file order, so the results that are in are always the first ones.
            for (int i = 0; i < results.Length && !cancelled; i++)
            {
                results[i] = load(files[i]);
                Volatile.Write(ref finished, i + 1);
            }
        });
    }

    /// <summary>The files the tab lists, in name order.</summary>
    public IReadOnlyList<string> Files { get; }

    /// <summary>Files left out beyond the tab's four pages.</summary>
    public int More { get; }

    /// <summary>How many files, from the first, have their result in.</summary>
    public int Finished => Volatile.Read(ref finished);

    /// <summary>The result of file <paramref name="i"/>; only for <c>i &lt; Finished</c>.</summary>
    public CustomCourse Result(int i) => results[i] ?? throw new InvalidOperationException($"{Files[i]} is still being checked");

    /// <summary>Waits until every file is checked.</summary>
    public void WaitAll() => worker.GetAwaiter().GetResult();

    /// <summary>Stops after the file being checked (the menu is gone).</summary>
    public void Cancel() => cancelled = true;

    /// <summary>Lists the game's data-directory courses folder and starts checking its files.</summary>
    public static CourseFolderScan Start(Game game)
    {
        var files = CourseFolder.Files(game.Options.DataDirectory, out int more);
        return new CourseFolderScan(files, more, game.Services.Get<CourseFileReader>().Read);
    }
}
