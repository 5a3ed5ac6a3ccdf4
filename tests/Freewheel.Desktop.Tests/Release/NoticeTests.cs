using System.Text.RegularExpressions;

namespace Freewheel.Desktop.Tests.Release;

/// <summary>Every file a release ships is ours (MIT) or covered by a third-party notice with its copyright and licence text.</summary>
public sealed class NoticeTests
{
    /// <summary>
    /// Marks files that need no third-party section; it is filtered out before the notices are
    /// looked up.
    /// </summary>
    private const string Ours = "Freewheel";

    // Which shipped files come from where; a file no row claims (a new library, a stray file) fails the check.
    private static readonly (string Pattern, string[] From)[] Origins =
    [
        // The Linux executable is one file holding .NET, our assemblies and the two C# libraries.
        ("freewheel", [Ours, ".NET 10 runtime", "Raylib-cs 7.0.2", "Jitter2 2.13.0"]),
        ("freewheel.exe|freewheel.dll|Freewheel.Game.dll|Freewheel.Engine.dll|freewheel.deps.json|freewheel.runtimeconfig.json", [Ours]),
        ("content/.*|COURSES.md|example-course.json|LICENSE|THIRD-PARTY-NOTICES.txt|licenses/.*\\.txt|assets/fonts/LICENSE.txt", [Ours]),
        ("example.freewheel_game.Freewheel.(desktop|metainfo.xml)|install-desktop-entry|icons/hicolor/\\d+x\\d+/apps/example.freewheel_game.Freewheel.png", [Ours]),
        ("libraylib.so|raylib.dll", ["raylib 5.5", "GLFW 3.4", "miniaudio", "stb_image", "cgltf", "dr_wav"]),
        ("Raylib-cs.dll", ["Raylib-cs 7.0.2"]),
        ("Jitter2.dll", ["Jitter2 2.13.0"]),
        ("System\\..*\\.dll|System.dll|Microsoft\\..*\\.dll|coreclr.dll|clrjit.dll|clrgc(exp)?.dll|clretwrc.dll|hostfxr.dll|hostpolicy.dll|mscor.*\\.dll|msquic.dll|createdump.exe",
            [".NET 10 runtime"]),
        ("assets/fonts/DejaVuSans(-Bold)?.ttf", ["DejaVu fonts 2.37"]),
    ];

    [NeedsReleaseFact(["linux-x64"])]
    public void Linux_release_files_all_have_their_notices() => EveryFileHasItsNotice("linux-x64");

    [NeedsReleaseFact(["win-x64"])]
    public void Windows_release_files_all_have_their_notices() => EveryFileHasItsNotice("win-x64");

    private static void EveryFileHasItsNotice(string rid)
    {
        string release = Releases.Require(rid);
        var files = Releases.Files(release);
        // The group makes both anchors apply to every alternative, so a row must match the whole
        // relative path: "raylib.dll" does not claim "sub/raylib.dll".
        var unclaimed = files.Where(f => !Origins.Any(o => Regex.IsMatch(f, $"^(?:{o.Pattern})$"))).ToList();
        Assert.True(unclaimed.Count == 0, $"shipped without a known origin: {string.Join(", ", unclaimed)}");

        Assert.StartsWith("MIT License", File.ReadAllText(Path.Combine(release, "LICENSE")));
        var sections = Sections(File.ReadAllText(Path.Combine(release, "THIRD-PARTY-NOTICES.txt")));
        // Only rows that match a shipped file count, so a release needs no notice for a component
        // it lacks. Distinct drops names that several rows share.
        var needed = Origins.Where(o => files.Any(f => Regex.IsMatch(f, $"^(?:{o.Pattern})$"))).SelectMany(o => o.From).Where(f => f != Ours).Distinct();
        foreach (string origin in needed)
        {
            // The section title may go on after the component's name. When none matches, the
            // default tuple has a null Title, which the next line tests.
            var section = sections.FirstOrDefault(s => s.Title.StartsWith(origin, StringComparison.Ordinal));
            Assert.True(section.Title is not null, $"THIRD-PARTY-NOTICES.txt has no section for {origin}");
            Assert.Contains("Copyright", section.Body);
            // The licence text it points at ships, and carries the same copyright.
            var text = Regex.Match(section.Body, @"licenses/[\w.-]+\.txt");
            Assert.True(text.Success, $"{origin}: no licence file named");
            string licence = File.ReadAllText(Path.Combine(release, text.Value));
            string holder = section.Body.Split('\n').First(l => l.StartsWith("Copyright", StringComparison.Ordinal)).Split(';')[0].Trim();
            Assert.Contains(holder, licence.ReplaceLineEndings("\n"));
        }
    }

    /// <summary>
    /// The lookahead ends a body at the next heading without consuming it, so that heading starts
    /// the next match. "== A ==\nx\n== B ==\ny" gives (A, "x\n") and (B, "y"); text before the
    /// first heading is ignored.
    /// </summary>
    private static List<(string Title, string Body)> Sections(string notices) =>
        Regex.Matches(notices.ReplaceLineEndings("\n"), @"^== (.+?) ==\n(.*?)(?=^== |\z)", RegexOptions.Multiline | RegexOptions.Singleline)
            .Select(m => (m.Groups[1].Value, m.Groups[2].Value)).ToList();
}
