namespace Game.Foundation;

/// <summary>
/// Base of the plain managers: one object per type, created on first use of <see cref="Instance"/> (from any thread)
/// and forgotten by <see cref="SingletonManager.ClearSingleton"/>, so that the next use after a soft restart builds a
/// fresh one. A type that must outlive the restart derives from another base and uses <see cref="KeptSingleton{T}"/>.
/// </summary>
public abstract class CSSingleton<T> where T : CSSingleton<T>, new()
{
    private static T? instance;
    private static readonly object syslock = new();

    public static T Instance
    {
        get
        {
            var current = Volatile.Read(ref instance);
            if (current != null) return current;
            lock (syslock)
            {
                if (instance == null)
                {
                    var created = new T();
                    SingletonManager.AddSingleton<T>(forget: static () => Volatile.Write(ref instance, null));
                    Volatile.Write(ref instance, created);
                }
                return instance;
            }
        }
    }
}
