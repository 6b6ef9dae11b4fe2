using System.Collections;

namespace Driftblock.Engine;

/// <summary>Wait this many seconds of scaled time (stands still while the time scale is 0).</summary>
public sealed class WaitSeconds { public readonly float seconds; public WaitSeconds(float s) { seconds = s; } }

/// <summary>Wait this many seconds of unscaled time.</summary>
public sealed class WaitRealSeconds { public readonly float seconds; public WaitRealSeconds(float s) { seconds = s; } }

/// <summary>Wait until the condition holds, checked once per frame.</summary>
public sealed class WaitUntil { public readonly Func<bool> condition; public WaitUntil(Func<bool> c) { condition = c; } }

/// <summary>
/// A timed routine: an iterator stepped once per frame after the updates. Yield null to wait a
/// frame, a <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>,
/// another <see cref="Routine"/> or a nested iterator.
/// NOTE: a routine stops when its owner is destroyed or its object becomes inactive.
/// </summary>
public sealed class Routine
{
    readonly Behaviour owner;
    readonly Stack<IEnumerator> stack = new();
    object waitingOn;
    float waitLeft;
    bool realTime;

    public bool Done { get; private set; }

    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    public void Stop() { Done = true; stack.Clear(); }

    /// <summary>Advance by one frame; returns false once finished.</summary>
    internal bool Tick(float scaledDt, float unscaledDt)
    {
        if (Done) return false;
        if (!owner.IsAlive || !owner.sceneObject.activeInHierarchy) { Stop(); return false; }
        switch (waitingOn)
        {
            case WaitSeconds or WaitRealSeconds:
                waitLeft -= realTime ? unscaledDt : scaledDt;
                if (waitLeft > 0f) return true;
                break;
            case WaitUntil wu:
                if (!wu.condition()) return true;
                break;
            case Routine r:
                if (!r.Done) return true;
                break;
        }
        Step(first: false);
        return !Done;
    }

    internal void Step(bool first)
    {
        waitingOn = null;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case null:
                    waitingOn = null;
                    return;
                case WaitSeconds ws:
                    waitingOn = ws; waitLeft = ws.seconds; realTime = false;
                    if (waitLeft <= 0f && !first) continue;
                    return;
                case WaitRealSeconds wr:
                    waitingOn = wr; waitLeft = wr.seconds; realTime = true;
                    return;
                case WaitUntil wu:
                    if (wu.condition()) continue;
                    waitingOn = wu;
                    return;
                case Routine r:
                    if (r.Done) continue;
                    waitingOn = r;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    return; // any other value waits one frame
            }
        }
        Done = true;
    }
}

/// <summary>A method run once after a delay of scaled time.</summary>
public sealed class DelayedCall
{
    readonly Behaviour owner;
    readonly Action action;
    float left;
    public bool Done { get; private set; }

    internal DelayedCall(Behaviour owner, Action action, float seconds)
    {
        this.owner = owner; this.action = action; left = seconds;
    }

    public void Cancel() => Done = true;

    internal bool Tick(float scaledDt)
    {
        if (Done) return false;
        if (!owner.IsAlive) { Done = true; return false; }
        left -= scaledDt;
        if (left > 0f) return true;
        Done = true;
        owner.delayed.Remove(this);
        action();
        return false;
    }
}
