namespace Game.Foundation;

/// <summary>Base of every request of the resource library: shared by reference count, freed once nobody holds it.</summary>
public abstract class Reference
{
    public int refCount { get; private set; }

    public virtual void Retain() => refCount++;

    public virtual void Release() => refCount--;

    public bool IsUnused() => refCount < 1;
}
