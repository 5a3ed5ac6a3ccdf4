using Freewheel.Engine.Rendering;

namespace Freewheel.Platform;

/// <summary>One of our own ads: a headline, a line under it and the card's colour.</summary>
public sealed record HouseAd(string Headline, string Line, Rgba Color);

/// <summary>The house ads the stand-in ad service shows, each list in the order it steps through them.</summary>
public static class HouseAds
{
    /// <summary>For the two standard (320×50) slots: short enough for one line each.</summary>
    public static readonly HouseAd[] Standard =
    {
        new("Try the Endless run!", "How far can you ride?", new Rgba(226, 92, 52)),
        new("Twenty career levels", "Unlock them one by one", new Rgba(44, 132, 214)),
        new("New bikes in the garage", "Spend the coins you collect", new Rgba(62, 158, 88)),
        new("Six stunts to master", "Flip, hop and hold a manual", new Rgba(148, 78, 196)),
    };

    /// <summary>For the three large (280×250) slots.</summary>
    public static readonly HouseAd[] Large =
    {
        new("ENDLESS RUN", "Ride until you crash.\nRevive points keep\nyou going.", new Rgba(226, 92, 52)),
        new("COIN MAGNETS", "Grab a magnet and\nevery coin nearby\nflies to you.", new Rgba(230, 170, 30)),
        new("THE GARAGE", "Five bicycles, each\nwith its own speed\nand grip.", new Rgba(62, 158, 88)),
        new("BEAT LEVEL 20", "The last course waits\nfor the bravest\nriders.", new Rgba(44, 132, 214)),
    };

    /// <summary>Full-screen cards between menu and ride.</summary>
    public static readonly HouseAd[] Interstitial =
    {
        new("Have you tried the Endless run?", "No timer, no finish: just you, the road and the coins.\nPick \"Endless\" after choosing your bicycle.", new Rgba(226, 92, 52)),
        new("Save up for a faster bicycle", "Every coin you ride through is worth 5.\nThe garage has a bicycle for every style.", new Rgba(62, 158, 88)),
        new("Stuck on a level?", "Use the checkpoint button to go back\nto the last gate you passed.", new Rgba(44, 132, 214)),
    };
}
