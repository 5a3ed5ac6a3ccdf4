using Freewheel.Engine;
using Freewheel.Engine.Ui;
using Freewheel.State;

namespace Freewheel.Frontend;

/// <summary>
/// The shortage message's words and where the focus goes after it: how much money the shown bicycle still
/// needs, and, once the message closes, a button that browses on rather than the buy button, so a second
/// Enter cannot try the same purchase again.
/// </summary>
public sealed class ShortageDialog : Component
{
    public MM_UIManager Menu = null!;
    public Text Need = null!;

    /// <summary>The garage button the focus lands on when the message closes.</summary>
    public Button FocusAfter = null!;

    /// <summary>"You need 700 $ more": the shown bicycle's price less the balance.</summary>
    public static string NeedText(int price, int balance) =>
        "You need " + Math.Max(0L, (long)price - balance).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + Currency.Sign + " more";

    protected override void OnEnable()
    {
        var price = Menu.Vehicles[Menu.ShownIndex].GetComponent<VehicleProperty>()!.Price;
        Need.Value = NeedText(price, Game.Store.Read(ProgressKeys.Points));
    }

    protected override void OnDisable()
    {
        if (!Scene.Ended) Game.Focus.Prefer(FocusAfter);
    }
}
