namespace Driftblock.Engine;

/// <summary>
/// Hands trigger and collision events to behaviours.
/// NOTE: an event goes to every live behaviour on the collider's object and, when it differs, on its
/// body's object, enabled or not (so a disabled behaviour can wake itself on contact). A throwing
/// behaviour is logged and the others still get the event.
/// </summary>
internal static class PhysicsEvents
{
    public enum Kind { TriggerEnter, TriggerExit, CollisionEnter }

    /// <summary>Deliver to the side of <paramref name="self"/>: its object and its body's object.</summary>
    public static void ToSide(Collider self, Rigidbody body, Kind kind, Collider other)
    {
        var own = self.sceneObject;
        Send(own, kind, other);
        var bodyObject = body?.sceneObject;
        if (bodyObject != null && bodyObject != own) Send(bodyObject, kind, other);
    }

    public static void Send(SceneObject target, Kind kind, Collider other)
    {
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.created || b.destroyed) continue;
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter: b.OnTriggerEnter(other); break;
                    case Kind.TriggerExit: b.OnTriggerExit(other); break;
                    default: b.OnCollisionEnter(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Caught($"{b.GetType().Name}.{kind} on {target.name}", e);
            }
        }
    }
}
