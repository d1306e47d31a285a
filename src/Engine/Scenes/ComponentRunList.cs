namespace MergeArena.Engine.Scenes;

/// <summary>
/// The enabled components of one pass (Update or LateUpdate), kept in creation order. Only enabled ones are
/// listed, so a frame does not walk the thousands of hidden unit bodies; components may join or leave while
/// the pass runs, and the cursor is shifted so nobody runs twice or is skipped.
/// </summary>
internal sealed class ComponentRunList
{
    // Each entry keeps its component's creation key beside it, so the search for a place reads one array
    // instead of visiting every component it passes.
    private readonly List<(long Key, Component Item)> items = new();
    private int cursor = -1;

    public int Count => items.Count;

    public Component this[int index] => items[index].Item;

    public void Add(Component c)
    {
        var i = IndexFor(c.CreationIndex);
        if (i < items.Count && items[i].Item == c) return;
        items.Insert(i, (c.CreationIndex, c));
        if (cursor >= 0 && i <= cursor) cursor++;
    }

    public void Remove(Component c)
    {
        var i = IndexFor(c.CreationIndex);
        if (i >= items.Count || items[i].Item != c) return;
        items.RemoveAt(i);
        if (cursor >= 0 && i <= cursor) cursor--;
    }

    // A pass walks the list with these: for (var i = Begin(); i < Count; i = Next()); End(). What runs may add or
    // remove components, and the cursor is shifted so the walk still meets each one once.
    public int Begin() => cursor = 0;

    public int Next() => ++cursor;

    public void End() => cursor = -1;

    // First position whose creation index is not below the given one.
    private int IndexFor(long creationIndex)
    {
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (items[mid].Key < creationIndex) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
