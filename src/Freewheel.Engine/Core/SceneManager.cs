namespace Freewheel.Engine;

/// <summary>The build's scene list and single-scene loading, applied at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly Game game;
    private readonly List<(string Name, Action<Scene> Build)> buildList = new();
    private int pendingIndex = -1;

    internal SceneManager(Game game) => this.game = game;

    public Scene? Active { get; private set; }
    public int ActiveBuildIndex => Active?.BuildIndex ?? -1;
    public int Count => buildList.Count;
    public bool LoadPending => pendingIndex >= 0;

    /// <summary>Raised after a new scene has been built and started its callbacks.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Raised before each scene is built, so shared state can be put right before any component reads it.</summary>
    public event Action? Building;

    /// <summary>Adds a scene to the build list; the first one added has build index 0.</summary>
    public void Register(string name, Action<Scene> build) => buildList.Add((name, build));

    public int IndexOf(string name) => buildList.FindIndex(s => s.Name == name);

    public string NameOf(int index) => buildList[index].Name;

    /// <summary>Asks for the named scene; the whole scene is replaced at the end of this frame.</summary>
    public void Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            game.Log.Write($"Scene '{name}' is not in the build list");
            return;
        }
        pendingIndex = index;
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            game.Log.Write($"Scene index {buildIndex} is not in the build list");
            return;
        }
        pendingIndex = buildIndex;
    }

    internal void ApplyPending()
    {
        if (pendingIndex < 0) return;
        int index = pendingIndex;
        pendingIndex = -1;
        LoadNow(index);
    }

    internal void LoadNow(int index)
    {
        Active?.End();
        var (name, build) = buildList[index];
        var scene = new Scene(game, name, index);
        Active = scene;
        game.Trace.Event("scene", $"{name} {index}");
        Building?.Invoke();
        build(scene);
        scene.Begin();
        Loaded?.Invoke(scene);
    }
}
