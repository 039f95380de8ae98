using System.Collections;
using Engine;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.UI;
using R3;

namespace Game.Tutorial;

/// <summary>
/// A newly opened lineup slot on a preparation panel: its lock breaks, one of the player's free mounts is placed in
/// it through the server, the slot's unlock popup shows once across the three modes, and the next slot's tutorial
/// of the same mode follows. A filled slot, no free mount or a failed request still finish the tutorial.
/// </summary>
public abstract class TutorialWithNewMountFormBase : TutorialWithOtherPanelBase
{
    public const string slotButtonPattern = "FightMount0{0}Button";
    public const string lockBreakPattern = "UIPrefab/{0}";
    public const string slotFilledLog = "已上阵坐骑";
    public const string noFreeMountLog = "没有空闲坐骑可以上阵";
    public const string requestFailedLog = "更改阵容请求失败";
    public const string placeFailedLog = "自动上阵坐骑失败";
    public const int lastSlot = 3;

    private static readonly Type[] preparationPanels =
        [typeof(UIPrepChapter02Panel), typeof(UIPrepChapterPanel), typeof(UIPrepTowerPanel), typeof(UIPvpPreviewPanel)];

    // the first tutorial id of each mode's slot 1: its slot n is that id plus n - 1
    private static readonly int[] modeFirstIds = [TutorialId.newMountFormCha2, TutorialId.newMountFormTow2, TutorialId.newMountFormPvp2];

    private bool? placed;

    public abstract int formationIndex { get; }
    public abstract int formPosIndex { get; }
    public abstract int selfTutorialId { get; }

    public string unlockKey => "vo" + (formPosIndex + 1);

    protected override IEnumerator StartShowTutorial()
    {
        ShowOverlay();
        yield return Wait.Seconds(0.5);
        var screens = UIManager.Instance;
        var top = screens?.GetTopShowPanel();
        if (top == null || !preparationPanels.Contains(top) || screens!.TryGetShowUI(top) is not { } panel)
        {
            ExitTutorialWhenError();
            yield break;
        }
        yield return null;

        yield return BreakLock(panel);
        yield return AutoAddMountForm(panel);
        var slotIds = modeFirstIds.Select(first => first + formPosIndex - 1).ToArray();
        TryShowUnlockPopup(unlockKey, slotIds[0], slotIds[1], slotIds[2]);
        yield return Wait.Frames(3);
        yield return TutorialWaits.Until(() => !(UIManager.Instance?.IsShowUI<UIUnlockShowPopup>() ?? false), 3);

        yield return FinishAndWait(selfTutorialId);
        yield return null;
        ReleaseOverlay();
        yield return null;
        if (formPosIndex < lastSlot) TutorialManager.Instance.TryCheckAndStartTutorialByOtherPanel(selfTutorialId + 1);
    }

    // a missing slot button or template skips the effect only
    private IEnumerator BreakLock(UIBase panel)
    {
        var button = UIUtility.GetChildNodeByName(panel.Transform, string.Format(slotButtonPattern, formPosIndex), true);
        var template = button == null ? null
            : LoadManager.Instance.LoadAssetMonoObject<UIFirstUnLockItem>(lockBreakPattern, nameof(UIFirstUnLockItem), ABAssetType.UI);
        yield return null;
        if (button == null || template == null) yield break;
        var effect = EngineObject.Instantiate(template, button);
        yield return null;
        effect.ManualPlayAnim();
        yield return null;
    }

    /// <summary>Places the highest-level free mount (the lower body id among equals) into the slot, unless the slot is filled.</summary>
    public IEnumerator AutoAddMountForm(UIBase formPanel)
    {
        yield return null;
        var account = UserDataManager.Instance.accountData;
        if (account == null) yield break;
        if (account.GetFormationMountWithoutNull(formationIndex, false).Any(m => m.formationDic.GetValueOrDefault(formationIndex, -1) == formPosIndex))
        {
            Log.Info(slotFilledLog);
            yield break;
        }
        yield return null;
        var mounts = account.mountDic.Values.ToList();
        yield return null;
        var free = mounts.OrderByDescending(m => m.level).ThenBy(m => (int)m.bodyName).FirstOrDefault(m => !m.isInFormation(formationIndex));
        if (free == null)
        {
            Log.Info(noFreeMountLog);
            yield break;
        }
        yield return null;

        placed = null;
        var reply = MessageBroker.Instance.Receive<SetLineupReturnDto?>(HttpId.setSetLineupIdByAutoSet).Subscribe(OnSetLineupByAutoSetCallback);
        yield return null;
        HttpManager.Instance?.HttpPost<SetLineupReturnDto>(HttpId.setSetLineupIdByAutoSet, new SetLineupParamsDto
        {
            Token = HttpManager.userToken,
            Settings = [new SetLineupItem { Id = free.animalOnlyId, ForIndex = formationIndex, Position = formPosIndex }],
        });
        yield return null;
        yield return TutorialWaits.Until(() => placed != null, 3);
        reply.Dispose();
        yield return null;
        if (placed != true)
        {
            Log.Warning(placeFailedLog);
            yield break;
        }
        yield return null;
        if (formPanel.IsAlive()) formPanel.GetComponentInChildren<UIFormationSetting>(includeInactive: true)?.Show();
    }

    public void OnSetLineupByAutoSetCallback(SetLineupReturnDto? reply)
    {
        if (reply is { HasError: false })
        {
            UserDataManager.Instance.accountData?.RefreshChangeData(reply.ChangesItems);
            placed = true;
            UIFormationSetting.AnalysisFormation(formationIndex);
            return;
        }
        Log.Warning(requestFailedLog);
        if (reply != null) Log.Warning(reply.DebugMessage ?? "");
        placed = false;
    }

    /// <summary>The slot's unlock popup, unless one of the slot's three tutorials has shown it already.</summary>
    public static void TryShowUnlockPopup(string unlockKey, int groupId1, int groupId2, int groupId3)
    {
        var tutorials = TutorialManager.Instance;
        if (tutorials.IsTutorialFinished(groupId1) || tutorials.IsTutorialFinished(groupId2) || tutorials.IsTutorialFinished(groupId3)) return;
        UIManager.Instance?.ShowPopup<UIUnlockShowPopup>(unlockKey);
    }
}
