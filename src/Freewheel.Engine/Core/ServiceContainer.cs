namespace Freewheel.Engine;

/// <summary>
/// One service per type, added once where its owner is set up and read by type from then on. The game's
/// container lives as long as the game (every scene load reads the same record book); a scene's lives as
/// long as that scene, so a reload starts from what its builder adds.
/// </summary>
/// <remarks>
/// Reading a service is one dictionary look-up and allocates nothing; a component that reads one every
/// frame still keeps it in a field from its start.
/// </remarks>
public sealed class ServiceContainer
{
    private readonly Dictionary<Type, object> services = new();

    /// <param name="owner">Names the owner in the messages ("the game", "scene GamePlay").</param>
    public ServiceContainer(string owner) => Owner = owner;

    public string Owner { get; }

    /// <summary>Adds the service under its type; a second one of the same type is a set-up fault.</summary>
    public T Add<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        AddOnce(typeof(T), service);
        return service;
    }

    /// <summary>
    /// Adds a service made on first use: one that reads a file when made keeps reading it when the game first
    /// needs it, so what it logs lands where it always did.
    /// </summary>
    public void Add<T>(Func<T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        AddOnce(typeof(T), new Pending(make));
    }

    private void AddOnce(Type type, object entry)
    {
        if (!services.TryAdd(type, entry))
            throw new InvalidOperationException($"{Owner} already has a {Describe(type)} service; each is added once, at set-up");
    }

    /// <summary>Puts the service in place of the one added at set-up (or adds it): tests and benchmarks substitute through this.</summary>
    public T Substitute<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        services[typeof(T)] = service;
        return service;
    }

    /// <summary>The service of that type; its absence is a set-up fault, named in the exception.</summary>
    public T Get<T>() where T : class => Find<T>() ?? throw new MissingServiceException(Owner, typeof(T));

    /// <summary>The service of that type, or null where the owner does without it (a scene nobody rides).</summary>
    public T? Find<T>() where T : class
    {
        if (!services.TryGetValue(typeof(T), out var found)) return null;
        if (found is not Pending pending) return (T)found;
        var made = (T)pending.Make();
        services[typeof(T)] = made;
        return made;
    }

    public bool Has<T>() where T : class => services.ContainsKey(typeof(T));

    private sealed class Pending(Func<object> make)
    {
        public Func<object> Make { get; } = make;
    }

    internal static string Describe(Type type) => type.FullName ?? type.Name;
}
