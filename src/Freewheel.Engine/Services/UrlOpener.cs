using System.Diagnostics;

namespace Freewheel.Engine.Services;

/// <summary>Opens web addresses in the system browser: http and https only, never through a shell.</summary>
public sealed class UrlOpener
{
    private readonly Trace trace;
    private readonly GameLog log;

    internal UrlOpener(Trace trace, GameLog log)
    {
        this.trace = trace;
        this.log = log;
    }

    /// <summary>Starts the browser; null (the headless default) only traces the address.</summary>
    public Action<Uri>? Launcher { get; set; }

    /// <summary>Checks the address; a refused or failed open is logged, never thrown.</summary>
    public bool Open(string address)
    {
        if (!IsSafe(address, out var uri))
        {
            log.Write($"Refused to open '{address}': only http and https addresses are opened");
            return false;
        }
        trace.Event("url", uri.AbsoluteUri);
        if (Launcher is null) return true;
        try
        {
            Launcher(uri);
            return true;
        }
        catch (Exception e)
        {
            log.Write($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    public static bool IsSafe(string address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>The desktop launcher: the platform's opener with the address as one argument, no shell.</summary>
    public static void LaunchWithSystemBrowser(Uri uri)
    {
        var psi = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) { psi.FileName = "rundll32"; psi.ArgumentList.Add("url.dll,FileProtocolHandler"); }
        else if (OperatingSystem.IsMacOS()) psi.FileName = "open";
        else psi.FileName = "xdg-open";
        psi.ArgumentList.Add(uri.AbsoluteUri);
        using var p = Process.Start(psi);
    }
}
