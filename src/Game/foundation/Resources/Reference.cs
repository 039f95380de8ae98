using Engine;

namespace Game.Foundation;

/// <summary>
/// Base of every request of the resource library: shared by reference count, freed once nobody holds it. An owner
/// object may hold a request instead of a caller: it lets go with <see cref="Dequire"/>, or by being destroyed.
/// </summary>
public abstract class Reference
{
    private List<EngineObject>? owners;

    public int refCount { get; private set; }

    public virtual void Retain() => refCount++;

    public virtual void Release() => refCount--;

    /// <summary>Drops every owner destroyed meanwhile, releasing once for each, then whether nobody holds the request.</summary>
    public bool IsUnused()
    {
        if (owners != null)
        {
            for (var i = owners.Count - 1; i >= 0; i--)
            {
                if (owners[i].IsAlive()) continue;
                owners.RemoveAt(i);
                Release();
            }
        }
        return refCount < 1;
    }

    public void Require(EngineObject owner)
    {
        (owners ??= new List<EngineObject>()).Add(owner);
        Retain();
    }

    public void Dequire(EngineObject owner)
    {
        if (owners != null && owners.Remove(owner)) Release();
    }
}
