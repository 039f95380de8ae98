/*
 * Init, SetUp, Update, OnDisappear and OnTimeUp form a chain around one dictionary of places and
 * the isValid flag. Init must come first: it fills the places and starts SetUp, which prepares the
 * timer, prefab and first crops over several frames and then raises isValid. From then on Update
 * counts the seconds, while each crop reports its end through the OnDisappear callback it was
 * given, which asks LoadObstacleAwardObj for replacements. When the seconds run out, isValid drops
 * and OnTimeUp winds the level down. Start and AddSpeedStep share a running speed total, which
 * OnTimeUp sets back to the value found in Start.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Skills;
using Game.Structures;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// A timed gold or wood level: crops stand on the map's places, a destroyed one brings two more and a speed step,
/// a vanished one brings one more, and time-up clears them, restores the speed and wins the level. Replacements the
/// places cannot take at once wait until a place frees up, never on the place left in the same frame.
/// </summary>
public sealed class BonusLevelHandler : Component
{
    public const int initMaizeCount = 2;
    public const int maxMaizeCount = 12;
    /// <summary>
    /// Multiplied by the player's base max speed; at or above that product no further step is
    /// added.
    /// </summary>
    public const float maxSpeedAddLimit = ConstConfig.roleSpeedOverflowRatio;
    public const float maxSpeedAddRatio = 0.05f;
    public const string notInTableLog = " award 为包含在字典中";
    public const int clearIntervalFrames = 3;

    public UIBattleTimerItem? timerItem { get; private set; }
    public int levelDuration { get; private set; } = 10;
    public float levelTimer { get; private set; }
    public int levelSeconds { get; private set; }
    public int curMaizeCount { get; private set; }
    public bool isValid { get; private set; }
    public float maxSpeedAddedOnce { get; private set; }
    public float maxSpeedAddedInit { get; private set; }
    public float maxSpeedAddedTotal { get; private set; }
    /// <summary>Placements asked for while every place was taken; they come up as places free.</summary>
    public int pendingMaizeCount { get; private set; }
    /// <summary>
    /// Key is a map position, value the crop standing there or null when free. Keys keep the order
    /// in which Init drew them, and free places are filled in that order.
    /// </summary>
    public OrderedDictionary<Vector3, IAwardObstacle?>? postItemDic { get; private set; }
    private GameObject? obstacle;
    private readonly HashSet<Vector3> placesLeftThisFrame = new();
    private long placesLeftFrame = -1;

    public void Init(LevelType levelType, List<Vector3>? roleBornPosList, int bonusLevelDuration)
    {
        levelDuration = bonusLevelDuration;
        if (roleBornPosList is { Count: > 0 })
        {
            postItemDic = new OrderedDictionary<Vector3, IAwardObstacle?>();
            var random = EngineRandom.Shared;
            // Drawing without replacement puts the places in random order. This empties the
            // caller's own list.
            while (roleBornPosList.Count > 0)
            {
                var index = random.Range(0, roleBornPosList.Count);
                // two points on one spot would be one place
                postItemDic.TryAdd(roleBornPosList[index], null);
                roleBornPosList.RemoveAt(index);
            }
        }
        StartRoutine(SetUp(levelType));
    }

    private IEnumerator SetUp(LevelType levelType)
    {
        yield return null;
        timerItem = UIManager.Instance?.LoadMonoUI<UIBattleTimerItem>(UIPosition.Popup);
        yield return null;
        timerItem?.ShowTime(levelDuration);
        yield return null;
        // The prefab must be loaded before the first placement, which returns at once while
        // obstacle is null.
        LoadAwardObj(levelType);
        yield return null;
        LoadObstacleAwardObj(initMaizeCount);
        yield return null;
        isValid = true;
    }

    protected override void Start()
    {
        if (BattleManager.Instance?.Player?.roleBattleParame is not { } live) return;
        // With a base of 10 and an extra of 2, the step is 0.5 and the level begins with an extra
        // of 2.5, so one step is granted before any crop falls.
        maxSpeedAddedOnce = maxSpeedAddRatio * live.baseMaxSpeed;
        maxSpeedAddedInit = live.extraMaxSpeed;
        maxSpeedAddedTotal = maxSpeedAddedInit + maxSpeedAddedOnce;
        live.SetExtraMaxSpeed(maxSpeedAddedTotal);
    }

    protected override void Update()
    {
        if (!isValid) return;
        if (pendingMaizeCount > 0)
        {
            // Zeroed before the call because LoadObstacleAwardObj adds whatever it cannot place
            // back onto the counter; otherwise those would count twice.
            var pending = pendingMaizeCount;
            pendingMaizeCount = 0;
            LoadObstacleAwardObj(pending);
        }
        levelTimer += Time.DeltaTime;
        // Advances at most one second per frame, so a long frame is caught up over the next ones.
        // With levelSeconds at 3, a timer of 4.02 makes it 4 and a 10 second level shows 6.
        if (levelTimer < levelSeconds + 1) return;
        levelSeconds++;
        timerItem?.ShowTime(levelDuration - levelSeconds);
        if (levelSeconds < levelDuration) return;
        // Lowered before the routine starts, so Update cannot start it twice and crops vanishing
        // during the clearing are not replaced.
        isValid = false;
        StartRoutine(OnTimeUp());
    }

    protected override void OnDisable()
    {
        if (timerItem.IsAlive()) EngineObject.Destroy(timerItem.GameObject);
        timerItem = null;
    }

    public void LoadAwardObj(LevelType levelType)
    {
        var path = levelType switch
        {
            LevelType.AwardGold => PrefabName.obstacleMaizeName,
            LevelType.AwardWood => PrefabName.obstacleCoconutName,
            _ => null,
        };
        obstacle = path == null ? null : LoadManager.Instance.LoadAssetObject<GameObject>(path, ABAssetType.Battle);
    }

    public void LoadObstacleAwardObj(int count)
    {
        if (count < 1 || obstacle == null || postItemDic is not { Count: > 0 } places || curMaizeCount >= maxMaizeCount) return;
        var left = PlacesLeftThisFrame();
        // Copied to a list because the loop below writes to the same dictionary. With one free
        // place and a count of 2, one crop is placed and one goes to pendingMaizeCount.
        var free = places.Where(p => p.Value == null && !left.Contains(p.Key)).Select(p => p.Key).Take(count).ToList();
        // a map cannot hold more waiting crops than it has places
        pendingMaizeCount = Math.Min(places.Count, pendingMaizeCount + count - free.Count);
        var random = EngineRandom.Shared;
        foreach (var place in free)
        {
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(-180, 180) * MathF.PI / 180f);
            var copy = EngineObject.Instantiate(obstacle, place, rotation, Transform);
            if (copy.GetComponent<IAwardObstacle>() is not { } award)
            {
                EngineObject.Destroy(copy);
                continue;
            }
            award.Init(OnDisappear);
            places[place] = award;
            curMaizeCount++;
        }
    }

    public void OnDisappear(bool isDestruct, IAwardObstacle award)
    {
        // Lowered before replacements are requested: with 12 crops standing, the count becomes 11
        // and passes the limit check.
        curMaizeCount--;
        if (isValid)
        {
            if (isDestruct)
            {
                LoadObstacleAwardObj(2);
                AddSpeedStep();
            }
            else
            {
                LoadObstacleAwardObj(1);
            }
        }
        // Without a match the default pair has a null value, and without a dictionary the result
        // itself is null; the pattern below rejects both.
        var place = postItemDic?.FirstOrDefault(p => ReferenceEquals(p.Value, award));
        if (place is not { Value: not null } found)
        {
            Log.Info(notInTableLog);
            return;
        }
        // Freed only after the replacements were placed, so they cannot land here; the next line
        // keeps later calls in this frame away too.
        postItemDic![found.Key] = null;
        PlacesLeftThisFrame().Add(found.Key);
    }

    private HashSet<Vector3> PlacesLeftThisFrame()
    {
        // Emptied on the first use in a new frame. Callers receive the set itself, so what
        // OnDisappear adds is seen by later placements.
        if (placesLeftFrame != Time.FrameCount) placesLeftThisFrame.Clear();
        placesLeftFrame = Time.FrameCount;
        return placesLeftThisFrame;
    }

    private void AddSpeedStep()
    {
        if (BattleManager.Instance?.Player is not { roleBattleParame: { } live } player) return;
        if (live.maxSpeed >= maxSpeedAddLimit * live.baseMaxSpeed) return;
        maxSpeedAddedTotal += maxSpeedAddedOnce;
        // Takes the whole accumulated extra, not just the new step.
        live.SetExtraMaxSpeed(maxSpeedAddedTotal);
        UIManager.Instance?.statusHandler?.ShowBattlePropsSkillEffect(player, PropsSkillName.AddSpeedL, true);
    }

    public IEnumerator OnTimeUp()
    {
        if (postItemDic != null)
        {
            // The copy keeps the loop steady while OnDisappear changes the dictionary across the
            // waited frames.
            foreach (var award in postItemDic.Values.Where(a => a != null).ToList())
            {
                award!.Clear();
                yield return Wait.Frames(clearIntervalFrames);
            }
        }
        yield return null;
        if (BattleManager.Instance?.Player?.roleBattleParame is { } live) live.SetExtraMaxSpeed(maxSpeedAddedInit);
        yield return null;
        BattleManager.Instance?.OnLevelSuccess();
    }
}
