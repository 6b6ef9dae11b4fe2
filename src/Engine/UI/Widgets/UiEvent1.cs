/*
 * Keeps callbacks in the order they were added and passes each the same value; an exception from
 * one is logged and the next still runs.
 */
namespace Driftblock.Engine;

/// <summary>A list of calls with one argument (a slider's new value).</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public int Count => listeners.Count;
    public void AddListener(Action<T> a) { if (a != null) listeners.Add(a); }
    public void RemoveListener(Action<T> a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        // The copy lets a listener add or remove listeners during the call, with effect from the
        // next Invoke.
        foreach (var a in listeners.ToArray())
        {
            try { a(value); }
            catch (Exception e) { Log.Caught("UI listener", e); }
        }
    }
}
