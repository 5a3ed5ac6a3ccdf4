namespace Freewheel.Desktop.Tests;

/// <summary>The focus ring shows whole, even where the button's neighbours stand closer than the ring reaches.</summary>
public sealed class FocusRingTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("freewheel-focus-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [NeedsDisplayFact]
    public void A_focused_binding_in_the_dense_bindings_list_shows_its_ring_below_as_well_as_above()
    {
        // Up from Done three times: the focus lands on a binding in the middle of the list, with rows above and below.
        string script = Path.Combine(dir, "bindings.txt");
        File.WriteAllText(script, "wait 4\nclick Settings\nwait 1\nclick Bindings\nwait 1\nkey up\nwait 0.3\nkey up\nwait 0.3\nkey up\nwait 1\n");
        string png = Path.Combine(dir, "bindings.png");
        var run = WindowRun.Run(["--script", script, "--screenshot", png, "--at", "8", "--data-dir", Path.Combine(dir, "data"), "--no-ads"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr: {run.Stderr}");

        var shot = new Screenshot(png);
        int top = int.MaxValue, bottom = -1;
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
                if (IsRing(shot.At(x, y))) { top = Math.Min(top, y); bottom = Math.Max(bottom, y); }
        Assert.True(bottom > top, "no focus ring on screen");

        // The ring's band is a few pixels deep: count its pixels along its top and along its bottom.
        int Band(int from) { int n = 0; for (int y = from; y < from + 3; y++) for (int x = 0; x < shot.Width; x++) if (IsRing(shot.At(x, y))) n++; return n; }
        int above = Band(top), below = Band(bottom - 2);
        Assert.True(below > above * 0.8, $"the ring's bottom shows {below} pixels against {above} along its top: the next row covers it");
    }

    private static bool IsRing(Raylib_cs.Color c) => Math.Abs(c.R - 255) < 14 && Math.Abs(c.G - 236) < 14 && Math.Abs(c.B - 120) < 24;
}
