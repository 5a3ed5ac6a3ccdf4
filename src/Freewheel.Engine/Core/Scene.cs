using Freewheel.Engine.Physics;
using Freewheel.Engine.Rendering;
using Freewheel.Engine.Ui;

namespace Freewheel.Engine;

/// <summary>A named tree of scene objects with its build index, its physics world and its scheduler.</summary>
public sealed class Scene
{
    private static readonly Predicate<Component> NotTicking = c => !c.IsRunning;

    private readonly List<GameObject> roots = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> fixedUpdaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> startBuffer = new();
    private bool tickListsDirty;
    private bool lifecycleRunning;
    private ScenePhysics? physics;

    internal Scene(Game game, string name, int buildIndex)
    {
        Game = game;
        Name = name;
        BuildIndex = buildIndex;
        Scheduler = new Scheduler(game);
        Cameras = new CameraRegistry(game);
        Services = new ServiceContainer("scene " + name);
    }

    /// <summary>What lives as long as this scene (its riding session's parts, the course it was built from), added by its builder.</summary>
    public ServiceContainer Services { get; }

    public Game Game { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public bool Ended { get; private set; }

    /// <summary>True once the builder has finished and callbacks run; changes made while building are not traced.</summary>
    public bool Started => lifecycleRunning;
    public IReadOnlyList<GameObject> Roots => roots;
    public Scheduler Scheduler { get; }

    /// <summary>The scene's physics world, made on first use.</summary>
    public ScenePhysics Physics => physics ??= new ScenePhysics(this);

    /// <summary>The sky drawn behind the scene; setting it traces the sky's name.</summary>
    public SkyMaterial? Sky
    {
        get => sky;
        set
        {
            if (ReferenceEquals(sky, value)) return;
            sky = value;
            if (value is not null && lifecycleRunning) Game.Trace.Event("sky", value.Name);
        }
    }
    private SkyMaterial? sky;

    public CameraRegistry Cameras { get; }

    /// <summary>The scene's riding session, or null in scenes nobody rides; its builder sets it once.</summary>
    public IRidingSession? Riding
    {
        get => riding;
        set
        {
            if (riding is not null) throw new InvalidOperationException($"scene {Name} already has its riding session");
            riding = value;
        }
    }
    private IRidingSession? riding;

    /// <summary>Transforms with static colliders below them that were written since the last physics step.</summary>
    internal List<Transform> MovedTransforms { get; } = new();
    public RendererList Renderers { get; } = new();
    public List<Canvas> Canvases { get; } = new();

    /// <summary>Guide lines registered at set-up; drawn only with debug drawing on, never read by game logic.</summary>
    public List<DebugLine> DebugLines { get; } = new();

    /// <summary>
    /// Bumped by a scene that replaces meshes while it runs (the course editor redrawing the course), so the
    /// renderer lets go of the meshes no longer drawn instead of waiting for the next scene.
    /// </summary>
    public int MeshVersion { get; set; }

    public GameObject CreateObject(string name, GameObject? parent = null) => new(this, name, parent);

    internal void AddRoot(GameObject o) => roots.Add(o);
    internal void RemoveRoot(GameObject o) => roots.Remove(o);

    /// <summary>Active objects bearing the tag, in tree order (set-up and event time, not per frame).</summary>
    public List<GameObject> FindAllByTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var r in roots) CollectTag(r, tag, found);
        return found;
    }

    public GameObject? FindByTag(string tag)
    {
        foreach (var r in roots)
            if (FirstTag(r, tag) is { } f) return f;
        return null;
    }

    /// <summary>The first object of that name in tree order, active or not.</summary>
    public GameObject? Find(string name)
    {
        foreach (var r in roots)
        {
            if (r.Name == name) return r;
            if (r.FindChild(name) is { } f) return f;
        }
        return null;
    }

    /// <summary>Every object in tree order (tools and tests).</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<GameObject>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (int i = o.Children.Count - 1; i >= 0; i--) stack.Push(o.Children[i]);
        }
    }

    private static void CollectTag(GameObject o, string tag, List<GameObject> into)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.Tag == tag) into.Add(o);
        foreach (var c in o.Children) CollectTag(c, tag, into);
    }

    private static GameObject? FirstTag(GameObject o, string tag)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Tag == tag) return o;
        foreach (var c in o.Children)
            if (FirstTag(c, tag) is { } f) return f;
        return null;
    }

    // ---- lifecycle ----

    /// <summary>Starts the callbacks of everything the builder made (Awake and OnEnable, in tree order).</summary>
    internal void Begin()
    {
        // What the builder made has all it was given now: a field it forgot fails here, before any Awake.
        var built = AllObjects().ToList();
        foreach (var o in built)
            foreach (var c in o.Components)
                CheckFields(c);
        lifecycleRunning = true;
        if (sky is not null) Game.Trace.Event("sky", sky.Name);
        foreach (var o in built)
            foreach (var c in o.Components.ToList())
                Refresh(c);
        // Triggers that start switched off (the next checkpoints) get their bodies now, not mid-ride.
        foreach (var o in AllObjects())
            foreach (var c in o.Components)
                if (c is Collider { IsTrigger: true, IsRunning: false } col) col.Prepare();
    }

    /// <summary>Ends the scene: disables and destroys every component, stops routines, frees physics.</summary>
    internal void End()
    {
        foreach (var o in AllObjects().ToList())
            foreach (var c in o.Components)
                if (c.IsRunning) { c.IsRunning = false; c.OnDisable(); }
        Ended = true;
        foreach (var o in AllObjects().ToList())
            foreach (var c in o.Components)
                if (c.Awoken && !c.Destroyed) { c.Destroyed = true; c.OnDestroy(); }
        Scheduler.Clear();
        physics?.Dispose();
    }

    /// <summary>Tells every running component the game is quitting (once, at quit: the walk may allocate).</summary>
    internal void NotifyQuit()
    {
        foreach (var o in AllObjects().ToList())
            foreach (var c in o.Components.ToList())
                if (c.IsRunning) c.OnApplicationQuit();
    }

    /// <summary>Brings a component's callbacks in line with its enabled flag and its object's activity.</summary>
    internal void Refresh(Component c)
    {
        if (!lifecycleRunning || Ended) return;
        bool objectActive = c.GameObject.ActiveInHierarchy;
        if (objectActive && !c.Awoken && !c.Destroyed)
        {
            c.Awoken = true;
            c.Awake();
        }
        bool shouldRun = objectActive && c.Enabled && !c.Destroyed;
        if (shouldRun == c.IsRunning) return;
        c.IsRunning = shouldRun;
        if (shouldRun)
        {
            if (!c.InTickLists) AddToTickLists(c);
            if (!c.Started) pendingStarts.Add(c);
            c.OnEnable();
        }
        else
        {
            tickListsDirty = true;
            c.OnDisable();
        }
    }

    /// <summary>Counts changes that can change what the UI offers (activations, interactable flags), so focus is worked out again only then.</summary>
    public int UiVersion { get; internal set; }

    internal void OnHierarchyActivationChanged(GameObject o, bool nowActive)
    {
        UiVersion++;
        if (!nowActive) Scheduler.StopRoutinesOf(o);
        RefreshTree(o);
    }

    private void RefreshTree(GameObject o)
    {
        for (int i = 0; i < o.Components.Count; i++) Refresh(o.Components[i]);
        for (int i = 0; i < o.Children.Count; i++)
            if (o.Children[i].ActiveSelf) RefreshTree(o.Children[i]);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        if (c.IsRunning) { c.IsRunning = false; tickListsDirty = true; c.OnDisable(); }
        c.Destroyed = true;
        Scheduler.StopRoutines(c);
        Scheduler.CancelAllInvokes(c);
        if (c.Awoken) c.OnDestroy();
    }

    private void AddToTickLists(Component c)
    {
        c.InTickLists = true;
        var info = ComponentTypeInfo.Of(c.GetType());
        if (info.HasUpdate) updaters.Add(c);
        if (info.HasFixedUpdate) fixedUpdaters.Add(c);
        if (info.HasLateUpdate) lateUpdaters.Add(c);
    }

    internal void RunStarts()
    {
        while (pendingStarts.Count > 0)
        {
            startBuffer.Clear();
            startBuffer.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var c in startBuffer)
            {
                if (c.Started || !c.IsRunning) continue;
                CheckFields(c); // one added while the scene runs has had its fields set by now
                c.Started = true;
                c.Start();
                if (Ended) return;
            }
        }
        startBuffer.Clear();
    }

    private static void CheckFields(Component c)
    {
        if (c.FieldsChecked) return;
        c.FieldsChecked = true;
        RequiredFields.Check(c);
    }

    internal void RunFixedUpdate() => Tick(fixedUpdaters, static c => c.FixedUpdate());
    internal void RunUpdate() => Tick(updaters, static c => c.Update());
    internal void RunLateUpdate() => Tick(lateUpdaters, static c => c.LateUpdate());

    private void Tick(List<Component> list, Action<Component> call)
    {
        int count = list.Count; // components enabled during the pass tick from the next pass on
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.IsRunning || !c.Started) continue;
            call(c);
            if (Ended) return;
        }
        if (tickListsDirty) CompactTickLists();
    }

    private void CompactTickLists()
    {
        tickListsDirty = false;
        Compact(updaters);
        Compact(fixedUpdaters);
        Compact(lateUpdaters);
    }

    private static void Compact(List<Component> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsRunning) list[i].InTickLists = false;
        list.RemoveAll(NotTicking);
        foreach (var c in list) c.InTickLists = true;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
