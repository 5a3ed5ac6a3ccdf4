using Freewheel.Engine;
using Freewheel.State;

namespace Freewheel.Frontend;

/// <summary>The garage: browse with wrap-around, buy with coins, select for riding.</summary>
public sealed partial class MM_UIManager
{
    // Looked up once: the refresh runs every frame and must neither search nor build key strings.
    private VehicleProperty[] properties = Array.Empty<VehicleProperty>();
    private string[] ownershipKeys = Array.Empty<string>();

    private VehicleProperty ShownProperty => properties[index];

    private void CacheVehicles()
    {
        properties = new VehicleProperty[Vehicles.Length];
        ownershipKeys = new string[Vehicles.Length];
        for (int i = 0; i < Vehicles.Length; i++)
        {
            properties[i] = Vehicles[i].GetComponent<VehicleProperty>()!;
            ownershipKeys[i] = ProgressKeys.Ownership(Vehicles[i].Name);
        }
    }

    public void OnVehicleSelection()
    {
        index = ChosenBicycle.Read(Game.Store, Vehicles.Length, Game.Log);
        // The home view's turntable holds the chosen bicycle; the garage opens on the one last browsed.
        if (index != selectedCycle) Vehicles[selectedCycle].SetActive(false);
        Vehicles[index].SetActive(true);
        Edit_Price.Value = PriceShown(Game.Store.Read(ownershipKeys[index]) != 0);
    }

    // An owned bicycle shows that it is owned: "0$" would read as free to buy.
    private string PriceShown(bool owned) => owned ? Currency.Owned : ShownProperty.PriceLabel;

    /// <summary>Back from the garage: the turntable shows the chosen bicycle again, not the last one browsed.</summary>
    public void ShowChosenBicycle()
    {
        if (index == selectedCycle) return;
        Vehicles[index].SetActive(false);
        Vehicles[selectedCycle].SetActive(true);
    }

    public void VehicleInventroy_explore(int value)
    {
        Vehicles[index].SetActive(false);
        if (index >= 0 && index <= Vehicles.Length - 1) index += value;
        if (index > Vehicles.Length - 1) index = 0;
        else if (index < 0) index = Vehicles.Length - 1;
        Vehicles[index].SetActive(true);
        Vehicles[index].Transform.Position = Point.Transform.Position;
        Game.Store.Write(ProgressKeys.Cycle, index);
    }

    /// <summary>The garage refresh, every frame whatever panel is shown.</summary>
    protected override void Update()
    {
        var store = Game.Store;
        bool owned = store.Read(ownershipKeys[index]) != 0;
        buy_btn.GameObject.SetActive(!owned);
        select_btn.GameObject.SetActive(owned);
        Edit_Price.Value = PriceShown(owned);
        CompleteTextPoints.SetNumber(store.Read(ProgressKeys.Points));
    }

    public void BuyFun()
    {
        var store = Game.Store;
        int price = ShownProperty.Price;
        if (store.Read(ProgressKeys.Points) < price)
        {
            StartRoutine(DelayCash());
            return;
        }
        store.Write(ownershipKeys[index], 1);
        store.Save();
        store.Write(ProgressKeys.Points, store.Read(ProgressKeys.Points) - price);
        store.Save();
    }

    // The bicycle last chosen with the select button (or found chosen at the menu start): browsing writes
    // "Cycle" without a save, and the quit save must not make a browsed bicycle the chosen one.
    private int selectedCycle;

    protected override void OnApplicationQuit()
    {
        if (Game.Store.Read(ProgressKeys.Cycle) != selectedCycle) Game.Store.Write(ProgressKeys.Cycle, selectedCycle);
    }

    public IEnumerator<float> DelayCash()
    {
        NotEnoughCash_Panel.SetActive(true);
        yield return 1f;
        NotEnoughCash_Panel.SetActive(false);
    }

    public void SelectFun()
    {
        // The button's face follows the shown bicycle a frame late: browsing and pressing in one frame must not
        // choose a bicycle the player does not own.
        if (Game.Store.Read(ownershipKeys[index]) == 0) return;
        Click.Play();
        Game.Store.Write(ProgressKeys.Cycle, index);
        Game.Store.Save();
        selectedCycle = index;
        Mode_Selection_Panel.SetActive(true);
        CycleSelection_Panel.SetActive(false);
    }

    public void SoundOff()
    {
        Click.Play();
        Game.Audio.Paused = true;
        Sound_btn.GameObject.SetActive(false);
        SoundOff_btn.GameObject.SetActive(true);
    }

    public void SoundOn()
    {
        Click.Play();
        Game.Audio.Paused = false;
        Sound_btn.GameObject.SetActive(true);
        SoundOff_btn.GameObject.SetActive(false);
    }

    public void RateUs() => Game.Urls.Open(Game.Services.Get<PlayerSettings>().Current.Links.RateUs);
    public void MoreUsFun() => Game.Urls.Open(Game.Services.Get<PlayerSettings>().Current.Links.MoreUs);
    public void PPolicy() => Game.Urls.Open(Game.Services.Get<PlayerSettings>().Current.Links.Privacy);
    public void PromoFirst() => Game.Urls.Open(Game.Services.Get<PlayerSettings>().Current.Links.PromoFirst);
    public void PromoSecond() => Game.Urls.Open(Game.Services.Get<PlayerSettings>().Current.Links.PromoSecond);
}
