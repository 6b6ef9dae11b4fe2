namespace Driftblock.Engine;

/// <summary>A list of calls that a control makes (a button's click). A failing listener is logged and the rest still run.</summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = new();

    public int Count => listeners.Count;
    public void AddListener(Action a) { if (a != null) listeners.Add(a); }
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var a in listeners.ToArray())
        {
            try { a(); }
            catch (Exception e) { Log.Caught("UI listener", e); }
        }
    }
}
