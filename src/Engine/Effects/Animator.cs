namespace Driftblock.Engine;

/// <summary>
/// A state machine of named animation states with float, int, bool and trigger parameters, as
/// plain data: the game sets parameters, the animator picks the state, and the renderer shows the
/// state by name and time. One layer (0).
/// NOTE: transitions are checked once per update, in the order added: those from any state first,
/// then those from the current state; the first whose conditions hold is taken (at most one per
/// update), and a trigger it tested is used up. A transition into the current state is skipped.
/// Time in a state runs on the scaled frame time times <see cref="speed"/>. A state with a clip
/// poses its model after every step and on entry; leaving it puts the clip's transforms back at rest.
/// </summary>
public class Animator : Behaviour
{
    sealed class State { public string name; public float length = 1f; public bool loop = true; public AnimationClip clip; }

    readonly Dictionary<string, State> states = new();
    readonly List<AnimatorTransition> transitions = new();
    readonly Dictionary<string, (AnimatorParameterType type, float value)> parameters = new();
    State current;
    float stateTime;

    public float speed = 1f;
    /// <summary>The state entered on creation; the first added when not set.</summary>
    public string defaultState;

    /// <summary>Add a state; <paramref name="length"/> is the seconds of one play of its clip, <paramref name="clip"/> the pose it plays (none: shown by name only).</summary>
    public Animator AddState(string name, float length = 1f, bool loop = true, AnimationClip clip = null)
    {
        if (string.IsNullOrEmpty(name)) return this;
        states[name] = new State { name = name, length = MathF.Max(1e-3f, length), loop = loop, clip = clip };
        defaultState ??= name;
        if (current == null) Enter(states[name]);
        return this;
    }

    public bool HasState(string name) => name != null && states.ContainsKey(name);

    /// <summary>Add a transition; <paramref name="from"/> null means from any state.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var t = new AnimatorTransition { from = from, to = to };
        transitions.Add(t);
        return t;
    }

    public void AddParameter(string name, AnimatorParameterType type, float initial = 0f) => parameters[name] = (type, initial);

    // ---- parameters (unknown names are logged and ignored) ----

    public void SetFloat(string name, float v) => Write(name, AnimatorParameterType.Float, v);
    public void SetInteger(string name, int v) => Write(name, AnimatorParameterType.Int, v);
    public void SetBool(string name, bool v) => Write(name, AnimatorParameterType.Bool, v ? 1f : 0f);
    public void SetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 0f);
    public float GetFloat(string name) => Read(name);
    public int GetInteger(string name) => (int)Read(name);
    public bool GetBool(string name) => Read(name) != 0f;

    void Write(string name, AnimatorParameterType type, float v)
    {
        if (name == null) return;
        if (parameters.TryGetValue(name, out var p) && p.type != type)
        {
            Log.Warning($"Animator on {sceneObject?.name}: parameter '{name}' is {p.type}, not {type}");
            return;
        }
        parameters[name] = (type, v);
    }

    float Read(string name) => name != null && parameters.TryGetValue(name, out var p) ? p.value : 0f;

    // ---- states ----

    public string GetCurrentStateName(int layer) => layer == 0 ? current?.name : null;
    public bool IsInState(string name) => current != null && current.name == name;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) =>
        current == null || layer != 0 ? default : new AnimatorStateInfo(current.name, stateTime / current.length, current.length, current.loop);

    /// <summary>Jump to a state now, from its start; unknown names are ignored.</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        if (layer != 0 || !states.TryGetValue(state ?? "", out var s))
        {
            Log.Warning($"Animator on {sceneObject?.name}: no state '{state}'");
            return;
        }
        Enter(s);
        stateTime = normalizedTime * s.length;
        Pose();
    }

    void Enter(State s)
    {
        if (current != s) current?.clip?.Rest();
        current = s;
        stateTime = 0f;
    }

    void Pose() => current?.clip?.Sample(stateTime / current.length, current.loop);

    protected internal override void Awake()
    {
        if (defaultState != null && states.TryGetValue(defaultState, out var s) && current != s) Enter(s);
    }

    protected internal override void Update() => Step(Time.deltaTime);

    /// <summary>Advance the state time and take at most one transition.</summary>
    public void Step(float dt)
    {
        if (current == null) return;
        stateTime += dt * speed;
        if (!current.loop) stateTime = MathF.Min(stateTime, current.length);
        if (!TakeTransition()) Pose();
    }

    bool TakeTransition()
    {
        foreach (var t in transitions)
            if (t.from == null && TryTake(t)) return true;
        foreach (var t in transitions)
            if (t.from == current.name && TryTake(t)) return true;
        return false;
    }

    bool TryTake(AnimatorTransition t)
    {
        if (t.to == current.name || !states.TryGetValue(t.to ?? "", out var target)) return false;
        if (t.exitTime.HasValue && stateTime / current.length < t.exitTime.Value) return false;
        foreach (var c in t.conditions)
            if (!Holds(c)) return false;
        foreach (var c in t.conditions)
            if (parameters.TryGetValue(c.parameter, out var p) && p.type == AnimatorParameterType.Trigger)
                parameters[c.parameter] = (p.type, 0f);
        Enter(target);
        Pose();
        return true;
    }

    bool Holds(AnimatorCondition c)
    {
        float v = Read(c.parameter);
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => v == c.threshold,
            AnimatorConditionMode.NotEqual => v != c.threshold,
            _ => false,
        };
    }
}
