using System.Globalization;

namespace Freewheel.State;

/// <summary>How the game writes an amount of coins: the one currency sign of prices, balances and messages.</summary>
public static class Currency
{
    public const string Sign = "$";

    /// <summary>Shown for a bicycle's price once the player owns it.</summary>
    public const string Owned = "Owned";

    /// <summary>An amount as the game shows it: 500 reads "500$".</summary>
    public static string Amount(int coins) => coins.ToString(CultureInfo.InvariantCulture) + Sign;
}
