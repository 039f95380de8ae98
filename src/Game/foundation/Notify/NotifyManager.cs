using Engine;

namespace Game.Foundation;

/// <summary>A small observer registry by notification id. Main thread only.</summary>
public sealed class NotifyManager : CSSingleton<NotifyManager>
{
    internal readonly Dictionary<NotifyId, List<IObserver>> notificationDic = new();

    public void AddObserver(IObserver? observer, NotifyId notifyId)
    {
        if (observer == null || notifyId == NotifyId.None)
        {
            Log.Warning("NotifyManager AddObserver Error");
            return;
        }
        if (!notificationDic.TryGetValue(notifyId, out var observers)) notificationDic[notifyId] = observers = new List<IObserver>();
        if (!observers.Contains(observer)) observers.Add(observer);
    }

    public void RemoveObserver(IObserver? observer, NotifyId notifyId)
    {
        if (observer == null || !notificationDic.TryGetValue(notifyId, out var observers)) return;
        observers.Remove(observer);
        if (observers.Count == 0) notificationDic.Remove(notifyId);
    }

    /// <summary>Calls the observers from the last registered to the first; destroyed ones met on the way are dropped.</summary>
    public void PostNotify(NotifyId notifyId, params object?[] args)
    {
        if (notifyId == NotifyId.None)
        {
            Log.Error("notifyName == NotifyName.None");
            return;
        }
        if (!notificationDic.TryGetValue(notifyId, out var observers)) return;
        // over a copy: an observer may remove itself or others while it is called, which would shift the list
        var snapshot = observers.ToArray();
        for (var i = snapshot.Length - 1; i >= 0; i--)
        {
            var observer = snapshot[i];
            if (observer is EngineObject { IsDestroyed: true })
            {
                observers.Remove(observer);
                continue;
            }
            if (observers.Contains(observer)) observer.OnNotify(notifyId, args);
        }
        if (observers.Count == 0) notificationDic.Remove(notifyId);
    }
}
