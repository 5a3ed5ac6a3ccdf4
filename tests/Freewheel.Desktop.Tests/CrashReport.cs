using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Freewheel.Desktop.Tests;

/// <summary>
/// Asks a child game process to write the runtime's crash report if it dies of a signal, and reads the crashed
/// thread's frames back, so a rare native crash under load shows where it happened in the failing test's message.
/// </summary>
internal sealed class CrashReport : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("freewheel-crash-").FullName;

    public CrashReport(ProcessStartInfo psi)
    {
        psi.Environment["DOTNET_DbgEnableMiniDump"] = "1";
        psi.Environment["DOTNET_DbgMiniDumpType"] = "1";
        psi.Environment["DOTNET_DbgMiniDumpName"] = Path.Combine(dir, "crash-%p.dmp");
        psi.Environment["DOTNET_EnableCrashReport"] = "1";
    }

    /// <summary>"crashed in:" and the crashed thread's frames, module!function; empty when no report was written.</summary>
    public string Summary()
    {
        var file = Directory.GetFiles(dir, "*.crashreport.json").FirstOrDefault();
        if (file is null) return "";
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var text = new StringBuilder("\ncrashed in:\n");
            foreach (var thread in doc.RootElement.GetProperty("payload").GetProperty("threads").EnumerateArray())
            {
                // The report writes its flags as text ("true").
                if (!thread.TryGetProperty("crashed", out var crashed) || crashed.ToString() != "true") continue;
                foreach (var frame in thread.GetProperty("stack_frames").EnumerateArray().Take(24))
                    text.Append("  ").Append(Field(frame, "native_module", "filename")).Append('!').Append(Field(frame, "unmanaged_name", "method_name")).Append('\n');
            }
            return text.ToString();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            return $"\n(a crash report was written but could not be read: {e.Message})";
        }
    }

    private static string Field(JsonElement frame, string first, string second) =>
        frame.TryGetProperty(first, out var a) && a.GetString() is { Length: > 0 } s ? s
        : frame.TryGetProperty(second, out var b) ? b.GetString() ?? "?" : "?";

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
