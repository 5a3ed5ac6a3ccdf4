namespace Freewheel.Engine;

/// <summary>A named node of a scene: tag, activation, transform, ordered children and components.</summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal GameObject(Scene scene, string name, GameObject? parent)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        Parent = parent;
        if (parent is null) scene.AddRoot(this);
        else parent.children.Add(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Scene Scene { get; }
    public Game Game => Scene.Game;
    public Transform Transform { get; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool Destroyed { get; private set; }

    /// <summary>The object's own flag; effective activity also needs every parent active.</summary>
    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && !Destroyed && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>Set when the trace should report this object's activation (panels, cameras, buttons, texts, scripted names).</summary>
    public bool TraceActivation { get; set; }

    public void SetActive(bool value)
    {
        if (activeSelf == value || Destroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (Scene.Started && Scene.Game.Trace.Enabled && (TraceActivation || Scene.Game.Trace.Watches(Name)))
            Scene.Game.Trace.Event("active", Name + (value ? " on" : " off"));
        if (wasActive != ActiveInHierarchy) Scene.OnHierarchyActivationChanged(this, !wasActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        c.GameObject = this;
        components.Add(c);
        c.OnAttached();
        Scene.Refresh(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in children)
            if (child.GetComponentInChildren<T>() is { } found) return found;
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t) into.Add(t);
        foreach (var child in children) child.GetComponentsInChildren(into);
    }

    /// <summary>Finds a descendant by name, depth first (set-up time only, never per frame).</summary>
    public GameObject? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            if (child.FindChild(name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Reports that the ridden body entered this object's trigger (called by physics).</summary>
    public void NotifyTriggerEnter(GameObject other)
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i].IsRunning) components[i].OnTriggerEnter(other);
    }

    /// <summary>Reports a first solid contact with another object (called by physics).</summary>
    public void NotifyCollisionEnter(GameObject other)
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i].IsRunning) components[i].OnCollisionEnter(other);
    }

    /// <summary>Calls every component's public or private no-argument method of that name.</summary>
    public bool SendMessage(string method)
    {
        bool any = false;
        for (int i = 0; i < components.Count; i++)
        {
            var call = MethodCache.Find(components[i].GetType(), method);
            if (call is null) continue;
            call(components[i]);
            any = true;
        }
        return any;
    }

    /// <summary>Removes the object and its children from the scene at once.</summary>
    public void Destroy()
    {
        if (Destroyed) return;
        bool wasActive = ActiveInHierarchy;
        if (wasActive) Scene.OnHierarchyActivationChanged(this, false);
        MarkDestroyed();
        if (Parent is null) Scene.RemoveRoot(this);
        else Parent.children.Remove(this);
        Parent = null;
    }

    private void MarkDestroyed()
    {
        foreach (var child in children) child.MarkDestroyed();
        Destroyed = true;
        foreach (var c in components) Scene.DestroyComponent(c);
    }

    /// <summary>Moves this object under another parent, keeping its local transform.</summary>
    public void SetParent(GameObject? parent)
    {
        if (parent == Parent) return;
        bool wasActive = ActiveInHierarchy;
        int placed = Transform.PlacedBelow;
        for (var p = Parent; p != null; p = p.Parent) p.Transform.PlacedBelow -= placed;
        if (Parent is null) Scene.RemoveRoot(this); else Parent.children.Remove(this);
        Parent = parent;
        if (parent is null) Scene.AddRoot(this); else parent.children.Add(this);
        for (var p = Parent; p != null; p = p.Parent) p.Transform.PlacedBelow += placed;
        if (placed > 0) Transform.MarkMoved(); // the world pose follows the new parent
        if (wasActive != ActiveInHierarchy) Scene.OnHierarchyActivationChanged(this, !wasActive);
    }

    public override string ToString() => Name;
}
