/*
 * Keeps the shown mount, its candidate animals and the chosen one in step with the bars, the cell
 * list, the arrows and the red dot. Show and Refresh run RefreshData, which loads and selects, and
 * then RefreshSlider, which draws from the fields it left. Close, the arrows and a cell tap hand
 * their work to TryOffYaoShui, so that potions leave the slots before the mount or the selection
 * changes. Awake also subscribes the reply handlers whose results the synthesis routine polls.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Roles;
using Game.Tutorial;
using Game.UI;
using Game.UI.RedDot;
using R3;

namespace Game.Mounts;

/// <summary>
/// Merges a caught wild animal into the mount at the bag's current show index: lists the wild animals of the mount's
/// head and body, best total first, shows on three bars how far each aptitude can move, lets a falling bar be locked
/// with a fixing potion, sends the synthesis and animates what the server decided. Steps through the bag's show list
/// and opens the release of wild animals.
/// </summary>
public sealed partial class UISynthesisPanel : UIPanelBase, IRedDotSign
{
    public const int languageIdManyDrops = 2427;
    public const int languageIdTitle = 2049;
    public const RedDotUIType cellRedDotType = RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SynthesisBtn_AnimalIcon;
    public const RedDotUIType buttonRedDotType = RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon_SynthesisBtn_AnimalIcon_SynthesisBtn;

    private UISynthesisSliderItem? healthSliderItem, attackSliderItem, massSliderItem;
    private Button? closeButton, synthesisBtn, releaseBtn, leftButton, rightButton;
    private LoopScrollView? wildlifeBagScrollView;
    private MountProperty? mountProperty;
    private WildlifeItem? selectedWildlife;
    private List<WildlifeItem> wildlifeItems = new();
    private UISynthesisBagItem[] uiSynthesisBagItem = [];
    private readonly CompositeDisposable subscriptions = new();

    public MessageState synthesisMessageResult { get; private set; }
    public MessageState yaoShuiOnMessageResult { get; private set; }
    public MessageState yaoShuiOffMessageResult { get; private set; }

    /// <summary>
    /// Built anew on each read. The order health, attack, mass is relied on by index: slot ids,
    /// potion ids and new values are picked with the same k.
    /// </summary>
    public IReadOnlyList<UISynthesisSliderItem?> Bars => [healthSliderItem, attackSliderItem, massSliderItem];
    public Button? CloseButton => closeButton;
    public Button? SynthesisBtn => synthesisBtn;
    public Button? ReleaseBtn => releaseBtn;
    public Button? LeftButton => leftButton;
    public Button? RightButton => rightButton;
    public LoopScrollView? WildlifeList => wildlifeBagScrollView;
    public MountProperty? ShownMount => mountProperty;
    public WildlifeItem? SelectedWildlife => selectedWildlife;
    public IReadOnlyList<WildlifeItem> Candidates => wildlifeItems;
    public IReadOnlyList<UISynthesisBagItem> Cells => uiSynthesisBagItem;

    private static AniamlBagSetting Setting => UserDataManager.Instance.aniamlBagSetting;
    private static AccountData? Account => UserDataManager.Instance.accountData;

    protected override void Awake()
    {
        // Children are found by the names of the fields, so renaming a field breaks its lookup
        // unless the child is renamed too. A part may be null, hence the null checks wherever one
        // is used.
        var parts = UIUtility.GetAllTransformByName(Transform);
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        healthSliderItem = Part<UISynthesisSliderItem>(nameof(healthSliderItem));
        attackSliderItem = Part<UISynthesisSliderItem>(nameof(attackSliderItem));
        massSliderItem = Part<UISynthesisSliderItem>(nameof(massSliderItem));
        closeButton = Part<Button>(nameof(closeButton));
        synthesisBtn = Part<Button>(nameof(synthesisBtn));
        releaseBtn = Part<Button>(nameof(releaseBtn));
        leftButton = Part<Button>(nameof(leftButton));
        rightButton = Part<Button>(nameof(rightButton));
        wildlifeBagScrollView = Part<LoopScrollView>(nameof(wildlifeBagScrollView));
        // A bar asks the panel how many potions are already promised; without the panel it would
        // take that count as 0.
        foreach (var bar in Bars) bar?.uiSynthesisPanel = this;
        closeButton?.OnClick.AddListener(() => TryOffYaoShui(() =>
        {
            MessageBroker.Instance.Publish(AnimalPreviewCamera.State.LookMount, MessageId.animalPreviewCameraModel);
            UIManager.Instance?.HidePanel(this, true);
        }));
        synthesisBtn?.OnClick.AddListener(OnSynthesisBtn);
        leftButton?.OnClick.AddListener(() => Step(-1));
        rightButton?.OnClick.AddListener(() => Step(1));
        releaseBtn?.OnClick.AddListener(() => UIManager.Instance?.ShowPanel<UIWildlifeBatchSellPanel>());
        var bus = MessageBroker.Instance;
        bus.Receive<MoveItemsReturnDto?>(HttpId.moveYaoShuiBagToItem).Subscribe(OnYaoShuiCallBack).AddTo(subscriptions);
        bus.Receive<MoveItemsReturnDto?>(HttpId.moveYaoShuiItemToBagId).Subscribe(OffYaoShuiCallBack).AddTo(subscriptions);
        bus.Receive<ApplyBlueprintReturnDto?>(HttpId.synthesisBlueprintId).Subscribe(OnSynthesisCallback).AddTo(subscriptions);
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        OnRedUnSigned();
        ReleaseInputBlock();
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        RedDotStovak.Delete(RedDotStovak.synthesisSystemOpenKey);
        // Must run before RefreshSlider, which reads the mount and the selection set here. The
        // reset then puts the plus and minus bars at 0, so they grow from empty.
        RefreshData();
        RefreshSlider(true);
        TutorialManager.Instance.TryCheckAndStartTutorialByOtherPanel(TutorialId.mountSynth2);
        AnalyticsManager.Event(AnalyticstId.openPanel, AnalyticstId.GetPanelStr(this));
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        RefreshData();
        RefreshSlider(true);
    }

    /// <summary>The bars whose lock is on: potions already promised.</summary>
    public int GetPrepareYaoShuiCount() => Bars.Count(b => b?.isUseGuDingYaoShui == true);

    /// <summary>The list's data getter: the candidate at that place, or none at or past the end.</summary>
    public WildlifeItem? GetWildlifeItem(int index) => index >= 0 && index < wildlifeItems.Count ? wildlifeItems[index] : null;

    /// <summary>The list order: aptitude total, highest first.</summary>
    public static int OnComparison(WildlifeItem a, WildlifeItem b) => b.aptitude.totalValue.CompareTo(a.aptitude.totalValue);

    private void RefreshData()
    {
        mountProperty = Account?.GetMountProperty(Setting.GetCurShowMountId());
        // The ! holds because a non-null mount can only have come from a non-null Account.
        wildlifeItems = mountProperty == null ? new() : Account!.GetWildlifesByName(mountProperty.headName, mountProperty.bodyName).ToList();
        // Sorted before the list view is set up, as place 0 must hold the best animal. List.Sort
        // is not stable, so animals with equal totals may come in either order.
        wildlifeItems.Sort(OnComparison);
        // Four animals to a row, rounded up: 4 make one row, 5 give 1.25 and so two. The minimum
        // of 1 keeps a row even for an empty list.
        var rows = Math.Max(1, (int)Math.Ceiling(wildlifeItems.Count * 0.25));
        wildlifeBagScrollView?.InitListView(rows, GetWildlifeItem);
        wildlifeBagScrollView?.RefreshAllShownItem();
        // Taken after the list is set up and before a selection is made, because
        // RefreshWildlifeProperty redraws the selection marks through this array.
        uiSynthesisBagItem = wildlifeBagScrollView?.GetComponentsInChildren<UISynthesisBagItem>(includeInactive: true) ?? [];
        var first = wildlifeBagScrollView?.GetShownItemByItemIndex(0) as UISynthesisBagGroup;
        first?.PlayAnim();
        // Selects the best animal through its cell, as a player's tap would. With no candidate or
        // no such cell the selection is cleared, so an animal chosen for another mount does not
        // linger.
        if (wildlifeItems.Count > 0 && first?.GetUISynthesisBagItem(0) is { } best) best.OnTap();
        else RefreshWildlifeProperty(null);
        RefreshBtn();
    }

    private void RefreshBtn()
    {
        // Of three mounts, index 0 shows only the right arrow, 1 both and 2 only the left; with a
        // single mount neither shows.
        leftButton?.GameObject.SetActive(Setting.curMountIndex > 0);
        rightButton?.GameObject.SetActive(Setting.curMountIndex < Setting.mountShowCount - 1);
    }

    /// <summary>A valid cell was tapped: any potions left in the slots go back first.</summary>
    internal void OnCellTap(WildlifeItem wildlife) => TryOffYaoShui(() =>
    {
        // Selection first, since RefreshSlider takes its target from it. Without a reset the bars
        // run on from where they stand to the new difference.
        RefreshWildlifeProperty(wildlife);
        RefreshSlider(false);
    });

    private void RefreshWildlifeProperty(WildlifeItem? wildlife)
    {
        selectedWildlife = wildlife;
        if (wildlife != null) OnRedDotSign(wildlife.animalOnlyId ?? "");
        else OnRedUnSigned();
        foreach (var cell in uiSynthesisBagItem) cell.RefreshSelectImage();
    }

    /// <summary>Each bar from the mount's value to the selected animal's; with none selected the bars show no change.</summary>
    private void RefreshSlider(bool isReset)
    {
        if (mountProperty == null) return;
        var mount = mountProperty.aptitude;
        // The mount as its own target gives a difference of 0. Against a mount health of 60, an
        // animal's 45 gives a minus bar filled to 0.15, and 75 a plus bar of the same length.
        var target = selectedWildlife?.aptitude ?? mount;
        healthSliderItem?.RefreshValue(mount.health, target.health, isReset);
        attackSliderItem?.RefreshValue(mount.attack, target.attack, isReset);
        massSliderItem?.RefreshValue(mount.mass, target.mass, isReset);
    }

    private void Step(int offset) => TryOffYaoShui(() =>
    {
        // The index moves first because Refresh looks the mount up by it. RefreshBtn keeps the
        // player within the list by hiding the arrow at either end.
        Setting.OffsetCurShowMountIndex(offset);
        MessageBroker.Instance.Publish(offset, MessageId.animalPreviewMountChanged);
        Refresh([]);
        RefreshBtn();
    });

    public void OnRedDotSign(string id)
    {
        // The dot sits on the synthesis button but carries the chosen animal's id, so each new
        // selection signs again.
        if (synthesisBtn != null && RedDotSystem.Instance?.Sign(synthesisBtn.Transform, buttonRedDotType) is { } sign) sign.SetID(id);
    }

    public void OnRedUnSigned()
    {
        if (synthesisBtn != null) RedDotSystem.Instance?.UnSigned(synthesisBtn.Transform);
    }
}
