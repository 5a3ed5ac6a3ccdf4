namespace Freewheel.State;

/// <summary>The five outbound addresses; the settings file may replace them (http and https only).</summary>
public sealed record GameLinks(string RateUs, string MoreUs, string Privacy, string PromoFirst, string PromoSecond)
{
    public static readonly GameLinks Defaults = new(
        RateUs: "https://freewheel-game.example/rate",
        MoreUs: "https://freewheel-game.example/studio",
        Privacy: "https://freewheel-game.example/privacy",
        PromoFirst: "https://freewheel-game.example/games/downhill-dash",
        PromoSecond: "https://freewheel-game.example/games/harbour-hop");
}
