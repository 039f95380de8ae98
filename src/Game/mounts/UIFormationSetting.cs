using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.UI;
using Game.UI.RedDot;
using R3;

namespace Game.Mounts;

/// <summary>
/// The four-slot lineup editor inside a preparation or guard screen. Its host calls <see cref="Init"/> when it is
/// created, <see cref="Show"/> when it shows, and saves through <see cref="CheckFormationChangedByBattle"/> from its
/// start button and <see cref="CheckFormationChangedByCancel"/> from its close button. Slots are rearranged by
/// dragging and filled through the pick panel; the save sends only the changed positions.
/// </summary>
public sealed partial class UIFormationSetting : Component, IRedDotSign
{
    public const int slotCount = 4;
    public const int noMountTextId = 2077;
    public const int slotLockedTextId = 6060;
    public const int openSlotFirstTextId = 6061;
    public const int guardSlotLockedTextId = 6062;
    public const int flagNameTextId = 2119;
    private static readonly string[] slotUnlockKeys = [UnlockByLvCondition.formatPos2, UnlockByLvCondition.formatPos3, UnlockByLvCondition.formatPos4];

    private readonly CompositeDisposable subscriptions = new();
    private readonly Button?[] buttons = new Button?[slotCount];
    private readonly UIFightMountItem?[] items = new UIFightMountItem?[slotCount];
    private readonly MountProperty?[] fightMountArray = new MountProperty?[slotCount];

    public int formationIndex { get; private set; }
    public int formPosOffset { get; private set; }
    public int mountLimit { get; private set; } = 1;
    public bool isFightMountChanged { get; private set; }

    public IReadOnlyList<UIFightMountItem?> mountItemArray => items;
    public IReadOnlyList<MountProperty?> FightMounts => fightMountArray;
    public Button? GetSlotButton(int slot) => slot is >= 0 and < slotCount ? buttons[slot] : null;

    public static bool IsPvpDefFormation(int formationIndex) =>
        formationIndex is >= ConstConfig.pvpDefFormationPrefix and < ConstConfig.pvpDefFormationPrefix * 2;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        for (var i = 0; i < slotCount; i++)
        {
            var name = $"FightMount{i:00}Button";
            buttons[i] = UIUtility.TryGetComponentFromAllByName<Button>(name, parts);
            items[i] = UIUtility.TryGetComponentFromAllByName<UIFightMountItem>(name, parts);
        }
    }

    protected override void Start()
    {
        var bus = MessageBroker.Instance;
        bus.Receive<Records.SetLineupReturnDto?>(HttpId.setSetLineupIdByBattle).Subscribe(OnSetForByBattleReply).AddTo(subscriptions);
        bus.Receive<Records.SetLineupReturnDto?>(HttpId.setSetLineupIdByCancel).Subscribe(OnSetForByCancelReply).AddTo(subscriptions);
        for (var i = 0; i < slotCount; i++)
        {
            var slot = i;
            buttons[i]?.OnClick.AddListener(() => OnFightMountBtnClick(slot));
        }
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        OnRedUnSigned();
    }

    /// <summary>A slot count below 1 opens as many slots as the unlock keys allow.</summary>
    public void Init(int formation, int slotLimit, int positionOffset)
    {
        formationIndex = formation;
        formPosOffset = positionOffset;
        mountLimit = slotLimit >= 1 ? Math.Min(slotLimit, slotCount) : UnlockedSlots();
        isFightMountChanged = false;
    }

    /// <summary>Reloads the slots from the account's lineup; an edit not yet saved is lost, its change flag is not.</summary>
    public void Show()
    {
        var stored = UserDataManager.Instance.accountData?.GetFormationMountWithNull(formationIndex) ?? [];
        for (var i = 0; i < slotCount; i++)
        {
            var position = formPosOffset + i;
            fightMountArray[i] = position < stored.Length ? stored[position] : null;
        }
        DrawSlots();
        MessageBroker.Instance.Publish(fightMountArray, MessageId.flagFormationInited);
        OnRedDotSign("");
    }

    /// <summary>The hosts' change-lineup buttons act as a tap on the first slot.</summary>
    public void OnFightMountBtnClick() => OnFightMountBtnClick(0);

    public void OnFightMountBtnClick(int slot)
    {
        if (slot < mountLimit)
        {
            UIManager.Instance?.ShowPanel<UIFormationPanel>(new UIFormationPanel.Info
            {
                selectedMountArr = fightMountArray,
                lockArr = Enumerable.Range(0, slotCount).Select(k => k >= mountLimit).ToArray(),
                closeAction = OnSelectMount,
                unSelectedListIgnores = IsPvpDefFormation(formationIndex) ? GuardsElsewhere() : new List<MountProperty>(),
            });
            return;
        }
        var language = LanguageManager.Instance;
        var text = slot > mountLimit ? language.GetInfoByID(openSlotFirstTextId, mountLimit + 1)
            : IsPvpDefFormation(formationIndex) ? language.GetInfoByID(guardSlotLockedTextId, slot + 1, FlagLevelOpening(slot + 1), language.GetInfoByID(flagNameTextId))
            : language.GetInfoByID(slotLockedTextId, slot + 1, UnlockByLvCondition.GetUnlockCharLv(slotUnlockKeys[slot - 1]) + 1, language.GetInfoByID(ModeNameTextId(formationIndex)));
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, text, "", hasError: true);
    }

    /// <summary>Exchanges two slots, an empty one included, so a drag onto an empty open slot moves the mount.</summary>
    public void SelectMountSwap(int a, int b)
    {
        if (a is < 0 or >= slotCount || b is < 0 or >= slotCount) return;
        isFightMountChanged = true;
        (fightMountArray[a], fightMountArray[b]) = (fightMountArray[b], fightMountArray[a]);
        DrawSlot(a);
        DrawSlot(b);
        Edited();
    }

    /// <summary>The pick panel's result; marks a change even when nothing moved, the diff decides at the save.</summary>
    public void OnSelectMount(MountProperty?[]? picked)
    {
        if (picked is not { Length: slotCount }) return;
        isFightMountChanged = true;
        Array.Copy(picked, fightMountArray, slotCount);
        DrawSlots();
        Edited();
    }

    private void Edited()
    {
        MessageBroker.Instance.Publish(fightMountArray, MessageId.flagFormationChanged);
        OnRedDotSign("");
    }

    private void DrawSlots()
    {
        for (var i = 0; i < slotCount; i++) DrawSlot(i);
    }

    private void DrawSlot(int slot) => items[slot]?.Show(slot >= mountLimit, slot, fightMountArray[slot]);

    // an unknown key is logged by the unlock rules and counts as locked
    private static int UnlockedSlots()
    {
        for (var open = slotCount; open > 1; open--)
        {
            if (UnlockByLvCondition.IsUnlock(slotUnlockKeys[open - 2])) return open;
        }
        return 1;
    }

    private static int ModeNameTextId(int formation) => formation switch
    {
        ConstConfig.levelFormationIndex => 3001,
        ConstConfig.towerFormationIndex => 3002,
        ConstConfig.pvpAtkFormationIndex => 3003,
        _ => 0,
    };

    /// <summary>The flag level, from 1, whose guard-slot count first reaches <paramref name="slots"/>; 0 when none does.</summary>
    private static int FlagLevelOpening(int slots)
    {
        var counts = UserDataManager.Instance.templateData?.GetBuildInfoItem(Homeland.BuildingName.BuffFlagAttack)?.dfm;
        return counts == null ? 0 : counts.IndexOf(slots) + 1;
    }

    // a mount guards one flag at most: the guards of the other lands stay out of the pick list
    private List<MountProperty> GuardsElsewhere()
    {
        var shown = fightMountArray.Where(m => m != null).Select(m => m!.animalOnlyId).ToHashSet(StringComparer.Ordinal);
        return (UserDataManager.Instance.accountData?.GetFormationMountWithoutNull(formationIndex, false) ?? [])
            .Where(m => !shown.Contains(m.animalOnlyId))
            .ToList();
    }
}
