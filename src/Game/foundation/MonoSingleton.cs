using Engine;

namespace Game.Foundation;

/// <summary>
/// Base of the managers that are components of the scene graph. <see cref="Instance"/> finds the component in the
/// loaded scenes on first use and never creates one: it is null while none exists, and when there are several the
/// first found serves and a warning is logged. A found one that is switched off later gives way to a live one, if
/// there is one. Main thread only.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    private static T? instance;
    // where and when a search last found none: until one of the type goes live there, a new search would find none too
    private static readonly WeakReference<EngineHost?> emptySearchHost = new(null);
    private static long emptySearchAt = -1;

    public static T? Instance
    {
        get
        {
            if (instance.IsAlive() && instance.IsActiveAndEnabled) return instance;
            var host = EngineHost.Current;
            if (host == null) return instance.IsAlive() ? instance : null;
            var activations = ActivationsOf(typeof(T));
            if (activations == emptySearchAt && emptySearchHost.TryGetTarget(out var searched) && searched == host)
            {
                return instance.IsAlive() ? instance : null;
            }
            var found = GameObject.FindAll<T>();
            if (found.Count == 0)
            {
                emptySearchAt = activations;
                emptySearchHost.SetTarget(host);
            }
            // one switched off (a hidden screen's stick) serves only while no live one is there
            if (found.Count == 0 && instance.IsAlive()) return instance;
            instance = found.Count > 0 ? found[0] : null;
            if (instance != null && found.Count != 1)
            {
                Log.Warning($"MonoSingleton ({typeof(T).Name}) count error : {found.Count}");
            }
            SingletonManager.AddSingleton(instance);
            return instance;
        }
    }
}
