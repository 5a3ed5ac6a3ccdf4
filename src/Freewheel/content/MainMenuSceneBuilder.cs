/*
 * Assembles the whole menu in one pass: a single MM_UIManager is created first, then the cameras,
 * bicycles and panels are built and each is stored in a field of that manager. The buttons do no
 * work of their own; their handlers capture the manager and call it when clicked, many of them
 * through MainMenuFun with a string as the only sign of which button was pressed. That makes those
 * strings part of the contract between this layout and the manager. Home is the full-screen panel
 * that starts shown, while garage, mode choice, level select and loading start inactive.
 */
using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Audio;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;
using Freewheel.Frontend;
using Freewheel.State;

namespace Freewheel.Content;

/// <summary>The main menu scene: home, garage, mode choice, level select, loading and exit panels.</summary>
public static class MainMenuSceneBuilder
{
    /// <summary>Garage display objects in garage order; their names are the ownership keys.</summary>
    public static readonly (string Name, int Price)[] PlaceholderBicycles =
    {
        ("CityCruiser", 0), ("TrailRunner", 500), ("RoadRocket", 1200), ("BmxBandit", 2500), ("MountainGoat", 4000),
    };

    /// <summary>
    /// The manager has to exist before the rest, because later steps assign to its fields and the
    /// method-group handlers such as menu.SelectFun bind to it at once.
    /// </summary>
    public static void Build(Scene scene)
    {
        scene.Sky = Skies.Day;
        var menuObject = scene.CreateObject("MenuManager");
        var menu = menuObject.AddComponent<MM_UIManager>();
        menu.Click = menuObject.AddComponent<AudioSource>();
        menu.Click.Clip = "click";

        var menuCamera = scene.CreateObject("MenuCamera");
        menuCamera.AddComponent<Camera>();
        menuCamera.Transform.Position = new Vector3(0, 1.6f, -5);

        // MainCam starts switched off, which leaves MenuCamera as the active one when the menu
        // opens. Point is a child of MainCam, so its position is relative: (0, 1.2, -3.2) plus (0,
        // -0.6, 3.2) puts it at (0, 0.6, 0) while the camera is unrotated. Moving or turning
        // MainCam moves Point with it.
        menu.MainCam = scene.CreateObject("MainCam");
        menu.MainCam.AddComponent<Camera>().Depth = 1;
        menu.MainCam.Transform.Position = new Vector3(0, 1.2f, -3.2f);
        menu.MainCam.SetActive(false);
        menu.Point = scene.CreateObject("Point", menu.MainCam);
        menu.Point.Transform.LocalPosition = new Vector3(0, -0.6f, 3.2f);

        // Vehicles keeps the order of PlaceholderBicycles, so one index means the same bicycle in
        // both. All start inactive and share one box shape; only name and price tell them apart
        // here.
        menu.Vehicles = new GameObject[PlaceholderBicycles.Length];
        for (int i = 0; i < PlaceholderBicycles.Length; i++)
        {
            var v = scene.CreateObject(PlaceholderBicycles[i].Name);
            v.AddComponent<VehicleProperty>().Price = PlaceholderBicycles[i].Price;
            v.AddComponent<MeshRenderer>().Shape = Shape.Box(0.3f, 1f, 1.7f);
            v.SetActive(false);
            menu.Vehicles[i] = v;
        }

        var canvas = UiFactory.Canvas(scene, "MenuCanvas").GameObject;
        Vector2 wide = new(320, 72);

        // This panel stretches over the canvas and is transparent, so click blocking is turned off
        // to keep its empty area from swallowing clicks meant for other things. The garage panel
        // does the same.
        var home = UiFactory.Panel(canvas, "MainMenu_Panel", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Rgba.Transparent);
        home.BlocksClicks = false;
        menu.MainMenu_Panel = home.GameObject;
        UiFactory.Text(home.GameObject, "Title", "Freewheel", Anchor.Top, new Vector2(0, 70), new Vector2(800, 120), 96f).Outline = true;
        // Play makes two calls in a fixed order: first the menu action, then the switch to vehicle
        // selection.
        UiFactory.Button(home.GameObject, "Play", "Play", Anchor.Center, new Vector2(0, 20), wide, () => { menu.MainMenuFun("Play"); menu.OnVehicleSelection(); });
        UiFactory.Button(home.GameObject, "Exit", "Exit", Anchor.Center, new Vector2(0, 110), wide, () => menu.MainMenuFun("Exit"), UiFactory.Secondary);

        var garage = UiFactory.Panel(canvas, "CycleSelection_Panel", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Rgba.Transparent, active: false);
        garage.BlocksClicks = false;
        menu.CycleSelection_Panel = garage.GameObject;
        menu.Edit_Price = UiFactory.Text(garage.GameObject, "Edit_Price", "0$", Anchor.Bottom, new Vector2(0, -150), new Vector2(300, 50), 40f);
        menu.CompleteTextPoints = UiFactory.Text(garage.GameObject, "CompleteTextPoints", "0", Anchor.TopRight, new Vector2(-30, 30), new Vector2(240, 50), 36f, TextAlign.Right);
        // The argument is the step through the bicycles, -1 back and 1 forward, so one method
        // serves both arrows.
        UiFactory.Button(garage.GameObject, "PrevBike", "<", Anchor.Left, new Vector2(40, 0), new Vector2(90, 90), () => menu.VehicleInventroy_explore(-1));
        UiFactory.Button(garage.GameObject, "NextBike", ">", Anchor.Right, new Vector2(-40, 0), new Vector2(90, 90), () => menu.VehicleInventroy_explore(1));
        // Buy and Select have the same anchor, offset and size and so cover each other exactly.
        // The manager holds both, and only one should be active at a time.
        menu.buy_btn = UiFactory.Button(garage.GameObject, "Buyit", "Buy", Anchor.Bottom, new Vector2(0, -50), wide, () => menu.MainMenuFun("Buyit"));
        menu.select_btn = UiFactory.Button(garage.GameObject, "select_btn", "Select", Anchor.Bottom, new Vector2(0, -50), wide, menu.SelectFun);
        UiFactory.Button(garage.GameObject, "CBack", "Back", Anchor.TopLeft, new Vector2(30, 30), new Vector2(160, 60), () => menu.MainMenuFun("CBack"), UiFactory.Secondary);

        // Dialog gives back two things: the outer object, which is what gets shown and hidden, and
        // the card, which carries the text and buttons. Parent new content to the card.
        var buy = UiFactory.Dialog(canvas, "WantToBuy_Panel", new Vector2(520, 260), out var buyCard);
        menu.WantToBuy_Panel = buy.GameObject;
        UiFactory.Text(buyCard.GameObject, "BuyQuestion", "Buy this bicycle?", Anchor.Top, new Vector2(0, 40), new Vector2(460, 60), 36f);
        // BuyFun runs first and the dialog then closes whatever the outcome was. Both buttons here
        // hide the dialog directly, whereas the OK button of the cash dialog leaves that to
        // MainMenuFun.
        UiFactory.Button(buyCard.GameObject, "BuyYes", "Buy", Anchor.Bottom, new Vector2(-110, -40), new Vector2(190, 64), () => { menu.BuyFun(); buy.GameObject.SetActive(false); });
        UiFactory.Button(buyCard.GameObject, "BuyNo", "Cancel", Anchor.Bottom, new Vector2(110, -40), new Vector2(190, 64), () => buy.GameObject.SetActive(false), UiFactory.Secondary);

        var cash = UiFactory.Dialog(canvas, "NotEnoughCash_Panel", new Vector2(520, 220), out var cashCard);
        menu.NotEnoughCash_Panel = cash.GameObject;
        UiFactory.Text(cashCard.GameObject, "CashMessage", "Not enough coins", Anchor.Top, new Vector2(0, 40), new Vector2(460, 60), 36f);
        UiFactory.Button(cashCard.GameObject, "OK", "OK", Anchor.Bottom, new Vector2(0, -30), new Vector2(190, 64), () => menu.MainMenuFun("OK"));

        // The three buttons are 72 high and start 100 apart, at 60, 160 and 260, which leaves gaps
        // of 28 and ends at 332 of the panel's 420.
        var mode = UiFactory.Panel(canvas, "Mode_Selection_Panel", Anchor.Center, Vector2.Zero, new Vector2(560, 420), active: false);
        menu.Mode_Selection_Panel = mode.GameObject;
        UiFactory.Button(mode.GameObject, "LevelSelection", "Career", Anchor.Top, new Vector2(0, 60), wide, () => menu.MainMenuFun("LevelSelection"));
        UiFactory.Button(mode.GameObject, "End", "Endless", Anchor.Top, new Vector2(0, 160), wide, () => menu.MainMenuFun("End"));
        UiFactory.Button(mode.GameObject, "MBack", "Back", Anchor.Top, new Vector2(0, 260), wide, () => menu.MainMenuFun("MBack"), UiFactory.Secondary);

        var levels = UiFactory.Panel(canvas, "LevelSelection_Panel", Anchor.Center, Vector2.Zero, new Vector2(1000, 560), active: false);
        menu.LevelSelection_Panel = levels.GameObject;
        menu.levelbtns = new Button[ProgressKeys.LevelCount];
        for (int i = 0; i < ProgressKeys.LevelCount; i++)
        {
            // The copy is needed because a lambda captures the loop variable itself, not its
            // value. Without it, each button would pass the final i, which equals LevelCount, when
            // clicked.
            int level = i;
            // Levels fill rows of five from the top left. Index 7 gives column 2, row 1 and so
            // offset (430, 140). The last column ends at 80 + 4 * 175 + 150 = 930 of 1000. Twenty
            // levels take four rows; a fifth would reach down to 520 of 560, into the space of the
            // two bottom buttons.
            int col = i % 5, row = i / 5;
            // Object name and handler use the zero-based index, while the label counts from one:
            // "Level0" reads "1".
            menu.levelbtns[i] = UiFactory.Button(levels.GameObject, "Level" + i, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                Anchor.TopLeft, new Vector2(80 + col * 175, 40 + row * 100), new Vector2(150, 80), () => menu.OnLevelSelection(level));
        }
        UiFactory.Button(levels.GameObject, "LevelSelectionBack", "Back", Anchor.Bottom, new Vector2(-120, -20), new Vector2(200, 60), () => menu.MainMenuFun("LevelSelectionBack"), UiFactory.Secondary);
        UiFactory.Button(levels.GameObject, "LBack", "Mode", Anchor.Bottom, new Vector2(120, -20), new Vector2(200, 60), () => menu.MainMenuFun("LBack"), UiFactory.Secondary);

        var exit = UiFactory.Dialog(canvas, "Exit_Panel", new Vector2(520, 240), out var exitCard);
        menu.Exit_Panel = exit.GameObject;
        UiFactory.Text(exitCard.GameObject, "ExitQuestion", "Leave the game?", Anchor.Top, new Vector2(0, 40), new Vector2(460, 60), 36f);
        UiFactory.Button(exitCard.GameObject, "Yes", "Yes", Anchor.Bottom, new Vector2(-110, -40), new Vector2(190, 64), () => menu.MainMenuFun("Yes"));
        UiFactory.Button(exitCard.GameObject, "No", "No", Anchor.Bottom, new Vector2(110, -40), new Vector2(190, 64), () => menu.MainMenuFun("No"), UiFactory.Secondary);

        // Each label tells the present state and the click reverses it, so the button reading
        // "Sound on" calls SoundOff. The pair shares one spot, and the second starts hidden. Both
        // sit on the canvas itself, so hiding a panel does not hide them.
        menu.Sound_btn = UiFactory.Button(canvas, "Sound_btn", "Sound on", Anchor.BottomLeft, new Vector2(30, -30), new Vector2(180, 60), menu.SoundOff);
        menu.SoundOff_btn = UiFactory.Button(canvas, "SoundOff_btn", "Sound off", Anchor.BottomLeft, new Vector2(30, -30), new Vector2(180, 60), menu.SoundOn, active: false);

        // An alpha of 250 out of 255 hides nearly everything behind the panel, and square corners
        // let it fill the screen to its edges.
        var loading = UiFactory.Panel(canvas, "Loading_Panel", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Rgba(10, 12, 20, 250), active: false);
        loading.CornerRadius = 0;
        menu.Loading_Panel = loading.GameObject;
        UiFactory.Text(loading.GameObject, "LoadingText", "Loading...", Anchor.Center, Vector2.Zero, new Vector2(600, 80), 48f);
    }
}
