namespace Driftblock.Engine;

/// <summary>
/// The behaviours of one frame pass, kept in run order: by place in the scene's
/// <see cref="BehaviourOrder"/>, then by creation.
/// NOTE: sorted at most once per change, at the start of a pass, never during one; a behaviour
/// that joins after the last one's place (the usual case) needs no sort at all.
/// </summary>
internal sealed class PassList
{
    static readonly Comparison<Behaviour> RunOrder = (a, b) =>
        a.orderPlace != b.orderPlace ? a.orderPlace.CompareTo(b.orderPlace) : a.passSerial.CompareTo(b.passSerial);

    readonly List<Behaviour> items = new();
    bool unsorted;

    public int Count => items.Count;
    public Behaviour this[int i] => items[i];

    public void Add(Behaviour b)
    {
        if (items.Count > 0 && RunOrder(items[^1], b) > 0) unsorted = true;
        items.Add(b);
    }

    /// <summary>The places changed (a new order): sort before the next pass.</summary>
    public void Reorder() => unsorted = true;

    public void SortIfNeeded()
    {
        if (!unsorted) return;
        unsorted = false;
        items.Sort(RunOrder); // serials are unique, so this sort is stable in effect
    }

    public void RemoveDestroyed() => items.RemoveAll(b => b.destroyed);
}
