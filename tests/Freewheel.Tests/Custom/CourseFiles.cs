namespace Freewheel.Tests.Custom;

/// <summary>The worked example shipped in docs/, and a folder to write course files into for one test.</summary>
internal sealed class CourseFiles : IDisposable
{
    public static string ExamplePath => Path.Combine(AppContext.BaseDirectory, "docs", "example-course.json");

    public static string Example => File.ReadAllText(ExamplePath);

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "fw-courses-" + Guid.NewGuid().ToString("N"));

    public CourseFiles() => Directory.CreateDirectory(Folder);

    public string Write(string name, string text)
    {
        string path = Path.Combine(Folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Writes the file again with a write time that differs from the last one, as an editor's save does.</summary>
    public static void Save(string path, string text)
    {
        var before = File.GetLastWriteTimeUtc(path);
        File.WriteAllText(path, text);
        if (File.GetLastWriteTimeUtc(path) <= before) File.SetLastWriteTimeUtc(path, before.AddSeconds(1));
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
