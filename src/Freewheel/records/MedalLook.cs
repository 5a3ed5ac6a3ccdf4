using Freewheel.Engine.Rendering;

namespace Freewheel.Records;

/// <summary>The colour of each medal where the results and the level cards show it.</summary>
public static class MedalLook
{
    public static Rgba Color(Medal medal) => medal switch
    {
        Medal.Gold => new Rgba(255, 200, 40),
        Medal.Silver => new Rgba(200, 206, 218),
        Medal.Bronze => new Rgba(208, 128, 60),
        _ => new Rgba(90, 96, 112),
    };
}
