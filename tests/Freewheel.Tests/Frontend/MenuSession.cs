using Freewheel.Engine.Ui;
using Freewheel.Frontend;
using Freewheel.Hosting;
using Freewheel.State;
using Freewheel.Engine;

namespace Freewheel.Tests.Frontend;

/// <summary>Helpers for driving the menu as a player: the state line, the store, what can be pressed.</summary>
internal static class MenuSession
{
    /// <summary>A game started straight in the menu, with store keys set before its first frame.</summary>
    public static HeadlessSession Menu(string setup = "", string? dataDirectory = null, Freewheel.Controls.StuntTable? stunts = null)
    {
        var s = new HeadlessSession(SceneNames.MainMenu, dataDirectory, stunts: stunts);
        s.Script(setup + "\nframes 1");
        return s;
    }

    /// <summary>Runs "dump" and returns the state line's keys.</summary>
    public static Dictionary<string, string> State(this HeadlessSession s)
    {
        s.Script("dump");
        return TraceLine.StateKeys(s.Events("state").Last());
    }

    public static string[] Panels(this HeadlessSession s) => s.State()["panels"].Split(',', StringSplitOptions.RemoveEmptyEntries);

    public static string[] Pressable(this HeadlessSession s) => s.State()["buttons"].Split(',', StringSplitOptions.RemoveEmptyEntries);

    public static int Store(this HeadlessSession s, string key) => s.Game.Store.Read(key);

    public static MM_UIManager MenuManager(this HeadlessSession s) => s.Component<MM_UIManager>("MenuManager");

    public static bool Active(this HeadlessSession s, string name) => s.Object(name).ActiveInHierarchy;

    public static string TextOf(this HeadlessSession s, string name) => s.Component<Text>(name).Value;
}
