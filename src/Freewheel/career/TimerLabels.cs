using System.Globalization;

namespace Freewheel.Career;

/// <summary>The level timer's texts, made once so the running label never builds a string.</summary>
public static class TimerLabels
{
    /// <summary>Minutes covered by the table; a level runs for 8, so 10 leaves room for a longer one.</summary>
    private const int TableMinutes = 10;

    private static readonly string[] Table = Build();

    /// <summary>What the label shows when the time is up (blanks around the colon, unlike the running label).</summary>
    public const string TimeUp = "00 : 00";

    /// <summary>"mm:ss", each part zero-padded to at least two digits.</summary>
    public static string Running(int minutes, int seconds)
    {
        if (minutes >= 0 && minutes < TableMinutes && seconds >= 0 && seconds < 60) return Table[minutes * 60 + seconds];
        return Format(minutes, seconds);
    }

    private static string Format(int minutes, int seconds) =>
        minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);

    private static string[] Build()
    {
        var table = new string[TableMinutes * 60];
        for (int m = 0; m < TableMinutes; m++)
            for (int s = 0; s < 60; s++) table[m * 60 + s] = Format(m, s);
        return table;
    }
}
