using Freewheel.Engine;
using Freewheel.Engine.Ui;
using Freewheel.State;

namespace Freewheel.Frontend;

/// <summary>Words the purchase confirmation with the shown bicycle's name and price each time it opens.</summary>
public sealed class BuyDialog : Component
{
    public MM_UIManager Menu = null!;
    public Text Question = null!;
    public Text Balance = null!;
    public string[] Titles = Array.Empty<string>();

    protected override void OnEnable()
    {
        int i = Menu.ShownIndex;
        var price = Menu.Vehicles[i].GetComponent<VehicleProperty>()!;
        Question.Value = $"Buy the {Titles[i]} for {price.PriceLabel}?";
        Balance.Value = "You have " + Currency.Amount(Game.Store.Read(ProgressKeys.Points));
    }
}
