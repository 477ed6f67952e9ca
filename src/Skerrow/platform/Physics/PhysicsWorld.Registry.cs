using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Physics;

internal sealed partial class PhysicsWorld
{
    public void Add(Collider2D c)
    {
        c.Id = ++_nextId;
        c.ShapeTime = -1;
        c.Tracked = false;
        Watch(c.Transform, 1);
        c.ProxyIndex = _broad.Add(c);
        Reclassify(c);
        var body = c.Body;
        if (body != null && body.Slot >= 0) body.Colliders.Add(c);
        _unplaced.Add(c);
    }

    public void Remove(Collider2D c)
    {
        int slot = c.ProxyIndex;
        if (slot < 0) return;
        _broad.Remove(slot);
        c.ProxyIndex = -1;
        Watch(c.Transform, -1);
        c.Body?.Colliders.Remove(c);
        _contacts.Remove(c);
    }

    public void Add(Body2D body)
    {
        if (body.Slot >= 0) return;
        body.Slot = _bodies.Count;
        body.Id = ++_nextBodyId;
        _bodies.Add(body);
        body.Colliders.Clear();
        _scratch.Clear();
        body.SceneObject.GetComponentsInChildren(true, _scratch);
        foreach (var c in _scratch)
        {
            if (c.GetComponentInParent<Body2D>() != body) continue;
            c.SetBody(body);
            if (c.ProxyIndex < 0) continue;
            body.Colliders.Add(c);
            Reclassify(c);
        }
        _scratch.Clear();
        // Bodies inside moving bodies move with them: shapes must then be re-read from the hierarchy.
        if (body.Transform.Parent?.SceneObject.GetComponentInParent<Body2D>() != null) _nestedBodies = true;
    }

    public void Remove(Body2D body)
    {
        int slot = body.Slot;
        if (slot < 0) return;
        int last = _bodies.Count - 1;
        _bodies[slot] = _bodies[last];
        _bodies[slot].Slot = slot;
        _bodies.RemoveAt(last);
        body.Slot = -1;
        // The body no longer counts: its colliders become bare ones.
        foreach (var c in body.Colliders) Reclassify(c);
        body.Colliders.Clear();
    }

    /// <summary>A collider's trigger switch changed.</summary>
    public void KindChanged(Collider2D c)
    {
        if (c.ProxyIndex >= 0) Reclassify(c);
    }

    /// <summary>A body's type or simulation switch changed: what its colliders can meet changes with it.</summary>
    public void KindChanged(Body2D body)
    {
        foreach (var c in body.Colliders) Reclassify(c);
    }

    /// <summary>An object with colliders at or below it changed its layer.</summary>
    public void LayerChanged(SceneObject obj)
    {
        var colliders = obj.Colliders;
        for (int i = 0; colliders != null && i < colliders.Count; i++)
        {
            if (colliders[i].ProxyIndex >= 0) Reclassify(colliders[i]);
        }
    }

    public void SetLayerCollision(int a, int b, bool collide)
    {
        Layers.SetCollision(a, b, collide);
        _broad.RefreshMasks(Layers);
    }

    public void SetLayerCollisionMask(int layer, int mask)
    {
        Layers.SetMask(layer, mask);
        _broad.RefreshMasks(Layers);
    }

    /// <summary>Tells the broad phase what a collider is now: its kind, layer, body and flags.</summary>
    private void Reclassify(Collider2D c)
    {
        int layer = c.SceneObject.Layer & (LayerMask.LayerCount - 1);
        var body = c.LiveBody;
        var flags = c.IsTrigger ? ProxyFlags.Trigger : ProxyFlags.None;
        ProxyKind kind;
        if (body == null) kind = c.IsTrigger ? ProxyKind.Trigger : ProxyKind.Scenery;
        else
        {
            bool dynamic = body.BodyType == BodyType.Dynamic;
            if (dynamic) flags |= ProxyFlags.Dynamic;
            if (!body.Simulated) flags |= ProxyFlags.Resting;
            kind = c.IsTrigger || dynamic ? ProxyKind.Active : ProxyKind.Kinematic;
        }
        _broad.Describe(c.ProxyIndex, kind, layer, Layers.MaskOf(layer), body?.Id ?? 0, flags);
    }
}
