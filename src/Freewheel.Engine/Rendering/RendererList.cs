using System.Collections;

namespace Freewheel.Engine.Rendering;

/// <summary>
/// The scene's enabled renderers in the order they were enabled, the order they are drawn in (see-through ones
/// blend in it). Taking one out only empties its slot, which it keeps on itself; the list closes its gaps in one
/// pass at the next read, keeping the order. So taking a whole course away (the editor's redraw) costs one pass,
/// not one shift of the rest of the list per renderer.
/// </summary>
public sealed class RendererList : IReadOnlyList<MeshRenderer>
{
    private MeshRenderer?[] items = new MeshRenderer?[64];
    private int count, gaps;

    public int Count
    {
        get
        {
            Close();
            return count;
        }
    }

    public MeshRenderer this[int index]
    {
        get
        {
            Close();
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return items[index]!;
        }
    }

    internal void Add(MeshRenderer r)
    {
        if (r.Slot >= 0) return; // in the list already: drawn once
        if (count == items.Length)
        {
            Close();
            if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        }
        r.Slot = count;
        items[count++] = r;
    }

    internal void Remove(MeshRenderer r)
    {
        int slot = r.Slot;
        if (slot < 0 || slot >= count || !ReferenceEquals(items[slot], r)) return;
        items[slot] = null;
        r.Slot = -1;
        gaps++;
    }

    /// <summary>Closes the gaps left by removals, keeping the order, and tells each moved renderer its new slot.</summary>
    private void Close()
    {
        if (gaps == 0) return;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (items[i] is not { } r) continue;
            r.Slot = kept;
            items[kept++] = r;
        }
        Array.Clear(items, kept, count - kept);
        count = kept;
        gaps = 0;
    }

    public Enumerator GetEnumerator()
    {
        Close();
        return new Enumerator(this);
    }

    IEnumerator<MeshRenderer> IEnumerable<MeshRenderer>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the list without allocating (a foreach over it in a frame stays free).</summary>
    public struct Enumerator : IEnumerator<MeshRenderer>
    {
        private readonly RendererList list;
        private int index;

        internal Enumerator(RendererList list)
        {
            this.list = list;
            index = -1;
        }

        public readonly MeshRenderer Current => list.items[index]!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++index < list.count;

        public void Reset() => index = -1;

        public readonly void Dispose() { }
    }
}
