namespace Freewheel.Engine;

/// <summary>A row of a <see cref="KindTable{T}"/>: one kind of thing, known by the name files give it.</summary>
public interface IKind
{
    string Name { get; }
}

/// <summary>
/// Every kind of one family of things (obstacles, props, surfaces, ...), one row each, in a fixed order. A
/// table never changes: <see cref="With"/> makes a new one with a row more, which is how a game (or a test)
/// is handed a kind the shipped table does not have.
/// </summary>
public sealed class KindTable<T> where T : class, IKind
{
    private readonly Dictionary<string, T> byName;

    public KindTable(IEnumerable<T> rows)
    {
        Rows = rows.ToArray();
        byName = new Dictionary<string, T>(Rows.Count, StringComparer.Ordinal);
        foreach (var row in Rows)
            if (!byName.TryAdd(row.Name, row))
                throw new ArgumentException($"two {typeof(T).Name} rows are named \"{row.Name}\"", nameof(rows));
        Names = Rows.Select(r => r.Name).ToArray();
    }

    /// <summary>The rows in the order they were given (the order menus and messages list them in).</summary>
    public IReadOnlyList<T> Rows { get; }

    /// <summary>The rows' names, in row order: what a file may name.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>The row of that name; a name the table does not hold is a fault of the caller (files are checked against <see cref="Names"/>).</summary>
    public T this[string name] => byName.TryGetValue(name, out var row)
        ? row
        : throw new KeyNotFoundException($"no {typeof(T).Name} is named \"{name}\" (the table holds {string.Join(", ", Names)})");

    public bool TryGet(string? name, out T row)
    {
        if (name is not null && byName.TryGetValue(name, out var found))
        {
            row = found;
            return true;
        }
        row = null!;
        return false;
    }

    /// <summary>A new table with the rows of this one and <paramref name="row"/> last; its name must be new.</summary>
    public KindTable<T> With(T row) => new(Rows.Append(row));
}
