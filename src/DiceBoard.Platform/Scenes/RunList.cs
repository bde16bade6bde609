namespace DiceBoard.Platform.Scenes;

/// <summary>
/// The components one per-frame step visits, in the order they joined. Leaving leaves a gap (so a walk in
/// progress is not disturbed); <see cref="Compact"/> closes the gaps before the next walk. Each component keeps
/// its slot in this list (<see cref="Component.RunSlots"/>, plus one), so leaving costs no search.
/// </summary>
internal sealed class RunList
{
    private readonly List<Component?> items = new();
    private readonly int slotIndex;
    private bool hasGaps;

    public RunList(int slotIndex) => this.slotIndex = slotIndex;

    public int Count => items.Count;

    public Component? this[int index] => items[index];

    public void Add(Component component)
    {
        if (component.RunSlots[slotIndex] > 0)
        {
            return;
        }

        component.RunSlots[slotIndex] = items.Count + 1;
        items.Add(component);
    }

    public void Remove(Component component)
    {
        var slot = component.RunSlots[slotIndex] - 1;
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        component.RunSlots[slotIndex] = 0;
        hasGaps = true;
    }

    public void Compact()
    {
        if (!hasGaps)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c is null)
            {
                continue;
            }

            c.RunSlots[slotIndex] = write + 1;
            items[write++] = c;
        }

        items.RemoveRange(write, items.Count - write);
        hasGaps = false;
    }

    public void Clear()
    {
        items.Clear();
        hasGaps = false;
    }
}
