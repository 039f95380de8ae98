/*
 * Keeps bullet pools in a dictionary keyed by the text that Label builds from turret kind and
 * level band. AddBulletPool has to run before GetItem or RevertItem for the same pair, because
 * those two only look a pool up and log an error when there is none; LaunchHandler.Init makes that
 * call. Bullets then circulate through GetItem and RevertItem until DestroyAllPool ends the cycle.
 */
using System.Globalization;
using Engine;
using Game.Data;
using Game.Foundation;

namespace Game.Structures;

/// <summary>
/// The battle's bullet pools, one per turret kind and level band, made on first use and kept until the battle is
/// cleared. A returned bullet is only parked under its pool, far off the field; nothing is deactivated.
/// </summary>
public sealed class BulletPoolsHandler
{
    public const string bulletFormat = "Prefabs/Bullet/{0}";
    public const string poolRootName = "BulletPoolRoot";

    private readonly Dictionary<string, GenericPool<BulletBase>> bulletPoolDic = new(StringComparer.Ordinal);

    public Transform poolRoot { get; } = new GameObject(poolRootName).Transform;

    public IReadOnlyDictionary<string, GenericPool<BulletBase>> pools => bulletPoolDic;

    /// <summary>
    /// Serves as both dictionary key and prefab name: a Howitzer of level 3 has band 1, giving
    /// "Howitzer1" and the path "Prefabs/Bullet/Howitzer1".
    /// </summary>
    public static string Label(TurretName turretName, int levelBand) => string.Format(CultureInfo.InvariantCulture, "{0}{1}", turretName, levelBand);

    public void AddBulletPool(TurretName turretName, int levelBand, Action<BulletBase>? initAction)
    {
        var label = Label(turretName, levelBand);
        // Launchers sharing a kind and band all ask for the pool; the first call's initAction
        // stays in force.
        if (bulletPoolDic.ContainsKey(label)) return;
        var template = LoadManager.Instance.LoadAssetMonoObject<BulletBase>(string.Format(CultureInfo.InvariantCulture, bulletFormat, label), ABAssetType.Battle);
        if (template == null)
        {
            Log.Error("pool prefab is null");
            // Nothing is stored, so a later call tries the load again.
            return;
        }
        bulletPoolDic[label] = new GenericPool<BulletBase>(template, poolRoot, false, 1, initAction);
    }

    public bool IsDiffereceTurret(string label) => !bulletPoolDic.ContainsKey(label);

    public BulletBase? GetItem(TurretName turretName, int levelBand, Transform? parent, Action<BulletBase>? action)
    {
        if (!bulletPoolDic.TryGetValue(Label(turretName, levelBand), out var pool))
        {
            Log.Error("没有创建对应的子弹池");
            return null;
        }
        return pool.GetItem(parent);
    }

    /// <summary>
    /// The kind and band must match those given to GetItem, since they alone choose the receiving
    /// pool.
    /// </summary>
    public void RevertItem(TurretName turretName, int levelBand, BulletBase? bullet, Action<BulletBase>? action)
    {
        if (bullet == null)
        {
            Log.Error("子弹为空！");
            return;
        }
        if (!bulletPoolDic.TryGetValue(Label(turretName, levelBand), out var pool))
        {
            Log.Error("没有创建对应的子弹池");
            return;
        }
        pool.RevertItem(bullet);
    }

    public void RevertAllItem(TurretName turretName, int levelBand)
    {
        // A missing pool is passed over without an error here.
        if (bulletPoolDic.TryGetValue(Label(turretName, levelBand), out var pool)) pool.RevertAll();
    }

    public void RevertAllItem()
    {
        foreach (var pool in bulletPoolDic.Values) pool.RevertAll();
    }

    public void DestroyAllItem()
    {
        // The dictionary keeps its entries, so the labels still count as added.
        foreach (var pool in bulletPoolDic.Values) pool.DestroyAll();
    }

    public void DestroyAllPool()
    {
        foreach (var pool in bulletPoolDic.Values) pool.DestroyPool();
        bulletPoolDic.Clear();
        // The root is created only once, with the handler, so no pool should be added after this.
        if (poolRoot.GameObject.IsAlive()) EngineObject.Destroy(poolRoot.GameObject);
    }
}
