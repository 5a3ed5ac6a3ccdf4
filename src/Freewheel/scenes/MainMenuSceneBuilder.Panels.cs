/*
 * Lays out the menu's panels and dialogs on one canvas and leaves their objects, with the buttons
 * other code must reach, in fields of MM_UIManager. BuildPanels runs the builders once; they wire
 * buttons to the manager, often through MainMenuFun with the button's own object name as the
 * command. Texts and bars that change are handed to components such as GarageDisplay, BuyDialog
 * and LoadingScreen, which get the manager as their Menu. Order matters: later children lie over
 * earlier ones, and the garage dialogs use a button that the garage view makes.
 */
using System.Globalization;
using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;
using Freewheel.Frontend;
using Freewheel.Platform;
using Freewheel.State;
using Freewheel.Ui;

namespace Freewheel.Scenes;

// The menu's panels. Layout rule: the top 60 px of both corners belong to the top banners and, while
// loading, the bottom corners (286 × 256 px) to the large banners, so nothing the player needs sits there.
public static partial class MainMenuSceneBuilder
{
    /// <summary>
    /// Shared by the home and mode panels. Play takes a copy with Y set to 96, which leaves this
    /// value as it is for the others.
    /// </summary>
    private static readonly Vector2 BigButton = new(340, 78);
    private static readonly Rgba Ink = new(24, 20, 16);

    /// <summary>
    /// Expects the world to be built already and menu.Click to be set, since the settings dialog
    /// takes that audio source while it is being made.
    /// </summary>
    private static void BuildPanels(Scene scene, MM_UIManager menu)
    {
        var canvas = UiFactory.Canvas(scene, "MenuCanvas").GameObject;
        // Home needs a way to open the settings before they exist. The lambda captures the
        // variable, not its present null, so a click finds the menu assigned further down; calling
        // it before that assignment would fail.
        SettingsMenu settings = null!;
        BuildHome(canvas, menu, () => settings.Open());
        BuildGarage(canvas, menu);
        BuildMode(canvas, menu);
        BuildLevels(canvas, menu);
        BuildReplays(canvas, menu);

        // Each of the two sound buttons names the present state and its click switches to the
        // other: "Sound on" calls SoundOff. They share one place and size, so this one starts
        // visible and its twin hidden.
        menu.Sound_btn = UiFactory.Button(canvas, "Sound_btn", "Sound on", Anchor.BottomLeft, new Vector2(24, -24), new Vector2(190, 56), menu.SoundOff, UiFactory.Secondary);
        menu.Sound_btn.Icon = "sound-on";
        menu.Sound_btn.FontSize = 24;
        menu.SoundOff_btn = UiFactory.Button(canvas, "SoundOff_btn", "Sound off", Anchor.BottomLeft, new Vector2(24, -24), new Vector2(190, 56), menu.SoundOn, new Rgba(96, 100, 116), active: false);
        menu.SoundOff_btn.Icon = "sound-off";
        menu.SoundOff_btn.FontSize = 24;

        // Dialogs and the loading panel come last, so they lie over everything else of the menu.
        BuildExit(canvas, menu);
        // Must follow BuildGarage: the shortage dialog copies menu.NextBikeButton at this moment,
        // and would keep null if the garage view had not set it.
        BuildGarageDialogs(canvas, menu);
        // Each entry is an object name, a label and the click's action. The assignment also
        // completes the lambda given to BuildHome.
        settings = SettingsDialogs.Build(canvas, menu.Click, new (string, string, Action)[]
        {
            ("RateUs", "Rate us", menu.RateUs), ("MoreUs", "Our games", menu.MoreUsFun), ("Privacy", "Privacy", menu.PPolicy),
            ("PromoFirst", "Downhill Dash", menu.PromoFirst), ("PromoSecond", "Harbour Hop", menu.PromoSecond),
        });
        // Stays the last call: a panel added to the canvas after it would show over the loading
        // screen.
        BuildLoading(canvas, menu);
    }

    /// <summary>
    /// The one full panel made visible from the start, as it is what the menu opens on.
    /// </summary>
    private static void BuildHome(GameObject canvas, MM_UIManager menu, Action openSettings)
    {
        var home = UiFactory.Panel(canvas, "MainMenu_Panel", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Rgba.Transparent);
        // The panel stretches over the whole canvas but only holds texts and buttons, so its empty
        // area must let clicks through.
        home.BlocksClicks = false;
        menu.MainMenu_Panel = home.GameObject;

        var title = UiFactory.Text(home.GameObject, "Title", "FREEWHEEL", Anchor.Top, new Vector2(0, 76), new Vector2(620, 110), 100f);
        title.Bold = true;
        title.Outline = true;
        title.Color = UiFactory.Accent;
        UiFactory.Text(home.GameObject, "Tagline", "Pedal. Steer. Fly.", Anchor.Top, new Vector2(0, 194), new Vector2(620, 44), 32f).Outline = true;

        // Two steps in this order: the "Play" command first, then OnVehicleSelection for the
        // garage view it leads to.
        UiFactory.Preferred(UiFactory.Button(home.GameObject, "Play", "Play", Anchor.Left, new Vector2(90, -10), BigButton with { Y = 96 }, () => { menu.MainMenuFun("Play"); menu.OnVehicleSelection(); })).FontSize = 44;
        UiFactory.Button(home.GameObject, "Settings", "Settings", Anchor.Left, new Vector2(90, 96), BigButton, openSettings, UiFactory.Secondary).FontSize = 32;
        // Exit doubles as the panel's back button, so going back from home runs the same "Exit"
        // command as a click.
        home.BackButton = UiFactory.Button(home.GameObject, "Exit", "Exit", Anchor.Left, new Vector2(90, 190), BigButton, () => menu.MainMenuFun("Exit"), UiFactory.Secondary);
        home.BackButton.FontSize = 32;
    }

    /// <summary>
    /// Texts start from Showroom[0], so the garage list must hold at least one bicycle;
    /// GarageDisplay gets the full list and the text objects to keep them in step with the bicycle
    /// on show.
    /// </summary>
    private static void BuildGarage(GameObject canvas, MM_UIManager menu)
    {
        var garage = UiFactory.Panel(canvas, "CycleSelection_Panel", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Rgba.Transparent, active: false);
        garage.BlocksClicks = false;
        var g = garage.GameObject;
        menu.CycleSelection_Panel = g;

        var display = g.AddComponent<GarageDisplay>();
        display.Menu = menu;
        display.Entries = Showroom;
        display.BicycleName = UiFactory.Text(g, "BicycleName", Showroom[0].Title, Anchor.Top, new Vector2(0, 70), new Vector2(600, 64), 54f);
        display.BicycleName.Bold = true;
        display.BicycleName.Outline = true;
        display.Tagline = UiFactory.Text(g, "BicycleTagline", Showroom[0].Tagline, Anchor.Top, new Vector2(0, 134), new Vector2(600, 36), 26f);
        display.Tagline.Outline = true;

        // Browsing may have left another bicycle on the platform, so after the "CBack" command the
        // chosen one is put back for the home view.
        garage.BackButton = UiFactory.Button(g, "CBack", "Back", Anchor.TopLeft, new Vector2(24, 76), new Vector2(150, 58), () => { menu.MainMenuFun("CBack"); menu.ShowChosenBicycle(); }, UiFactory.Secondary);

        var wallet = Backing(g, "Wallet", Anchor.TopRight, new Vector2(-24, 76), new Vector2(210, 58));
        UiFactory.Money(wallet.GameObject, "WalletCoin", Anchor.Left, new Vector2(12, 0), 36f);
        menu.CompleteTextPoints = UiFactory.Text(wallet.GameObject, "CompleteTextPoints", "0", Anchor.Right, new Vector2(-16, 0), new Vector2(140, 50), 34f, TextAlign.Right);
        menu.CompleteTextPoints.Bold = true;

        // The arrows pass a step, -1 here and 1 for the next, not an index. A corner radius of 48,
        // half the 96 px side, makes them round.
        var prev = UiFactory.Button(g, "PrevBike", "", Anchor.Center, new Vector2(-430, -10), new Vector2(96, 96), () => menu.VehicleInventroy_explore(-1));
        prev.Icon = "arrow-left";
        prev.FontSize = 48;
        prev.CornerRadius = 48;
        var next = UiFactory.Button(g, "NextBike", "", Anchor.Center, new Vector2(430, -10), new Vector2(96, 96), () => menu.VehicleInventroy_explore(1));
        // Kept on the manager because the shortage dialog, built later, sends the focus here.
        menu.NextBikeButton = next;
        next.Icon = "arrow-right";
        next.FontSize = 48;
        next.CornerRadius = 48;

        // Sits just above the button below it: that one reaches 36 + 78 = 114 px from the bottom
        // edge, and the price starts at 120.
        menu.Edit_Price = UiFactory.Text(g, "Edit_Price", Currency.Owned, Anchor.Bottom, new Vector2(0, -120), new Vector2(320, 52), 44f);
        menu.Edit_Price.Bold = true;
        menu.Edit_Price.Outline = true;
        menu.Edit_Price.Color = new Rgba(255, 210, 60);
        // Buy and "Ride this one" share the same place and size, so only one should show at a
        // time; nothing here picks which. Both are marked FocusFirst so that the focus can start
        // on whichever is visible.
        menu.buy_btn = UiFactory.Button(g, "Buyit", "Buy", Anchor.Bottom, new Vector2(0, -36), new Vector2(320, 78), () => menu.MainMenuFun("Buyit"));
        menu.buy_btn.FontSize = 36;
        menu.buy_btn.FocusFirst = true;
        menu.select_btn = UiFactory.Button(g, "select_btn", "Ride this one", Anchor.Bottom, new Vector2(0, -36), new Vector2(320, 78), menu.SelectFun, new Rgba(70, 190, 100));
        menu.select_btn.FontSize = 34;
        menu.select_btn.FocusFirst = true;

        var stats = Backing(g, "Handling", Anchor.BottomRight, new Vector2(-24, -24), new Vector2(330, 176));
        // The position in this list is the index into display.Bars, so the order here must agree
        // with the order of the handling values in each GarageEntry.
        string[] names = { "Top speed", "Acceleration", "Grip", "Weight" };
        display.Bars = new ProgressBar[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Rows are 38 px apart: 18, 56, 94 and 132, the last label ending at 162 inside the
            // 176 px backing. The bar's extra 7 px centres its 16 px in the 30 px label. A fifth
            // row would need a taller backing.
            float y = 18 + i * 38;
            UiFactory.Text(stats.GameObject, "HandlingLabel" + i, names[i], Anchor.TopLeft, new Vector2(16, y), new Vector2(140, 30), 22f, TextAlign.Left);
            var bar = stats.GameObject.Scene.CreateObject("HandlingBar" + i, stats.GameObject).AddComponent<ProgressBar>();
            bar.Anchor = Anchor.TopLeft;
            bar.Offset = new Vector2(160, y + 7);
            bar.Size = new Vector2(150, 16);
            display.Bars[i] = bar;
        }
    }

    /// <summary>A dark rounded backing behind a group of texts: an image, so it neither takes clicks nor counts as a panel.</summary>
    private static Image Backing(GameObject parent, string name, Anchor anchor, Vector2 offset, Vector2 size)
    {
        // Callers parent their texts to the returned image's object, so those offsets count from
        // the backing's edges and not from the screen's.
        var image = parent.Scene.CreateObject(name, parent).AddComponent<Image>();
        image.Anchor = anchor;
        image.Offset = offset;
        image.Size = size;
        image.Color = new Rgba(18, 22, 34, 210);
        image.CornerRadius = 12;
        return image;
    }

    private static void BuildGarageDialogs(GameObject canvas, MM_UIManager menu)
    {
        // Dialog yields two objects: the outer panel, which is switched on and off and carries the
        // component, and the card, which holds the texts and buttons.
        var buy = UiFactory.Dialog(canvas, "WantToBuy_Panel", new Vector2(580, 300), out var buyCard);
        menu.WantToBuy_Panel = buy.GameObject;
        var words = buy.GameObject.AddComponent<BuyDialog>();
        words.Menu = menu;
        // Same order as menu.Vehicles, as both are made from GarageBicycles.All, so one index fits
        // the title and the bicycle.
        words.Titles = Showroom.Select(s => s.Title).ToArray();
        words.Question = UiFactory.Text(buyCard.GameObject, "BuyQuestion", "Buy this bicycle?", Anchor.Top, new Vector2(0, 40), new Vector2(540, 60), 36f);
        words.Question.Bold = true;
        words.Balance = UiFactory.Text(buyCard.GameObject, "BuyBalance", "", Anchor.Top, new Vector2(0, 108), new Vector2(540, 40), 26f);
        // The purchase runs before the dialog hides; "Cancel" only hides it and leaves the
        // purchase alone.
        UiFactory.Preferred(UiFactory.Button(buyCard.GameObject, "BuyYes", "Buy", Anchor.Bottom, new Vector2(-120, -40), new Vector2(210, 70), () => { menu.BuyFun(); buy.GameObject.SetActive(false); }));
        buy.BackButton = UiFactory.Button(buyCard.GameObject, "BuyNo", "Cancel", Anchor.Bottom, new Vector2(120, -40), new Vector2(210, 70), () => buy.GameObject.SetActive(false), UiFactory.Secondary);

        var cash = UiFactory.Dialog(canvas, "NotEnoughCash_Panel", new Vector2(580, 300), out var cashCard);
        menu.NotEnoughCash_Panel = cash.GameObject;
        UiFactory.Text(cashCard.GameObject, "CashMessage", "Not enough " + Currency.Sign, Anchor.Top, new Vector2(0, 30), new Vector2(540, 60), 40f).Bold = true;
        var shortage = cash.GameObject.AddComponent<ShortageDialog>();
        shortage.Menu = menu;
        // Where the focus goes once this dialog is done with: the arrow to the next bicycle, a
        // button of the view behind it.
        shortage.FocusAfter = menu.NextBikeButton;
        shortage.Need = UiFactory.Text(cashCard.GameObject, "CashNeed", "", Anchor.Top, new Vector2(0, 94), new Vector2(540, 40), 30f);
        shortage.Need.Color = new Rgba(255, 210, 60);
        UiFactory.Text(cashCard.GameObject, "CashHint", "Ride the courses and collect more.", Anchor.Top, new Vector2(0, 138), new Vector2(540, 36), 24f);
        cash.BackButton = UiFactory.Button(cashCard.GameObject, "OK", "OK", Anchor.Bottom, new Vector2(0, -30), new Vector2(210, 70), () => menu.MainMenuFun("OK"));
    }

    private static void BuildMode(GameObject canvas, MM_UIManager menu)
    {
        // The column is placed by hand in 540 px: Career at 100, Endless at 236, Replays at 378
        // and ending at 438, while Back starts at 540 - 24 - 60 = 456. Another entry needs a
        // taller panel or new offsets.
        var mode = UiFactory.Panel(canvas, "Mode_Selection_Panel", Anchor.Center, new Vector2(0, 20), new Vector2(580, 540), active: false);
        menu.Mode_Selection_Panel = mode.GameObject;
        UiFactory.Text(mode.GameObject, "ModeTitle", "Choose a mode", Anchor.Top, new Vector2(0, 28), new Vector2(520, 56), 42f).Bold = true;
        UiFactory.Preferred(UiFactory.Button(mode.GameObject, "LevelSelection", "Career", Anchor.Top, new Vector2(0, 100), BigButton, () => menu.MainMenuFun("LevelSelection"))).FontSize = 36;
        // The number of courses is typed into this text, while the cards are counted by
        // ProgressKeys.LevelCount; change the two together.
        UiFactory.Text(mode.GameObject, "CareerHint", "Twenty courses, one after the other", Anchor.Top, new Vector2(0, 194), new Vector2(520, 30), 22f);
        UiFactory.Button(mode.GameObject, "End", "Endless", Anchor.Top, new Vector2(0, 236), BigButton, () => menu.MainMenuFun("End")).FontSize = 36;
        UiFactory.Text(mode.GameObject, "EndlessHint", "Ride as far as you can", Anchor.Top, new Vector2(0, 330), new Vector2(520, 30), 22f);
        UiFactory.Button(mode.GameObject, "Replays", "Replays", Anchor.Top, new Vector2(0, 378), new Vector2(260, 60), () => menu.MainMenuFun("Replays"), UiFactory.Secondary).FontSize = 28;
        mode.BackButton = UiFactory.Button(mode.GameObject, "MBack", "Back", Anchor.Bottom, new Vector2(0, -24), new Vector2(200, 60), () => menu.MainMenuFun("MBack"), UiFactory.Secondary);
    }

    // The card lists (the level select, the replays): one size, and "Back" in the top left corner.
    private const float CardListWidth = 1040f;

    /// <summary>
    /// The string in back serves as both the button's object name and its MainMenuFun command, so
    /// it must be one the manager knows, such as "LBack" or "RBack". The panel starts hidden.
    /// </summary>
    private static Panel CardList(GameObject canvas, string name, string back, MM_UIManager menu)
    {
        var panel = UiFactory.Panel(canvas, name, Anchor.Center, new Vector2(0, -4), new Vector2(CardListWidth, 548), active: false);
        panel.BackButton = UiFactory.Button(panel.GameObject, back, "Back", Anchor.TopLeft, new Vector2(18, 18), new Vector2(150, 56), () => menu.MainMenuFun(back), UiFactory.Secondary);
        return panel;
    }

    private static void BuildLevels(GameObject canvas, MM_UIManager menu)
    {
        const float width = CardListWidth;
        // One way back: "LBack", which also brings back the garage view the mode choice shows (after Next on the
        // last level the menu opens here without it).
        var levels = CardList(canvas, "LevelSelection_Panel", "LBack", menu);
        var l = levels.GameObject;
        menu.LevelSelection_Panel = l;

        // The tab buttons can be bound to this component before its Career and Custom groups
        // exist, because the methods run only on a click or at the end of this builder.
        var tabs = l.AddComponent<LevelTabs>();
        tabs.CareerTab = UiFactory.Button(l, "CareerTab", "Career", Anchor.Top, new Vector2(-105, 18), new Vector2(200, 56), tabs.ShowCareer);
        tabs.CustomTab = UiFactory.Button(l, "CustomTab", "Custom", Anchor.Top, new Vector2(105, 18), new Vector2(200, 56), tabs.ShowCustom);
        tabs.CareerTab.FontSize = tabs.CustomTab.FontSize = 30;
        menu.LevelTabs = tabs;

        var career = l.Scene.CreateObject("CareerCards", l);
        var cards = career.AddComponent<LevelCards>();
        // Filled in step with cards.Cards: index i is level i in both, counted from zero.
        menu.levelbtns = new Button[ProgressKeys.LevelCount];
        cards.Cards = new CourseCard[ProgressKeys.LevelCount];
        // Shared with the code that starts the ride. Requested holds the level whose gold run is
        // to be raced, or -1 for a plain ride. Each click sets it before OnLevelSelection, so a
        // plain pick also clears an earlier request.
        var goldRace = l.Scene.Game.Services.Get<Records.GoldRace>();
        for (int i = 0; i < ProgressKeys.LevelCount; i++)
        {
            // A copy for each pass: the lambdas would otherwise share the loop variable and, when
            // clicked, all see its final value, LevelCount.
            int level = i;
            var card = CourseCards.Build(career, CourseCards.Names.Career(i), CardTitle(i), CareerCourses.Card(i), Anchor.TopLeft, CardOffset(i, width),
                () => { goldRace.Requested = -1; menu.OnLevelSelection(level); });
            // Made hidden: the card shows it only while it is offered. Tab reaches it; the arrows step card to card.
            card.RaceGold = UiFactory.Button(card.GameObject, "RaceGold" + i, "Race gold", Anchor.TopRight, new Vector2(-8, 4), new Vector2(80, 22),
                () => { goldRace.Requested = level; menu.OnLevelSelection(level); }, Records.MedalLook.Color(Records.Medal.Gold), active: false);
            card.RaceGold.FontSize = 15;
            card.RaceGold.CornerRadius = 8;
            card.RaceGold.TabOnly = true;
            card.RaceGold.RingInside = true; // a ring round it would cover the card's name below
            card.Title.Size = new Vector2(78, 22); // "Level 19" beside it
            menu.levelbtns[i] = card.Button;
            cards.Cards[i] = card;
        }
        tabs.Career = career;
        tabs.Custom = BuildCustomTab(l, menu, width);
        // Comes after both groups are assigned, so that the panel opens on the career cards with
        // the custom ones put away.
        tabs.ShowCareer();
    }

    private static void BuildExit(GameObject canvas, MM_UIManager menu)
    {
        var exit = UiFactory.Dialog(canvas, "Exit_Panel", new Vector2(560, 260), out var exitCard);
        menu.Exit_Panel = exit.GameObject;
        UiFactory.Text(exitCard.GameObject, "ExitQuestion", "Leave the game?", Anchor.Top, new Vector2(0, 44), new Vector2(500, 60), 40f).Bold = true;
        UiFactory.Button(exitCard.GameObject, "Yes", "Yes", Anchor.Bottom, new Vector2(-120, -40), new Vector2(210, 70), () => menu.MainMenuFun("Yes"), UiFactory.Danger);
        // "No" is both the preferred button and the back button, so confirming without moving, or
        // going back, keeps the player in the game.
        exit.BackButton = UiFactory.Preferred(UiFactory.Button(exitCard.GameObject, "No", "No", Anchor.Bottom, new Vector2(120, -40), new Vector2(210, 70), () => menu.MainMenuFun("No"), UiFactory.Secondary));
    }

    private static void BuildLoading(GameObject canvas, MM_UIManager menu)
    {
        var loading = UiFactory.Panel(canvas, "Loading_Panel", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Rgba(12, 16, 28, 250), active: false);
        // The panel covers the whole screen; rounded corners would let the menu show through at
        // the edges.
        loading.CornerRadius = 0;
        var o = loading.GameObject;
        menu.Loading_Panel = o;
        var screen = o.AddComponent<LoadingScreen>();
        screen.Menu = menu;
        // The range check comes before the lookup, so a number that is no career level, such as -1
        // or LevelCount itself, gives an empty name instead of reaching CareerCourses.
        screen.CourseName = static level => level is >= 0 and < ProgressKeys.LevelCount ? CareerCourses.Card(level).Name : "";
        var name = UiFactory.Text(o, "LoadingTitle", "FREEWHEEL", Anchor.Center, new Vector2(0, -150), new Vector2(680, 80), 64f);
        name.Bold = true;
        name.Color = UiFactory.Accent;
        screen.Heading = UiFactory.Text(o, "LoadingHeading", "Loading", Anchor.Center, new Vector2(0, -70), new Vector2(680, 56), 40f);
        screen.Bar = o.Scene.CreateObject("LoadingBar", o).AddComponent<ProgressBar>();
        screen.Bar.Anchor = Anchor.Center;
        screen.Bar.Offset = new Vector2(0, 0);
        screen.Bar.Size = new Vector2(600, 26);
        UiFactory.Text(o, "TipLabel", "RIDING TIP", Anchor.Center, new Vector2(0, 64), new Vector2(680, 32), 22f).Color = UiFactory.Accent;
        screen.Tip = UiFactory.Text(o, "LoadingTip", LoadingScreen.Tips[0], Anchor.Center, new Vector2(0, 116), new Vector2(680, 70), 26f);
    }
}
