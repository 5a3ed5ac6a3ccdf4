/*
 * Shows one of two panels and hides the other, recolouring both tabs to match; the choice is
 * stored only in the panels' active flags, which ShowingCustom reads back.
 */
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;

namespace Freewheel.Frontend;

/// <summary>The level select's two tabs: the career's twenty courses, and the courses of the player's own files.</summary>
public sealed class LevelTabs : Component
{
    private static readonly Rgba Chosen = new(255, 176, 32), Other = new(70, 130, 220);
    private static readonly Rgba ChosenInk = new(24, 20, 16), OtherInk = new(245, 245, 250);

    public Button CareerTab = null!, CustomTab = null!;
    public GameObject Career = null!, Custom = null!;

    public bool ShowingCustom => Custom.ActiveSelf;

    public void ShowCareer() => Show(custom: false);

    public void ShowCustom() => Show(custom: true);

    private void Show(bool custom)
    {
        Career.SetActive(!custom);
        Custom.SetActive(custom);
        // With custom true the career tab turns blue with pale ink and the custom tab amber with
        // dark ink; false swaps them.
        CareerTab.Color = custom ? Other : Chosen;
        CareerTab.LabelColor = custom ? OtherInk : ChosenInk;
        CustomTab.Color = custom ? Chosen : Other;
        CustomTab.LabelColor = custom ? ChosenInk : OtherInk;
    }
}
