using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Physics;

/// <summary>
/// Calls contact callbacks on the behaviours of a collider's entity and of its parents up to the entity of its
/// rigid body. Like the behaviours' other physics callbacks, disabled behaviours are called too, so that a
/// contact can switch them on; destroyed ones are not.
/// </summary>
internal static class ContactDispatch
{
    public static void Trigger(Collider self, Collider other, TriggerPhase phase)
    {
        var top = self.Host?.Owner?.Entity;
        for (var e = self.Entity; e != null; e = e.Parent)
        {
            var components = e.Components;
            var count = components.Count;
            for (var i = 0; i < count && i < components.Count; i++)
            {
                if (components[i] is not Behaviour b || b.IsDestroyed) continue;
                if (!self.Alive() || !other.Alive() || !e.ActiveInHierarchy) return;
                try
                {
                    switch (phase)
                    {
                        case TriggerPhase.Enter: b.OnTriggerEnter(other); break;
                        case TriggerPhase.Stay: b.OnTriggerStay(other); break;
                        default: b.OnTriggerExit(other); break;
                    }
                }
                catch (Exception ex)
                {
                    Scene.ReportException(b, "OnTrigger" + phase, ex);
                }
            }
            if (top == null || e == top) return;
        }
    }

    /// <summary>True when some behaviour would hear about a contact of this collider.</summary>
    public static bool HasListeners(Collider self)
    {
        var top = self.Host?.Owner?.Entity;
        for (var e = self.Entity; e != null; e = e.Parent)
        {
            var components = e.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Behaviour) return true;
            if (top == null || e == top) return false;
        }
        return false;
    }

    public static void CollisionEnter(Collider self, Collision collision)
    {
        var top = self.Host?.Owner?.Entity;
        for (var e = self.Entity; e != null; e = e.Parent)
        {
            var components = e.Components;
            var count = components.Count;
            for (var i = 0; i < count && i < components.Count; i++)
            {
                if (components[i] is not Behaviour b || b.IsDestroyed) continue;
                if (!self.Alive() || !collision.Collider.Alive() || !e.ActiveInHierarchy) return;
                try { b.OnCollisionEnter(collision); }
                catch (Exception ex) { Scene.ReportException(b, "OnCollisionEnter", ex); }
            }
            if (top == null || e == top) return;
        }
    }
}
