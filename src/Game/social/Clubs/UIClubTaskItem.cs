/*
 * Binds one reusable row of the club task list to a task id and works out whether its goods can be
 * handed in. Init gathers the icons and hooks the button; OnGet then fills the row from the task's
 * template and the account, setting tempId, finishedTask and IsContented along the way.
 * UIClubTaskListPopup.HandIn reads those three when the button is pressed, so they reflect the
 * account at binding time, not at the press.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Shop;
using Game.UI;

namespace Game.Social;

/// <summary>One club task: what to hand in, its reward in club coins, and the hand-in button; grey once it cannot be handed in today.</summary>
public sealed class UIClubTaskItem : LoopScrollItem
{
    public const string unknownItemLog = "gid ";

    [Setting] public GameObject? NeedsList { get; set; }
    [Setting] public Button? payTaskBtn { get; set; }
    [Setting] public Text? clubCoinNumber { get; set; }
    [Setting] public Text? taskIntro { get; set; }
    [Setting] public Image? coinImage { get; set; }

    /// <summary>
    /// Icons found under NeedsList, in child order; entry 0 shows the goods asked for and entry 1
    /// is hidden on binding.
    /// </summary>
    public List<UICommonIcon> uICommonIcons { get; } = new();
    public Image? backImage { get; private set; }
    public string? tempId { get; private set; }
    public bool finishedTask { get; private set; }
    public bool IsContented { get; private set; }

    private static AccountData? Account => UserDataManager.Instance.accountData;

    public override void Init(float startPosOffset, float padding)
    {
        base.Init(startPosOffset, padding);
        backImage = GameObject.GetComponent<Image>();
        if (NeedsList != null)
        {
            foreach (var child in NeedsList.Transform.Children)
            {
                if (child.GameObject.GetComponent<UICommonIcon>() is { } icon) uICommonIcons.Add(icon);
            }
        }
        payTaskBtn?.OnClick.AddListener(() => UIClubTaskListPopup.HandIn(this));
    }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        if (onGridGetFunc?.Invoke(index) is not string taskId) return;
        tempId = taskId;
        // Takes off the grey a reused row may carry from its last task, before the return below
        // can leave it in place.
        IsGrey(false);
        if (UserDataManager.Instance.templateData?.GetClubMissionItem(taskId) is not { } task)
        {
            // a reused row must not hand in what its last task held
            IsContented = false;
            return;
        }
        if (clubCoinNumber != null) clubCoinNumber.Content = "×" + task.rewardcount.ToString(CultureInfo.InvariantCulture);
        if (taskIntro != null) taskIntro.Content = LanguageManager.Instance.GetInfoByID(task.dsid);
        var first = uICommonIcons.Count > 0 ? uICommonIcons[0] : null;
        var item = GuidManager.GetNumIdByLongId(task.repaytid);
        switch (item)
        {
            case >= UIBuyPropPopup.propIdStart and <= UIBuyPropPopup.propIdEnd:
                first?.InitProp(item, task.repaycount, false);
                // Props need a stack of at least repaycount: with 3 asked, 3 held passes, while 2
                // held or no stack at all fails.
                IsContented = Account?.GetPropsItem(PropsItem.GetPropsNameByNumId(item)) is { } stack && stack.count >= task.repaycount;
                break;
            case >= UIClubItemIcon.geneIdStart and <= UIClubItemIcon.geneIdEnd:
                first?.InitGeneLib(UserDataManager.Instance.templateData?.GetGeneLibraryTempItem(item), false);
                // Holding the gene-library entry is enough; repaycount plays no part in this case.
                IsContented = Account?.GetGeneLibraryItem(item) != null;
                break;
            case >= UIClubItemIcon.skinIdStart and <= UIClubItemIcon.skinIdEnd:
                break;
            default:
                Log.Info(unknownItemLog + item.ToString(CultureInfo.InvariantCulture));
                break;
        }
        if (uICommonIcons.Count > 1) uICommonIcons[1].GameObject.SetActive(false);
        var finished = Account?.finishedClubMissionList ?? [];
        // At the limit the second test is skipped and finishedTask keeps its earlier value; HandIn
        // checks the count first, so its answer there does not depend on that value.
        if (finished.Count >= UIClubTaskListPopup.MaxFinishedTasks || IsFinishedTheTask(taskId)) IsGrey(true);
    }

    /// <summary>Whether the player did the task today; remembered for the hand-in.</summary>
    public bool IsFinishedTheTask(string taskTempId)
    {
        finishedTask = Account?.finishedClubMissionList.Contains(taskTempId) == true;
        return finishedTask;
    }

    /// <summary>
    /// Changes the look only. The button keeps its listener, so pressing a grey row still reaches
    /// HandIn, which answers with a dialog.
    /// </summary>
    public void IsGrey(bool isgrey)
    {
        if (uICommonIcons.Count > 0) uICommonIcons[0].SetGrey(isgrey);
        foreach (var graphic in new Graphic?[] { payTaskBtn?.GameObject.GetComponent<Image>(), coinImage, backImage })
        {
            if (isgrey) GreyMaterialTool.SetGreyMaterial(graphic);
            else GreyMaterialTool.SetNull(graphic);
        }
    }
}
