using System.Collections;
using System.Numerics;
using Engine;
using Game.Foundation;

namespace Game.Battle;

/// <summary>
/// Shows one-shot and looping effects of a battle by resource path, at a node or at a world position, from one pool
/// per path. The bump effect shows at most once per cell of a tenth of a unit at a time. One per battle scene; its
/// pools and the world-placed effects hang below its own node and go with the scene. Main thread only.
/// </summary>
public sealed class GlobalEffectController : MonoSingleton<GlobalEffectController>
{
    public const string bumpEffectName = PrefabName.roleBumpEffectName;
    public const string effectNodeName = "GlobalEffectNode";
    public const string poolNodeName = "GlobalPoolNode";
    private const ABAssetType assetType = ABAssetType.Battle;

    public readonly Dictionary<string, GenericPool<GlobalEffectItem>> effectPoolDic = new(StringComparer.Ordinal);
    public Vector3Int tempMagnifyPoint { get; private set; }
    public readonly List<Vector3Int> showingEffectList = new();
    // the showings on their way: one list, walked by one routine, instead of a routine apiece, since a battle shows
    // effects every frame
    private readonly List<PendingShow> pending = new();
    private Routine? pendingWalker;
    private Transform? effectNode;
    private Transform? poolNode;

    /// <summary>Where effects placed at a world position hang.</summary>
    public Transform EffectNode => effectNode ??= Child(effectNodeName);

    public Transform PoolNode => poolNode ??= Child(poolNodeName);

    /// <summary>The cell of a world point: each coordinate times ten, truncated towards zero.</summary>
    public static Vector3Int MagnifyPoint(Vector3 p) => new((int)(p.X * 10f), (int)(p.Y * 10f), (int)(p.Z * 10f));

    public void ShowEffect(string? effectName, Transform parentNode, bool usePool = true) =>
        ShowEffect(effectName, parentNode, null, false, 0f, usePool);

    public void ShowEffect(string? effectName, Transform parentNode, Vector3? direction, bool usePool = true) =>
        ShowEffect(effectName, parentNode, direction, false, 0f, usePool);

    public void ShowEffect(string? effectName, Transform parentNode, Vector3? direction, bool isLoop, float duration, bool usePool = true)
    {
        if (string.IsNullOrEmpty(effectName)) return;
        Enqueue(new PendingShow(effectName, parentNode, Vector3.Zero, Space.Self, direction, null, isLoop, duration, usePool, null));
    }

    public void ShowEffect(string? effectName, Vector3 position, bool usePool = true) =>
        ShowEffect(effectName, position, null, null, false, 0f, usePool);

    public void ShowEffect(string? effectName, Vector3 position, Vector3? direction, bool usePool = true) =>
        ShowEffect(effectName, position, direction, null, false, 0f, usePool);

    public void ShowEffect(string? effectName, Vector3 position, Vector3? direction, bool isLoop, float duration, bool usePool = true) =>
        ShowEffect(effectName, position, direction, null, isLoop, duration, usePool);

    public void ShowEffect(string? effectName, Vector3 position, Vector3? direction, Vector3? scale, bool isLoop, float duration, bool usePool = true)
    {
        if (string.IsNullOrEmpty(effectName)) return;
        Vector3Int? cell = null;
        if (effectName == bumpEffectName)
        {
            tempMagnifyPoint = MagnifyPoint(position);
            if (showingEffectList.Contains(tempMagnifyPoint)) return;
            showingEffectList.Add(tempMagnifyPoint);
            cell = tempMagnifyPoint;
        }
        Enqueue(new PendingShow(effectName, EffectNode, position, Space.World, direction, scale, isLoop, duration, usePool, cell));
    }

    /// <summary>Ends one showing: frees its bump cell, hides it, and gives it back to its pool (or destroys it).</summary>
    public void HideEffect(GlobalEffectItem? effectItem, bool isDestroy = false)
    {
        if (!effectItem.IsAlive()) return;
        if (effectItem.bumpCell is { } cell)
        {
            showingEffectList.Remove(cell);
            effectItem.bumpCell = null;
        }
        if (effectItem.isShow) effectItem.Hide();
        if (!effectPoolDic.TryGetValue(effectItem.effectName, out var pool)) EngineObject.Destroy(effectItem.GameObject);
        else if (isDestroy) pool.DestroyItem(effectItem);
        else pool.RevertItem(effectItem);
    }

    /// <summary>Ends every showing of one path; with <paramref name="isDestroy"/> the pool's objects go too, the pool stays.</summary>
    public void HideEffect(string effectName, bool isDestroy = false)
    {
        if (!effectPoolDic.TryGetValue(effectName, out var pool))
        {
            Log.Warning("销毁的特效不在对象池中 : " + effectName);
            return;
        }
        foreach (var item in pool.WorkItemList.ToArray()) HideEffect(item);
        if (isDestroy) pool.DestroyIdleAll(static item => item.Hide());
    }

    /// <summary>An object for one showing, placed under <paramref name="parentNode"/>; none when the effect does not load.</summary>
    public GlobalEffectItem? GetEmptyEffectItem(string effectFullName, Transform? parentNode, Vector3 position, Space space, bool usePool)
    {
        if (usePool)
        {
            if (!effectPoolDic.TryGetValue(effectFullName, out var pool) && (pool = NewPool(effectFullName)) == null) return null;
            return pool.GetItem(parentNode, position, space);
        }
        var single = LoadManager.Instance.LoadAssetMonoObject<GlobalEffectItem>(effectFullName, assetType);
        if (single == null) return null;
        if (space == Space.Self)
        {
            var local = EngineObject.Instantiate(single, parentNode);
            local.Transform.LocalPosition = position;
            return local;
        }
        return EngineObject.Instantiate(single.GameObject, position, Quaternion.Identity, parentNode).GetComponent<GlobalEffectItem>();
    }

    // apart from the showing's method, whose every call would otherwise make the closure over the path
    private GenericPool<GlobalEffectItem>? NewPool(string effectFullName)
    {
        var template = LoadManager.Instance.LoadAssetMonoObject<GlobalEffectItem>(effectFullName, assetType);
        if (template == null) return null;
        var pool = new GenericPool<GlobalEffectItem>(template, PoolNode, isUI: false, 1, item => item.Init(effectFullName));
        effectPoolDic[effectFullName] = pool;
        return pool;
    }

    /// <summary>
    /// One showing: its object is taken in the frame after the call and shown in the frame after that, each in the
    /// routine phase; a loop shown for a duration is hidden once it has run that long.
    /// </summary>
    private record struct PendingShow(string EffectName, Transform Parent, Vector3 Position, Space Space, Vector3? Direction, Vector3? Scale,
        bool IsLoop, float Duration, bool UsePool, Vector3Int? Cell)
    {
        public long Due;
        public GlobalEffectItem? Item;
    }

    private void Enqueue(PendingShow show)
    {
        show.Due = Time.FrameCount + 1;
        pending.Add(show);
        if (pendingWalker is { IsRunning: true }) return;
        pendingWalker = StartRoutine(WalkPending());
        // a controller that cannot run routines now shows nothing, as a routine of its own would not have
        if (!pendingWalker.IsRunning) pending.Clear();
    }

    private IEnumerator WalkPending()
    {
        while (pending.Count > 0)
        {
            yield return null;
            var now = Time.FrameCount;
            var kept = 0;
            // showings added while walking are due later, and kept in their order behind the others
            for (var i = 0; i < pending.Count; i++)
            {
                var show = pending[i];
                if (show.Due > now || Advance(ref show, now)) pending[kept++] = show;
            }
            pending.RemoveRange(kept, pending.Count - kept);
        }
    }

    /// <summary>Takes the showing's next step; false once it is done with.</summary>
    private bool Advance(ref PendingShow show, long now)
    {
        if (show.Item == null)
        {
            var item = show.Parent.GameObject.IsAlive() ? GetEmptyEffectItem(show.EffectName, show.Parent, show.Position, show.Space, show.UsePool) : null;
            if (item == null)
            {
                // nothing will end this showing, so its cell is freed now
                if (show.Cell is { } unused) showingEffectList.Remove(unused);
                return false;
            }
            item.bumpCell = show.Cell;
            show.Item = item;
            show.Due = now + 1;
            return true;
        }
        var shown = show.Item;
        if (!shown.IsAlive()) return false;
        if (show.Direction is { } forward && forward.LengthSquared() > 1e-12f) shown.Transform.Rotation = Rotations.LookRotation(forward);
        if (show.Scale is { } size) shown.Transform.LocalScale = size;
        shown.Show(show.IsLoop);
        if (show.IsLoop && show.Duration > 0f) StartRoutine(HideAfter(shown, show.Duration));
        return false;
    }

    private IEnumerator HideAfter(GlobalEffectItem item, float duration)
    {
        var showing = item.showCount;
        yield return Wait.Seconds(duration);
        if (item.IsAlive() && item.isShow && item.showCount == showing) HideEffect(item);
    }

    private Transform Child(string name)
    {
        var node = Transform.Find(name);
        if (node != null) return node;
        var created = new GameObject(name);
        created.Transform.SetParent(Transform, keepWorldPlacement: false);
        return created.Transform;
    }
}
