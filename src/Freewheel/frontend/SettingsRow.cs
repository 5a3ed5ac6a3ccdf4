using Freewheel.State;

namespace Freewheel.Frontend;

/// <summary>
/// One line of the settings panel: a setting stepped through a fixed list of values. A stepped row has
/// buttons <c>NAMEDown</c> and <c>NAMEUp</c> around the text <c>NAMEText</c>; a toggle row is one button
/// <c>NAME</c> showing its value and moving to the next on each press.
/// </summary>
public sealed record SettingsRow(string Name, string Label, string[] Values, Func<GameSettings, int> Get, Func<GameSettings, int, GameSettings> Set, bool Toggle = false)
{
    /// <summary>The setting moved by <paramref name="by"/> steps: a stepped row stops at its ends, a toggle row wraps.</summary>
    public GameSettings Step(GameSettings s, int by)
    {
        int n = Values.Length;
        int i = Toggle ? ((Get(s) + by) % n + n) % n : Math.Clamp(Get(s) + by, 0, n - 1);
        return Set(s, i);
    }
}
