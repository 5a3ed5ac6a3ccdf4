using Freewheel.Engine;
using Freewheel.Engine.Services;
using Freewheel.Engine.Ui;
using Freewheel.State;

namespace Freewheel.Career;

/// <summary>The HUD of both riding scenes: complete, failed and pause panels; the first report wins.</summary>
public sealed class GP_UIManager : Component
{
    // Thread-static: the game runs on one thread, and parallel test runs each get their own.
    [ThreadStatic] public static GP_UIManager? _instance;

    /// <summary>The career's complete panel; the endless run has none.</summary>
    public GameObject? Complete_Panel;
    public GameObject Pause_Panel = null!;
    public GameObject Failed_Panel = null!;

    /// <summary>The pause, complete or failed panel is up: the ride's own prompts stand aside.</summary>
    public bool DialogOpen => Pause_Panel is { ActiveSelf: true } || Complete_Panel is { ActiveSelf: true } || Failed_Panel is { ActiveSelf: true };
    /// <summary>Riding a player's course file: finishing it unlocks nothing, and Next leads back to the Custom tab without the next-level request.</summary>
    public bool CustomCourse;
    /// <summary>Set by the builder of a ride on a player's course: the menu opens on the course list after Next.</summary>
    public Action? BackToCourseList;

    /// <summary>Where Home, Next and Escape lead instead of the menu: the course editor, for a ride started from it; null for the menu.</summary>
    public string? LeaveTo;

    /// <summary>The career ride's records: kept only when the ride is completed, never for one that failed first.</summary>
    public Records.RideRecorder? Ride;

    /// <summary>The failed panel's line saying why the ride ended.</summary>
    public Text? FailedReason;
    private bool iscomplete;
    private bool isfailed;
    private int levelno;

    public bool IsComplete => iscomplete;
    public bool IsFailed => isfailed;

    protected override void Start()
    {
        levelno = Game.Store.Read(ProgressKeys.Level);
        if (_instance is null || !_instance.IsLiveIn(Game)) _instance = this;
        Game.Ads.HideBanner(AdSlot.TopRight);
        Game.Ads.HideBanner(AdSlot.TopLeft);
        Game.Ads.HideBanner(AdSlot.LargeBottomLeft);
        Game.Ads.HideBanner(AdSlot.LargeBottomRight);
    }

    public void FailedFun() => FailedFun(FailReasons.Crash);

    /// <summary>The ride failed, and <paramref name="why"/> says how; ignored once an outcome is decided.</summary>
    public void FailedFun(string why)
    {
        if (iscomplete || isfailed) return;
        if (FailedReason is not null) FailedReason.Value = why;
        Failed_Panel.SetActive(true);
        isfailed = true;
    }

    public void CompleteFun()
    {
        if (iscomplete || isfailed) return;
        Ride?.Complete(); // before the panel opens: it shows the result
        Complete_Panel?.SetActive(true);
        var store = Game.Store;
        if (!CustomCourse && levelno <= ProgressKeys.LastLevel - 1 && levelno + 1 >= store.Read(ProgressKeys.LevelPassed))
        {
            store.Write(ProgressKeys.LevelPassed, store.Read(ProgressKeys.LevelPassed) + 1);
            store.Save();
        }
        iscomplete = true;
    }

    public void PauseFun() => Pause_Panel.SetActive(true);

    public void GamePlayFun(string btn_name)
    {
        switch (btn_name)
        {
            case "Home":
                if (LeaveTo is not null) Game.Scenes.Load(LeaveTo);
                else Game.Scenes.Load(SceneNames.SplashIndex);
                break;
            case "Restart":
                Game.Scenes.Load(Game.Scenes.ActiveBuildIndex);
                break;
            case "Resume":
                Pause_Panel.SetActive(false);
                break;
        }
    }

    public void NextFun()
    {
        if (LeaveTo is not null)
        {
            Game.Scenes.Load(LeaveTo);
            return;
        }
        if (CustomCourse)
        {
            BackToCourseList?.Invoke();
            Game.Scenes.Load(SceneNames.MainMenu);
            return;
        }
        Game.Store.Write(ProgressKeys.IsNext, 1);
        Game.Store.Save();
        Game.Scenes.Load(SceneNames.MainMenu);
    }

    public void PromoFirst() => Game.Urls.Open(Game.Services.Get<PlayerSettings>().Current.Links.PromoFirst);
    public void PromoSecond() => Game.Urls.Open(Game.Services.Get<PlayerSettings>().Current.Links.PromoSecond);
}
