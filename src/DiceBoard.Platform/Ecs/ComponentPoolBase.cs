namespace DiceBoard.Platform.Ecs;

/// <summary>
/// The components of one type in one world, without knowing the type: the sparse table from entity index to dense
/// slot and the dense owner list. What a filter asks for every entity (<see cref="Has"/>, <see cref="EntityIndices"/>)
/// lives here and is not virtual, so a filter loop makes no interface or virtual call per entity.
/// </summary>
internal abstract class ComponentPoolBase
{
    private World world;

    /// <summary>Slot + 1 of each entity index that has the component, 0 for the others.</summary>
    private protected int[] slotOf;

    /// <summary>The entity index of each dense slot.</summary>
    private protected int[] owners;

    private protected ComponentPoolBase(World world, int[] slotOf, int[] owners)
    {
        this.world = world;
        this.slotOf = slotOf;
        this.owners = owners;
    }

    public abstract Type ComponentType { get; }

    public int Count { get; private protected set; }

    /// <summary>
    /// Moves whenever an entity gains or loses the component (values written in place do not move it), so a filter
    /// knows its list of matches still holds by comparing numbers.
    /// </summary>
    public int MembershipVersion { get; private set; }

    /// <summary>Entity indices that have the component, in storage order (not sorted).</summary>
    public ReadOnlySpan<int> EntityIndices => owners.AsSpan(0, Count);

    public bool Has(int entityIndex) => (uint)entityIndex < (uint)slotOf.Length && slotOf[entityIndex] != 0;

    public abstract bool Remove(int entityIndex);

    public abstract void Clear();

    /// <summary>
    /// The pool, cleared when its world ended, joins <paramref name="next"/>, the world made after it on the thread:
    /// it counts from the start again and forgets the helpers it made for its last world.
    /// </summary>
    internal virtual void Adopt(World next)
    {
        world = next;
        MembershipVersion = 0;
    }

    private protected void MembershipChanged()
    {
        MembershipVersion++;
        world.StructureVersion++;
    }
}
