using Freewheel.Custom;
using Freewheel.Engine;
using Freewheel.Engine.Audio;
using Freewheel.Engine.Services;
using Freewheel.Engine.Ui;
using Freewheel.State;

namespace Freewheel.Frontend;

/// <summary>The main menu: seeds the progress keys, moves between panels, unlocks levels and starts the loading step.</summary>
public sealed partial class MM_UIManager : Component
{
    public GameObject MainMenu_Panel = null!;
    public GameObject LevelSelection_Panel = null!;

    /// <summary>The level select's Career and Custom tabs.</summary>
    public LevelTabs LevelTabs = null!;
    public GameObject Loading_Panel = null!;
    public GameObject Exit_Panel = null!;
    public GameObject CycleSelection_Panel = null!;
    public GameObject NotEnoughCash_Panel = null!;
    public GameObject WantToBuy_Panel = null!;
    public GameObject Mode_Selection_Panel = null!;

    /// <summary>The saved replays' list, opened from the mode choice.</summary>
    public GameObject Replays_Panel = null!;
    public Button Sound_btn = null!;
    public Button SoundOff_btn = null!;
    public Button buy_btn = null!;
    public Button select_btn = null!;
    public Button[] levelbtns = Array.Empty<Button>();
    public GameObject[] Vehicles = Array.Empty<GameObject>();
    private int index;
    public GameObject MainCam = null!;
    public GameObject Point = null!;
    public Text CompleteTextPoints = null!;
    public Text Edit_Price = null!;
    public AudioSource Click = null!;

    /// <summary>The garage's next button (the focus goes there after the shortage message).</summary>
    public Button NextBikeButton = null!;

    /// <summary>Position in <see cref="Vehicles"/> of the bicycle shown in the garage.</summary>
    public int ShownIndex => index;

    /// <summary>Game time at which the first loading step of this visit began, or -1 before one (drives the loading bar).</summary>
    /// <remarks>A second trigger during the 3 s does not restart it: the first delayed call is the one that loads.</remarks>
    public double LoadingStartedAt { get; private set; } = -1;

    /// <summary>Seconds between the loading step and the scene load.</summary>
    public const float LoadingSeconds = 3f;

    protected override void Awake() => CacheVehicles();

    protected override void Start()
    {
        var store = Game.Store;
        index = 0;
        // Back in the menu, a ride is a career level again until the Custom tab chooses a file.
        var custom = Game.Services.Get<CustomRide>();
        custom.Clear();
        // Below 1 (a hand-edited store) would lock every level: it counts as a fresh store.
        if (store.Read(ProgressKeys.LevelPassed) < 1)
        {
            store.Write(ProgressKeys.LevelPassed, 1);
            store.Save();
        }
        foreach (string key in ownershipKeys)
        {
            if (!store.Has(key))
            {
                store.Write(key, 0);
                store.Save();
            }
        }
        if (!store.Has(ProgressKeys.Cycle)) store.Write(ProgressKeys.Cycle, 0);
        // A save edited by hand (or from a build with more bicycles) may name a bicycle the garage lacks.
        ChosenBicycle.Read(store, Vehicles.Length, Game.Log);
        store.Write(ownershipKeys[0], 1);
        store.Save();
        selectedCycle = store.Read(ProgressKeys.Cycle);
        // The faces show the pause as it is: sound switched off before a ride is still off on the way back.
        Sound_btn.GameObject.SetActive(!Game.Audio.Paused);
        SoundOff_btn.GameObject.SetActive(Game.Audio.Paused);

        if (store.Read(ProgressKeys.IsNext) == 1)
        {
            int level = store.Read(ProgressKeys.Level);
            if (level <= ProgressKeys.LastLevel - 1) OnLevelSelection(level + 1);
            else
            {
                LevelSelection_Panel.SetActive(true);
                // Only the level select: the home panel under it would offer its buttons to the focus and the
                // pointer through the gaps (Enter on the hidden Play button opened the garage over it).
                MainMenu_Panel.SetActive(false);
                FocusLastLevel();
            }
            store.Write(ProgressKeys.IsNext, 0);
            // Durable at once: a crash during the ride must not relaunch into the level after this one.
            store.Save();
        }
        else if (custom.TakeReturnToList())
        {
            MainMenu_Panel.SetActive(false);
            LevelSelection_Panel.SetActive(true);
            LevelSelect();
            LevelTabs.ShowCustom();
        }
        StartRoutine(AdDelay());
    }

    public IEnumerator<float> AdDelay()
    {
        yield return 0.5f;
        Game.Ads.ShowBanner(AdSlot.TopRight);
        Game.Ads.ShowBanner(AdSlot.TopLeft);
    }

    /// <summary>The dispatcher of most menu buttons: each passes its own name.</summary>
    public void MainMenuFun(string Btn_name)
    {
        Click.Play();
        switch (Btn_name)
        {
            case "Play":
                MainMenu_Panel.SetActive(false);
                CycleSelection_Panel.SetActive(true);
                MainCam.SetActive(true);
                LevelSelect();
                break;
            case "Exit":
                Exit_Panel.SetActive(true);
                break;
            case "No":
                Exit_Panel.SetActive(false);
                break;
            case "Yes":
                Game.Quit();
                break;
            case "CBack":
                CycleSelection_Panel.SetActive(false);
                MainMenu_Panel.SetActive(true);
                MainCam.SetActive(false);
                break;
            case "LBack":
                LevelSelection_Panel.SetActive(false);
                Mode_Selection_Panel.SetActive(true);
                MainCam.SetActive(true);
                break;
            case "OK":
                NotEnoughCash_Panel.SetActive(false);
                break;
            case "Buyit":
                WantToBuy_Panel.SetActive(true);
                break;
            case "LevelSelection":
                Mode_Selection_Panel.SetActive(false);
                LevelSelection_Panel.SetActive(true);
                break;
            case "LevelSelectionBack":
                Mode_Selection_Panel.SetActive(true);
                LevelSelection_Panel.SetActive(false);
                break;
            case "Replays":
                Mode_Selection_Panel.SetActive(false);
                Replays_Panel.SetActive(true);
                break;
            case "RBack":
                Replays_Panel.SetActive(false);
                Mode_Selection_Panel.SetActive(true);
                break;
            case "End":
                OpenLoadingEndless();
                break;
            case "MBack":
                Mode_Selection_Panel.SetActive(false);
                CycleSelection_Panel.SetActive(true);
                break;
        }
    }

    /// <summary>The level unlock pass: the first "levelpassed" level buttons can be pressed.</summary>
    public void LevelSelect()
    {
        var store = Game.Store;
        foreach (var b in levelbtns) b.Interactable = false;
        for (int i = 0; i < store.Read(ProgressKeys.LevelPassed) && i < levelbtns.Length; i++) levelbtns[i].Interactable = true;
        // The keyboard focus opens on the newest level the player may ride.
        int newest = Math.Clamp(store.Read(ProgressKeys.LevelPassed), 1, levelbtns.Length) - 1;
        for (int i = 0; i < levelbtns.Length; i++) levelbtns[i].FocusFirst = i == newest;
        if (store.Read(ProgressKeys.IsNext) == 1)
        {
            store.Write(ProgressKeys.IsNext, 0);
            store.Save();
        }
    }

    // The unlock pass stays out of this path, so the focus is put on the last level's card by hand.
    private void FocusLastLevel()
    {
        for (int i = 0; i < levelbtns.Length; i++) levelbtns[i].FocusFirst = i == levelbtns.Length - 1;
    }

    public void OnLevelSelection(int x)
    {
        Game.Store.Write(ProgressKeys.Level, x);
        Game.Store.Save();
        OpenLoadingScreen();
    }

    public void OpenLoadingScreen() => OpenLoading(nameof(NextScene));

    public void OpenLoadingEndless() => OpenLoading(nameof(NextSceneEndless));

    private void OpenLoading(string method)
    {
        Game.Ads.ShowBanner(AdSlot.LargeBottomLeft);
        Game.Ads.ShowBanner(AdSlot.LargeBottomRight);
        Game.Ads.ShowInterstitial();
        Loading_Panel.SetActive(true);
        if (LoadingStartedAt < 0) LoadingStartedAt = Game.Time.Now;
        Invoke(method, LoadingSeconds);
    }

    public void NextScene()
    {
        CancelInvoke(nameof(NextScene));
        Game.Scenes.Load(SceneNames.GamePlay);
    }

    public void NextSceneEndless()
    {
        CancelInvoke(nameof(NextSceneEndless));
        Game.Scenes.Load(SceneNames.Endless);
    }
}
