namespace Driftblock.Engine;

/// <summary>
/// The order in which behaviour types take their turn in a scene's fixed, update and late passes.
/// NOTE: a behaviour runs at the place of the first type on its own line of descent that is listed
/// (its own type, then its base types), so listing a base type places all its kinds. Behaviours
/// whose types are not listed run after every listed one. Equal places keep creation order.
/// Creation (Awake) and Start keep creation order: they are about what exists, not about who
/// reads whose result in a frame.
/// </summary>
public sealed class BehaviourOrder
{
    /// <summary>The place of a type that is not listed: after every listed one.</summary>
    public const int Unlisted = int.MaxValue;

    /// <summary>No order: every behaviour runs in creation order.</summary>
    public static readonly BehaviourOrder None = new();

    readonly Type[] types;
    readonly Dictionary<Type, int> places = new();

    public BehaviourOrder(params Type[] types)
    {
        var kept = new List<Type>();
        foreach (var t in types)
        {
            if (t == null || !typeof(Behaviour).IsAssignableFrom(t))
            {
                Log.Error($"Update order: {t?.Name ?? "null"} is not a behaviour");
                continue;
            }
            if (places.ContainsKey(t))
            {
                Log.Error($"Update order: {t.Name} is listed twice");
                continue;
            }
            places[t] = kept.Count;
            kept.Add(t);
        }
        this.types = kept.ToArray();
    }

    /// <summary>The listed types, first to run first.</summary>
    public IReadOnlyList<Type> Types => types;

    /// <summary>The place of a behaviour type: its index in the list, or <see cref="Unlisted"/>.</summary>
    public int PlaceOf(Type t)
    {
        // Resolved places are cached per type (a scene asks for every behaviour it creates), so a
        // cached base type already carries the place of its own listed ancestor.
        if (places.TryGetValue(t, out int place)) return place;
        place = Unlisted;
        for (var b = t.BaseType; b != null && b != typeof(Behaviour); b = b.BaseType)
        {
            if (places.TryGetValue(b, out int inherited)) { place = inherited; break; }
        }
        places[t] = place;
        return place;
    }
}
