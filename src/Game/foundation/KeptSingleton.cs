namespace Game.Foundation;

/// <summary>
/// The creation steps of <see cref="CSSingleton{T}"/> for a plain singleton whose instance lasts for the whole
/// process: it is registered like the others, but <see cref="SingletonManager.ClearSingleton"/> leaves it alone.
/// The built-in text table uses it, since it must serve before and after every soft restart.
/// </summary>
public static class KeptSingleton<T> where T : class, new()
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
                    SingletonManager.AddSingleton<T>();
                    Volatile.Write(ref instance, created);
                }
                return instance;
            }
        }
    }
}
