/*
 * Holds components in insertion order in a growing array, with holes where some were removed. Add
 * and Remove write the component's own slot field through ref, and Compact closes the holes and
 * has SetSlot rewrite those fields. Compact moves entries, so it must not run while a pass is
 * indexing the list.
 */
namespace Detonaut.Platform.Objects;

/// <summary>
/// An ordered list of components whose removals leave holes until <see cref="Compact"/>, so a pass
/// in progress keeps its indices, and each component knows its slot for constant-time removal.
/// </summary>
internal sealed class HookList
{
    private readonly ComponentHooks kind;
    private Component?[] items = new Component?[64];

    public HookList(ComponentHooks kind) => this.kind = kind;

    public int Count { get; private set; }

    public int LiveCount { get; private set; }

    public Component? this[int index] => items[index];

    public void Add(Component c, ref int slot)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        slot = Count;
        items[Count++] = c;
        LiveCount++;
    }

    /// <summary>
    /// Count is left alone, so later entries keep their index. The slot becomes -1, which makes a
    /// repeated call, or one for a component not listed, do nothing.
    /// </summary>
    public void Remove(ref int slot)
    {
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        slot = -1;
        LiveCount--;
    }

    public void Compact()
    {
        if (LiveCount == Count)
        {
            return;
        }

        // For A, hole, C the count is 3: C moves to index 1, index 2 is cleared and Count becomes
        // 2. write never passes read, so no unread entry is lost.
        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            var c = items[read];
            if (c is null)
            {
                continue;
            }

            items[write] = c;
            SetSlot(c, write);
            write++;
        }

        Array.Clear(items, write, Count - write);
        Count = write;
    }

    /// <summary>
    /// Must write the field whose ref was given to Add, or a later Remove would clear another
    /// component's entry.
    /// </summary>
    private void SetSlot(Component c, int slot)
    {
        switch (kind)
        {
            case ComponentHooks.Update:
                c.updateSlot = slot;
                break;
            case ComponentHooks.LateUpdate:
                c.lateUpdateSlot = slot;
                break;
            default:
                c.fixedUpdateSlot = slot;
                break;
        }
    }
}
