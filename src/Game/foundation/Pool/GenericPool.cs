/*
 * Keeps copies of a template component in two lists, idle and working, and moves them between the
 * lists instead of creating and destroying them. The constructor makes the lists, then a root
 * node, then fills the idle list under that root. GetItem moves a copy to the working list and
 * under the caller's parent, or makes a new one when none is idle. RevertItem and RevertAll bring
 * copies back and park them at the root. The destroy methods take copies out for good, and
 * DestroyPool ends the pool's use.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;

namespace Game.Foundation;

/// <summary>
/// Reusable copies of one template. Idle copies stay active, parked under a root far off the field; copies
/// are reused in the order they were given back.
/// </summary>
public sealed class GenericPool<T> where T : Component
{
    public string? prefabName;
    private T? prefab;
    private Transform? parentNode;
    private Action<T>? itemInitAction;
    private List<T> idlePoolList;
    private List<T> workPoolList;

    public GenericPool(T? poolPrefab, Transform? poolNode, bool isUI, int initSize, Action<T>? initAction)
    {
        idlePoolList = new List<T>();
        workPoolList = new List<T>();
        if (isUI) CreateUIPool(poolPrefab, poolNode, initSize, initAction);
        else CreateObjPool(poolPrefab, poolNode, initSize, initAction);
    }

    public int IdleItemCount => idlePoolList.Count;
    public int WorkItemCount => workPoolList.Count;
    public int PoolItemCount => IdleItemCount + WorkItemCount;
    /// <summary>
    /// This is the live list, not a snapshot: GetItem and RevertItem change it, so calling them
    /// while enumerating it breaks the loop.
    /// </summary>
    public List<T> WorkItemList => workPoolList;
    public List<T> IdleItemList => idlePoolList;

    public void CreateObjPool(T? poolPrefab, Transform? poolNode, int initSize, Action<T>? initAction)
    {
        if (!CreateRoot(poolPrefab, poolNode, isUI: false)) return;
        // The root is moved away before Fill, so the copies are created under a root that is
        // already off the field.
        parentNode!.Position = ConstConfig.outScreenWorldPosition;
        Fill(initSize, initAction);
    }

    public void CreateUIPool(T? poolPrefab, Transform? poolNode, int initSize, Action<T>? initAction)
    {
        if (!CreateRoot(poolPrefab, poolNode, isUI: true)) return;
        var rect = parentNode!.GameObject.GetComponent<RectTransform>()!;
        var centre = new Vector2(0.5f, 0.5f);
        rect.AnchorMin = centre;
        rect.AnchorMax = centre;
        rect.Pivot = centre;
        rect.SizeDelta = Vector2.Zero;
        parentNode.LocalRotation = Quaternion.Identity;
        parentNode.LocalScale = Vector3.One;
        // Unlike CreateObjPool, this sets the position relative to poolNode, not in world space.
        parentNode.LocalPosition = ConstConfig.outScreenWorldPosition;
        Fill(initSize, initAction);
    }

    public T GetItem(Transform? parent, Action<T>? action = null)
    {
        T item;
        if (idlePoolList.Count == 0)
        {
            item = EngineObject.Instantiate(prefab!, parent);
            // The init action runs once per copy, when it is created; reused copies skip it.
            itemInitAction?.Invoke(item);
        }
        else
        {
            // Taking from the front while returns are added at the end gives the reuse order: a
            // returned before b is handed out before b.
            item = idlePoolList[0];
            idlePoolList.RemoveAt(0);
            // A reused copy keeps its world placement, so it is still at the parking place until
            // the caller moves it.
            item.Transform.SetParent(parent, keepWorldPlacement: true);
        }
        workPoolList.Add(item);
        action?.Invoke(item);
        return item;
    }

    public T GetItem(Transform? parent, Vector3 position, Space space, Action<T>? action = null) =>
        GetItem(parent, position, Quaternion.Identity, Vector3.One, space, action);

    public T GetItem(Transform? parent, Vector3 position, Quaternion rotation, Space space, Action<T>? action = null) =>
        GetItem(parent, position, rotation, Vector3.One, space, action);

    public T GetItem(Transform? parent, Vector3 position, Vector3 eulerAngles, Space space, Action<T>? action = null) =>
        GetItem(parent, position, Rotations.Euler(eulerAngles), Vector3.One, space, action);

    public T GetItem(Transform? parent, Vector3 position, Vector3 eulerAngles, Vector3 scale, Space space, Action<T>? action = null) =>
        GetItem(parent, position, Rotations.Euler(eulerAngles), scale, space, action);

    public T GetItem(Transform? parent, Vector3 position, Quaternion rotation, Vector3 scale, Space space, Action<T>? action = null)
    {
        // The action is held back here so that it runs once, after the copy has been placed.
        var item = GetItem(parent);
        var transform = item.Transform;
        if (space == Space.Self)
        {
            transform.LocalPosition = position;
            transform.LocalRotation = rotation;
        }
        else
        {
            transform.Position = position;
            transform.Rotation = rotation;
        }
        // Scale is local in both spaces; only position and rotation follow the space argument.
        transform.LocalScale = scale;
        action?.Invoke(item);
        return item;
    }

    /// <summary>
    /// A working copy gets the action and changes lists. An idle one is only parked again, so
    /// returning it twice neither repeats the action nor lists it twice. A component in neither
    /// list is logged and destroyed.
    /// </summary>
    public void RevertItem(T? item, Action<T>? action = null)
    {
        if (item == null) return;
        if (workPoolList.Contains(item))
        {
            action?.Invoke(item);
            workPoolList.Remove(item);
            idlePoolList.Add(item);
        }
        else if (!idlePoolList.Contains(item))
        {
            Log.Error("Item is not in pool : " + item.GameObject.Name);
            EngineObject.Destroy(item.GameObject);
            return;
        }
        Park(item);
    }

    public void RevertItem(GameObject? obj, Action<T>? action = null)
    {
        if (obj != null && obj.GetComponent<T>() is { } item) RevertItem(item, action);
    }

    public void RevertAll(Action<T>? action = null)
    {
        // The list is cleared after the loop because removing entries during foreach would throw;
        // for the same reason the action must not take or return copies. Destroyed copies are
        // dropped without reaching the idle list.
        foreach (var item in workPoolList)
        {
            if (!item.IsAlive()) continue;
            action?.Invoke(item);
            Park(item);
            idlePoolList.Add(item);
        }
        workPoolList.Clear();
    }

    public bool IsItemWork(T item) => workPoolList.Contains(item);
    public bool IsItemIdle(T item) => idlePoolList.Contains(item);

    public void DestroyItem(T? item, Action<T>? action = null)
    {
        if (item == null) return;
        action?.Invoke(item);
        // Reverting first leaves the idle list as the one place to remove the copy from. The
        // action has already run, so it is not passed on.
        if (workPoolList.Contains(item)) RevertItem(item);
        idlePoolList.Remove(item);
        EngineObject.Destroy(item.GameObject);
    }

    public void DestroyIdleAll(Action<T>? action = null)
    {
        foreach (var item in idlePoolList)
        {
            if (!item.IsAlive()) continue;
            action?.Invoke(item);
            EngineObject.Destroy(item.GameObject);
        }
        idlePoolList.Clear();
    }

    public void DestroyAll(Action<T>? action = null)
    {
        // The action is not passed here, so it runs once per copy, just before destruction.
        RevertAll();
        DestroyIdleAll(action);
    }

    /// <summary>Destroys every copy and the root; the pool cannot be used afterwards.</summary>
    public void DestroyPool()
    {
        DestroyAll();
        // The root may be missing if no template was given, or already destroyed.
        if (parentNode != null && parentNode.GameObject.IsAlive()) EngineObject.Destroy(parentNode.GameObject);
        prefabName = null;
        prefab = null;
        parentNode = null;
        itemInitAction = null;
        idlePoolList = null!;
        workPoolList = null!;
    }

    private bool CreateRoot(T? poolPrefab, Transform? poolNode, bool isUI)
    {
        if (poolPrefab == null)
        {
            Log.Error(typeof(T).Name + " pool prefab is null");
            return false;
        }
        prefab = poolPrefab;
        prefabName = poolPrefab.GameObject.Name;
        var root = new GameObject("Pool_" + prefabName);
        if (isUI) root.AddComponent<RectTransform>();
        root.Transform.SetParent(poolNode, keepWorldPlacement: false);
        parentNode = root.Transform;
        return true;
    }

    private void Fill(int initSize, Action<T>? initAction)
    {
        // Stored before the loop and kept, since GetItem applies it to copies made later. An
        // initSize of zero or less creates none up front.
        itemInitAction = initAction;
        for (var i = 0; i < initSize; i++)
        {
            var item = EngineObject.Instantiate(prefab!, parentNode);
            idlePoolList.Add(item);
            itemInitAction?.Invoke(item);
        }
    }

    private void Park(T item)
    {
        // Reparenting keeps the world placement, so the local position must be zeroed afterwards
        // to bring the copy to the root. Rotation and scale are not reset.
        item.Transform.SetParent(parentNode, keepWorldPlacement: true);
        item.Transform.LocalPosition = Vector3.Zero;
    }
}
