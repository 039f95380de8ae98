/*
 * Animates a field's props through harvest and refill. Init shares out the stock and makes one
 * prop per place; a player entering the trigger starts a Destruct routine for each standing prop.
 * Refresh measures how much the stock has grown and starts AddWhenIdle, which waits for running
 * animations, replaces harvested props with empty ones and then grows them all. The obstacles
 * report back through callbacks that set a prop's stageType, and the routines wait on that value.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Structures;
using Game.UI.RedDot;

namespace Game.Homeland;

/// <summary>
/// The produce props standing round a gold or wood field: the stock shared out over the unlocked places (one more per
/// level, as many as the model has), each prop scaled by what it holds. Riding in harvests them all; they come back
/// empty and fill up again with each production step. <see cref="animIngCount"/> is the only guard against
/// overlapping animations.
/// </summary>
public class AwardBuildCentreBase : Component
{
    public const string maizePath = PrefabName.obstacleMaizeName;
    public const string coconutPath = PrefabName.obstacleCoconutName;
    public const float refillDuration = 0.2f;
    public const float destructDelayMin = 0.1f;
    public const float destructDelayMax = 1f;

    /// <summary>
    /// A prop moves through these in order and doesn't go back: after DisappearEnd a new prop in
    /// InBornNode takes its place. One without an obstacle gets no report and is replaced straight
    /// from DisappearIng.
    /// </summary>
    public enum StageType
    {
        InBornNode = 0,
        DestructIng = 1,
        DestructEnd = 2,
        DisappearIng = 3,
        DisappearEnd = 4,
    }

    public sealed class AwardBuildInfo
    {
        public int count;
        public int bornNodeIndex;
        public Transform? scaleNode;
        public IAwardObstacle? iAwardObstacle;
        public StageType stageType;
    }

    [Setting] public BuildLevelUpInfoManager.ProduceBuildType produceBuildType { get; set; } = BuildLevelUpInfoManager.ProduceBuildType.produceBuildGold;
    [Setting] public Transform? bornParentNode { get; set; }
    [Setting] public float scaleMin { get; set; } = 0.3f;
    [Setting] public float scaleMax { get; set; } = 1.1f;

    /// <summary>
    /// Set only while a refill waits for its turn, the stretch in which Refresh may still replace
    /// it.
    /// </summary>
    private Routine? addWait;

    public Transform[] bornNodeArr { get; private set; } = [];
    public int buildLevel { get; private set; }
    public int maxCount { get; private set; }
    public List<AwardBuildInfo> awardBuildExists { get; } = new();
    public int animIngCount { get; private set; }
    public bool isInit { get; private set; }
    /// <summary>
    /// What a full prop stands for. Init keeps it at 1 or more because ScaleOf divides by it.
    /// </summary>
    public int singleCurrencyMaxCount { get; private set; }
    public Dictionary<int, AwardBuildInfo> disappearIngInfoDic { get; } = new();

    public void Init(int currencyCount, int maxCount, int buildLevel)
    {
        isInit = true;
        this.buildLevel = buildLevel;
        this.maxCount = maxCount;
        bornNodeArr = bornParentNode?.Children.ToArray() ?? [];
        // a model without places still shows one prop, and a share never drops to 0
        var places = Math.Max(1, Math.Min(bornNodeArr.Length, buildLevel + 1));
        // At level 2 with five places in the model, three are used; a maximum of 100 then gives 33
        // each, and a stock of 50 puts 16 in each prop.
        singleCurrencyMaxCount = Math.Max(1, maxCount / places);
        awardBuildExists.Clear();
        for (var i = 0; i < places; i++) awardBuildExists.Add(MakeProp(i, currencyCount / places));
    }

    /// <summary>Shows a grown stock: the difference is shared out once no prop animates; the props never shrink here.</summary>
    public void Refresh(int newCount)
    {
        // The inner Max keeps Clamp from throwing on a negative maximum.
        newCount = Math.Clamp(newCount, 0, Math.Max(0, maxCount));
        var sum = awardBuildExists.Sum(p => p.count);
        if (sum >= newCount) return;
        var difference = newCount - sum;
        // A refill still waiting has added nothing yet, and the new difference is measured from
        // the same props, so it replaces the old one instead of adding to it.
        StopRoutine(addWait);
        addWait = StartRoutine(AddWhenIdle(difference));
    }

    /// <summary>Runs when a walk-in found props to harvest: the field's new-feature mark goes.</summary>
    public virtual void StartDestructBuilds() =>
        RedDotStovak.Delete(produceBuildType == BuildLevelUpInfoManager.ProduceBuildType.produceBuildGold ? RedDotStovak.goldLandRoomSystemOpenKey : RedDotStovak.woodLandRoomSystemOpenKey);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Home.HomeMoveBase.playerTag || !isInit || animIngCount >= 1) return;
        // ToList fixes the choice before Destruct changes the stage it is filtered by.
        var standing = awardBuildExists.Where(p => p.stageType == StageType.InBornNode).ToList();
        foreach (var prop in standing) StartRoutine(Destruct(prop));
        if (standing.Count > 0) StartDestructBuilds();
    }

    /// <summary>The scale that shows <paramref name="amount"/>: nothing below 1, then from the least to the greatest by the share it fills.</summary>
    public float ScaleOf(int amount) =>
        amount < 1 ? 0f : scaleMin + (float)amount / singleCurrencyMaxCount * (scaleMax - scaleMin);

    private AwardBuildInfo MakeProp(int place, int amount)
    {
        var info = new AwardBuildInfo { count = amount, bornNodeIndex = place, stageType = StageType.InBornNode };
        var path = produceBuildType == BuildLevelUpInfoManager.ProduceBuildType.produceBuildGold ? maizePath : coconutPath;
        var parent = place < bornNodeArr.Length ? bornNodeArr[place] : Transform;
        if (LoadManager.Instance.LoadAssetObject<GameObject>(path, ABAssetType.Battle) is { } template)
        {
            var copy = EngineObject.Instantiate(template, parent);
            copy.Transform.LocalPosition = Vector3.Zero;
            if (copy.GetComponent<IAwardObstacle>() is { } prop)
            {
                info.iAwardObstacle = prop;
                info.scaleNode = prop.scaleNode;
                // The callbacks hold this info object, so a late report from a replaced prop can't
                // touch its successor.
                prop.Init(_ => info.stageType = StageType.DisappearEnd, _ => info.stageType = StageType.DestructEnd, false);
            }
        }
        else
        {
            Log.Error("产出道具加载失败 : " + path);
        }
        ShowAmount(info, amount, 0f);
        return info;
    }

    private void ShowAmount(AwardBuildInfo info, int amount, float duration)
    {
        info.count = amount;
        if (info.scaleNode is not { } node) return;
        // With the default limits and a share of 33, holding 16 gives 0.3 + 16/33 * 0.8, about
        // 0.69, and holding 33 gives 1.1.
        var scale = ScaleOf(amount);
        Tweens.KillAll(node);
        if (duration > 0) node.DoScale(scale, duration);
        else node.LocalScale = new Vector3(scale);
    }

    private IEnumerator AddWhenIdle(int difference)
    {
        yield return Wait.Until(() => animIngCount == 0);
        // Cleared once the wait is over, so a later Refresh can't stop the routine halfway and
        // leave animIngCount raised, which would block harvests and refills for good.
        addWait = null;
        yield return AddBuildCurrencyCount(difference);
    }

    private IEnumerator AddBuildCurrencyCount(int difference)
    {
        disappearIngInfoDic.Clear();
        foreach (var prop in awardBuildExists.Where(p => p.stageType == StageType.DestructEnd))
        {
            // The stage changes before Clear, so a report that comes at once isn't overwritten.
            prop.stageType = StageType.DisappearIng;
            prop.iAwardObstacle?.Clear();
            disappearIngInfoDic[prop.bornNodeIndex] = prop;
        }
        if (disappearIngInfoDic.Count > 0)
        {
            animIngCount++;
            yield return Wait.Until(() => disappearIngInfoDic.Values.All(p => p.stageType == StageType.DisappearEnd || p.iAwardObstacle == null));
            animIngCount--;
            foreach (var place in disappearIngInfoDic.Keys)
            {
                var index = awardBuildExists.FindIndex(p => p.bornNodeIndex == place);
                if (index >= 0) awardBuildExists[index] = MakeProp(place, 0);
            }
        }
        if (awardBuildExists.Count == 0) yield break;
        // Whole division: a growth of 10 over three props adds 3 to each.
        var increment = difference / awardBuildExists.Count;
        foreach (var prop in awardBuildExists) ShowAmount(prop, prop.count + increment, refillDuration);
    }

    private IEnumerator Destruct(AwardBuildInfo prop)
    {
        animIngCount++;
        // Emptied before any wait, so a Refresh during the animation counts this prop as 0.
        prop.count = 0;
        prop.stageType = StageType.DestructIng;
        // The first prop breaks at once; the others each wait a random 0.1 to 1 s, so they don't
        // all go together.
        if (animIngCount > 1) yield return Wait.Seconds(EngineRandom.Shared.Range(destructDelayMin, destructDelayMax));
        if (prop.iAwardObstacle is { } obstacle)
        {
            obstacle.CleanAct();
            yield return Wait.Until(() => prop.stageType == StageType.DestructEnd);
        }
        else
        {
            prop.stageType = StageType.DestructEnd;
        }
        // At 0 the field takes walk-ins again and a waiting refill goes ahead.
        animIngCount--;
    }
}
