namespace Freewheel.Records;

/// <summary>A course's three medal times in hundredths of a second; a ride at or under a time earns its medal.</summary>
public readonly record struct MedalTimes(int Gold, int Silver, int Bronze)
{
    public Medal For(int centiseconds) =>
        centiseconds <= Gold ? Medal.Gold : centiseconds <= Silver ? Medal.Silver : centiseconds <= Bronze ? Medal.Bronze : Medal.None;

    /// <summary>The name the results and the level cards show: "Gold", "Silver", "Bronze" or "None".</summary>
    public static string Name(Medal medal) => medal switch
    {
        Medal.Gold => "Gold",
        Medal.Silver => "Silver",
        Medal.Bronze => "Bronze",
        _ => "None",
    };

    public static MedalTimes FromSeconds(float gold, float silver, float bronze) =>
        new(RideTime.Centiseconds(gold), RideTime.Centiseconds(silver), RideTime.Centiseconds(bronze));
}
