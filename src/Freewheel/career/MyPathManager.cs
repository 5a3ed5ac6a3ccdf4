using Freewheel.Engine;

namespace Freewheel.Career;

/// <summary>The chosen level's checkpoints in route order: only the current one is active, and reaching it moves on.</summary>
public sealed class MyPathManager : Component
{
    [ThreadStatic] public static MyPathManager? _instance;

    /// <summary>Each level's route holder; its direct children, in order, are the checkpoints.</summary>
    public Transform[] CheckPointManage = Array.Empty<Transform>();
    public Transform[] CkManagerChilds = Array.Empty<Transform>();
    public int count;
    public int count1;
    public int count2;
    /// <summary>The active checkpoint; the route sets it at start and as it moves on.</summary>
    public Transform Target { get; private set; } = null!;

    /// <summary>True once the route stands on its last checkpoint.</summary>
    public bool AtLastCheckpoint => count == count1 - 1;

    // Set-up runs on creation, before any other component of the scene starts.
    protected override void Awake()
    {
        if (_instance is null || !_instance.IsLiveIn(Game)) _instance = this;
        count = 0;
        count1 = 0;
        count2 = CareerLevel.Chosen(Game.Store);
        var holder = CheckPointManage[count2];
        CkManagerChilds = new Transform[holder.ChildCount];
        for (int i = 0; i < holder.ChildCount; i++)
        {
            CkManagerChilds[i] = holder.GetChild(i);
            CkManagerChilds[i].GameObject.SetActive(false);
            count1++;
        }
        CkManagerChilds[0].GameObject.SetActive(true);
        Target = CkManagerChilds[count];
    }

    public Transform GoToNextCheckPoint()
    {
        if (count == count1 - 1) return Target;
        CkManagerChilds[count].GameObject.SetActive(false);
        count++;
        CkManagerChilds[count].GameObject.SetActive(true);
        Target = CkManagerChilds[count];
        return Target;
    }
}
