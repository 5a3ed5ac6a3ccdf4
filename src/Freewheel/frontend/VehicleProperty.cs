using Freewheel.Engine;
using Freewheel.State;

namespace Freewheel.Frontend;

/// <summary>The price of a bicycle shown in the garage.</summary>
public sealed class VehicleProperty : Component
{
    private int price;

    public int Price
    {
        get => price;
        set
        {
            price = value;
            PriceLabel = Currency.Amount(value);
        }
    }

    /// <summary>The price as the garage shows it ("500$"), made once.</summary>
    public string PriceLabel { get; private set; } = Currency.Amount(0);
}
