using System.Collections;
using System.Numerics;
using Engine;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Structures;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// The start-up of a tower battle on the own homeland. Past each kill threshold of the tower chapter a box with
/// that step's awards lands near the player; boxes the player opens offer prop skills one popup at a time, with the
/// joystick off while a popup is up.
/// </summary>
public sealed class TowerBattleStartup : BaseBattleStartup
{
    public const string boxPrefabPath = PrefabName.towerRoguelikeBoxName;
    public const float boxAimDistance = 4f;
    public const int meshSearchTries = 10;
    public const int popupCheckFrames = 5;

    public int boxIndex { get; private set; }
    public readonly List<int> boxStageList = new();
    public readonly List<(bool shown, int index)> openBoxs = new();
    public TowerChapterItem? chapterTempData { get; private set; }

    public override SceneName targetSceneName => SceneName.Tower;

    public override IEnumerator StartInit()
    {
        yield return BaseStartInit();
        yield return null;
        chapterTempData = UserDataManager.Instance.templateData?.GetTowerChapterItem(LevelManager.Instance?.playerLevelData?.chapterIndex ?? 0);
        if (chapterTempData?.boxArray is { } thresholds) boxStageList.AddRange(thresholds);
        yield return null;
        cameraInitPos = SpawnCameraPos();
        isHomelandLoaded = true;
    }

    /// <summary>Sets the kill thresholds and the awards of each box, as the tower chapter would.</summary>
    public void SetChapter(TowerChapterItem chapter)
    {
        chapterTempData = chapter;
        boxStageList.Clear();
        if (chapter.boxArray is { } thresholds) boxStageList.AddRange(thresholds);
    }

    // a kill past a threshold brings one box; a kill while the player is away waits for the next kill
    public override void OnEnemyDeathCallback(int enemyDieCount)
    {
        if (boxIndex >= boxStageList.Count || BattleManager.Instance?.Player == null) return;
        if (boxStageList[boxIndex] >= enemyDieCount) return;
        CreateBox(boxIndex);
        boxIndex++;
    }

    private void CreateBox(int index)
    {
        var battle = BattleManager.Instance;
        if (chapterTempData?.fallAwardsArr is { } awards && index < awards.Length)
        {
            foreach (var award in awards[index]) battle?.OnTowerBoxFallAward(award);
        }
        LevelManager.Instance?.UploadTowerCurAward();
        if (battle?.Player is not { } player) return;
        var turn = Rotations.Euler(0, EngineRandom.Shared.Range(0, 360), 0);
        var offset = Vector3.Transform(player.Transform.Forward, turn) * boxAimDistance;
        if (!FindNearestMeshPoint(player.Transform.Position + offset, out var point)) return;
        if (LoadManager.Instance.LoadAssetObject<GameObject>(boxPrefabPath, ABAssetType.Battle) is not { } template) return;
        var box = EngineObject.Instantiate(template, point, Rotations.Euler(-Vector3.Normalize(offset)), Transform.Parent);
        box.GetComponent<TowerRoguelikeBox>()?.Init(() => BoxOpened(index));
    }

    /// <summary>The nearest mesh point within 1 unit, else 10, 100 … up to 1,000,000,000.</summary>
    public static bool FindNearestMeshPoint(Vector3 aim, out Vector3 point)
    {
        var radius = 1f;
        for (var i = 0; i < meshSearchTries; i++, radius *= 10)
        {
            if (NavMesh.SamplePosition(aim, out var hit, radius, NavMesh.AllAreas))
            {
                point = hit.Position;
                return true;
            }
        }
        point = aim;
        return false;
    }

    public void BoxOpened(int index)
    {
        openBoxs.Add((false, index));
        StartRoutine(TryGetBoxAward());
    }

    private IEnumerator TryGetBoxAward()
    {
        if (openBoxs.Count == 0 || openBoxs.Exists(box => box.shown)) yield break;
        openBoxs[0] = (true, openBoxs[0].index);
        yield return StartRoutine(ShowAwardSkill());
        openBoxs.RemoveAt(0);
        StartRoutine(TryGetBoxAward());
    }

    private static IEnumerator ShowAwardSkill()
    {
        var battle = BattleManager.Instance;
        if (battle?.GetCurLevelAwardPropsSkill(true) is not { Length: > 0 } offer) yield break;
        yield return null;
        battle.ActiveJoystick(false);
        yield return null;
        UIManager.Instance?.ShowPopup<UIAwardSkillPopup>(new object?[] { offer });
        yield return Wait.Frames(2);
        while (UIManager.Instance?.IsShowUI<UIAwardSkillPopup>() == true) yield return Wait.Frames(popupCheckFrames);
        if (battle.IsAlive()) battle.ActiveJoystick(true);
    }
}
