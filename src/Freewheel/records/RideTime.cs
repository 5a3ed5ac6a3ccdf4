using System.Globalization;

namespace Freewheel.Records;

/// <summary>Ride times in whole hundredths of a second, and their "01:23.45" form.</summary>
public static class RideTime
{
    /// <summary>What a card or panel shows where there is no time yet.</summary>
    public const string NoTime = "--:--.--";

    public static int Centiseconds(double seconds) => (int)Math.Round(seconds * 100.0, MidpointRounding.AwayFromZero);

    /// <summary>"mm:ss.hh"; minutes grow past two digits for a ride over 99 minutes.</summary>
    public static string Format(int centiseconds)
    {
        if (centiseconds < 0) return NoTime;
        int minutes = centiseconds / 6000, seconds = centiseconds / 100 % 60, hundredths = centiseconds % 100;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}.{hundredths:00}");
    }
}
