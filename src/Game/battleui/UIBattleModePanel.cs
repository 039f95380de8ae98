/*
 * Keeps each mode card in a numbered slot, derives its position, size and opacity from that slot,
 * and rotates the carousel by renumbering the slots and tweening the cards to match. Awake finds
 * the nodes by name, registers the cards, measures their spacing and lays them out; Show then
 * works out the locks anew. Arrow clicks and swipes both end in one routine, and a tap looks up
 * the middle card to open its panel or explain its lock. The flag isMoveIng is shared by these
 * paths, so input that arrives during a rotation is dropped, not queued.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;
using Game.UI.RedDot;

namespace Game.BattleUI;

/// <summary>
/// The three battle modes as cards on a carousel with one card in the middle slot: the arrows and swipes rotate it
/// by one slot, a tap opens the preparation of the middle card. Raid and tower stay locked, grey and captioned with
/// the chapter that opens them until their unlock rule is met; a tap on a locked one says what opens it.
/// </summary>
public sealed class UIBattleModePanel : UIPanelBase, IRedDotSign
{
    /// <summary>
    /// The way the cards travel, not the side the player looks towards: Right raises a card's slot
    /// by one, Left lowers it.
    /// </summary>
    public enum Direction { Left = 0, Right = 1 }

    public const float moveTime = 0.5f;
    public const float scaleTime = 0.5f;
    public const float scaleValue = 0.7f;
    public const float imageBackAlgha = 0.75f;
    /// <summary>
    /// Frames waited before the cards start to move; isMoveIng is already true during them, so a
    /// second press in that gap is ignored.
    /// </summary>
    public const int rotationLeadFrames = 3;
    public const int unlockCaptionTextId = 3802;
    public const string modeImageName = "ModeImage";
    public const string lockImageName = "LockImage";
    public const string unlockConditionName = "UnlockCondition";

    private RectTransform? modePanel0, modePanel1, modePanel2;
    private Transform? redParent00, redParent01, redParent02;
    private Button? closeButton0, closeButton1, closeButton2, leftButton, rightButton;
    /// <summary>
    /// With three cards the slots are 0, 1 and 2, so middleIndex is 1 and lastIndex is 2; the outer
    /// slots wrap into each other.
    /// </summary>
    private int middleIndex;
    private int lastIndex;
    private float distance;
    /// <summary>
    /// Card to slot. The slot is rewritten as a rotation's tweens begin, so during the movement it
    /// tells where a card is going, not where it is drawn.
    /// </summary>
    private readonly Dictionary<RectTransform, int> modeObjDic = new(3);
    private readonly Dictionary<RectTransform, Action> modeEventDic = new(3);
    /// <summary>
    /// Card to unlock key, for cards found locked at the last Show. An unlock after that leaves the
    /// entry in place, which is why a tap checks the rule again.
    /// </summary>
    private readonly Dictionary<RectTransform, string> lockedKeyDic = new(2);

    public bool isMoveIng { get; private set; }
    public RectTransform? PvpCard => modePanel0;
    public RectTransform? ChapterCard => modePanel1;
    public RectTransform? TowerCard => modePanel2;
    public Button? LeftButton => leftButton;
    public Button? RightButton => rightButton;
    public float Distance => distance;

    /// <summary>The slot a card stands in, −1 for none of the cards.</summary>
    public int SlotOf(RectTransform? card) => card != null && modeObjDic.TryGetValue(card, out var slot) ? slot : -1;

    /// <summary>Whether a tap on the card opens its mode: it has one and is not locked.</summary>
    public bool HasAction(RectTransform? card) => card != null && modeEventDic.ContainsKey(card) && !lockedKeyDic.ContainsKey(card);

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        modePanel0 = UIUtility.TryGetComponentFromAllByName<RectTransform>("ModePanel0", parts);
        modePanel1 = UIUtility.TryGetComponentFromAllByName<RectTransform>("ModePanel1", parts);
        modePanel2 = UIUtility.TryGetComponentFromAllByName<RectTransform>("ModePanel2", parts);
        redParent00 = parts.GetValueOrDefault("RedParent00");
        redParent01 = parts.GetValueOrDefault("RedParent01");
        redParent02 = parts.GetValueOrDefault("RedParent02");
        closeButton0 = UIUtility.TryGetComponentFromAllByName<Button>("CloseButton0", parts);
        closeButton1 = UIUtility.TryGetComponentFromAllByName<Button>("CloseButton1", parts);
        closeButton2 = UIUtility.TryGetComponentFromAllByName<Button>("CloseButton2", parts);
        leftButton = UIUtility.TryGetComponentFromAllByName<Button>("LeftButton", parts);
        rightButton = UIUtility.TryGetComponentFromAllByName<Button>("RightButton", parts);
        // The order matters: InitObj fills the slots and reads the spacing from the layout's own
        // positions, and InitModeItemPos then overwrites those positions.
        InitObj();
        InitModeItemPos();
        OnRedDotSign("");
    }

    /// <summary>
    /// The flag is otherwise cleared only by the last line of the rotation routine, so a rotation
    /// cut short would leave the carousel refusing input without this reset.
    /// </summary>
    protected override void OnEnable() => isMoveIng = false;

    protected override void OnDestroy() => OnRedUnSigned();

    private void InitObj()
    {
        BtnAddListener(leftButton, OnLeftButtonClick);
        BtnAddListener(rightButton, OnRightButtonClick);
        BtnAddListener(closeButton0, OnCloseButtonClick);
        BtnAddListener(closeButton1, OnCloseButtonClick);
        BtnAddListener(closeButton2, OnCloseButtonClick);
        Register(modePanel0, 0, OnPvpBtnClick);
        Register(modePanel1, 1, OnChapterBtnClick);
        Register(modePanel2, 2, OnTowerBtnClick);
        middleIndex = (modeObjDic.Count - 1) / 2;
        lastIndex = modeObjDic.Count - 1;
        // Measured between the cards of slots 0 and 1 as the layout places them; if either is
        // missing the spacing stays 0.
        if (modePanel0 != null && modePanel1 != null) distance = MathF.Abs(modePanel0.AnchoredPosition.X - modePanel1.AnchoredPosition.X);
    }

    private void Register(RectTransform? card, int slot, Action action)
    {
        // A card the layout lacks gets neither slot nor action, and it does not count towards
        // middleIndex and lastIndex.
        if (card == null) return;
        modeObjDic[card] = slot;
        modeEventDic[card] = action;
    }

    private static void BtnAddListener(Button? button, Action action)
    {
        if (button == null)
        {
            Log.Error("button is null");
            return;
        }
        button.OnClick.AddListener(action);
    }

    private void InitModeItemPos()
    {
        foreach (var (card, slot) in modeObjDic)
        {
            // With a spacing of 400 the slots 0, 1 and 2 land at x = -400, 0 and 400.
            MoveToRect(card, distance * (slot - middleIndex), 0f);
            if (slot == middleIndex)
            {
                ScaleToRect(card, 1f, 1f, 0f);
                card.Transform.SetAsLastSibling();
            }
            else
            {
                ScaleToRect(card, scaleValue, imageBackAlgha, 0f);
            }
        }
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        ShowLockState(modePanel0, UnlockByLvCondition.pvpBattle);
        SetUnlockState(modePanel1, true, null);
        ShowLockState(modePanel2, UnlockByLvCondition.towerBattle);
    }

    private void ShowLockState(RectTransform? card, string key)
    {
        if (card == null) return;
        if (UnlockByLvCondition.IsUnlock(key))
        {
            lockedKeyDic.Remove(card);
            SetUnlockState(card, true, null);
            return;
        }
        lockedKeyDic[card] = key;
        // The chapter index counts from zero while the caption counts from one: index 4 is shown
        // as chapter 5.
        var chapter = UnlockByLvCondition.GetUnlockChapterLevelIndex(key).chapterIndex + 1;
        SetUnlockState(card, false, LanguageManager.Instance.GetInfoByID(unlockCaptionTextId, chapter));
    }

    private static void SetUnlockState(RectTransform? card, bool isUnlock, string? caption)
    {
        if (card == null) return;
        var lockImage = UIUtility.GetChildNodeByName(card.Transform, lockImageName, includeInactive: true);
        var condition = UIUtility.GetChildNodeByName(card.Transform, unlockConditionName, includeInactive: true);
        // Lock image and caption should be active exactly when the card is locked, so an active
        // state equal to isUnlock is the wrong one and gets flipped; otherwise SetActive is not
        // called.
        if (lockImage != null && lockImage.GameObject.ActiveSelf == isUnlock) lockImage.GameObject.SetActive(!isUnlock);
        if (condition != null && condition.GameObject.ActiveSelf == isUnlock) condition.GameObject.SetActive(!isUnlock);
        if (isUnlock) return;
        if (condition?.GameObject.GetComponent<Text>() is { } text) text.Content = caption ?? "";
        GreyMaterialTool.SetGreyMaterial(UIUtility.GetChildNodeByName(card.Transform, modeImageName, includeInactive: true)?.GameObject.GetComponent<Image>());
    }

    public void OnRedDotSign(string id)
    {
        if (RedDotSystem.Instance is not { } system) return;
        if (redParent00 != null) system.Sign(redParent00, RedDotUIType.MainHall_BattleBtn_PvpModeBtn);
        if (redParent01 != null) system.Sign(redParent01, RedDotUIType.MainHall_BattleBtn_LevelModeBtn);
        if (redParent02 != null) system.Sign(redParent02, RedDotUIType.MainHall_BattleBtn_TowerModeBtn);
    }

    public void OnRedUnSigned()
    {
        foreach (var parent in new[] { redParent00, redParent01, redParent02 })
        {
            if (parent != null && RedDotSystem.Instance is { } system) system.UnSigned(parent);
        }
    }

    private void OnCloseButtonClick() => UIManager.Instance?.HidePanel(this, true);

    private void OnLeftButtonClick()
    {
        // The left arrow brings in the card on the left, so the cards have to travel right; the
        // right arrow mirrors this.
        if (!isMoveIng) StartRoutine(MoveModeItemPos(Direction.Right));
    }

    private void OnRightButtonClick()
    {
        if (!isMoveIng) StartRoutine(MoveModeItemPos(Direction.Left));
    }

    private void OnPvpBtnClick() => Open<UIPrepPvpPanel>();

    private void OnChapterBtnClick() => Open<UIPrepChapter02Panel>();

    private void OnTowerBtnClick() => Open<UIPrepTowerPanel>();

    private void Open<T>() where T : UIPanelBase
    {
        if (!isMoveIng) UIManager.Instance?.ShowPanel<T>();
    }

    /// <summary>The card in the middle slot, or none.</summary>
    public RectTransform? GetCurMiddleMode() => modeObjDic.FirstOrDefault(entry => entry.Value == middleIndex).Key;

    public void OnClickBattleMode()
    {
        if (isMoveIng) return;
        if (GetCurMiddleMode() is not { } card) return;
        // a locked mode says what opens it; one unlocked since the panel showed opens
        if (lockedKeyDic.TryGetValue(card, out var key) && !UnlockByLvCondition.IsUnlock(key))
        {
            FeatureLockDialog.ShowIfLocked(key, Shop.UIUnlockShowPopup.TitleId(key));
            return;
        }
        if (modeEventDic.TryGetValue(card, out var action)) action();
    }

    public void OnDragBattleMode(Direction direction)
    {
        if (!isMoveIng) StartRoutine(MoveModeItemPos(direction));
    }

    private System.Collections.IEnumerator MoveModeItemPos(Direction direction)
    {
        isMoveIng = true;
        yield return Wait.Frames(rotationLeadFrames);
        // Loops over a copy of the keys, because the body writes new slots into the same
        // dictionary.
        foreach (var card in modeObjDic.Keys.ToList())
        {
            var slot = modeObjDic[card];
            // Going Right, slots 0, 1, 2 become 1, 2, 0; going Left they become 2, 0, 1.
            var next = direction == Direction.Right ? (slot == lastIndex ? 0 : slot + 1) : (slot == 0 ? lastIndex : slot - 1);
            modeObjDic[card] = next;
            MoveToRect(card, distance * (next - middleIndex), moveTime);
            if (next == middleIndex)
            {
                ScaleToRect(card, 1f, 1f, scaleTime);
                // As the last sibling the new middle card is drawn over the others, including the
                // one that crosses behind it from one end to the other.
                card.Transform.SetAsLastSibling();
            }
            else if (next == middleIndex + (direction == Direction.Right ? 1 : -1))
            {
                ScaleToRect(card, scaleValue, imageBackAlgha, scaleTime);
            }
        }
        // Waits for the longer tween plus a margin, 0.6 seconds with the present constants, so
        // that input returns only after the cards have settled.
        yield return Wait.Seconds(MathF.Max(moveTime, scaleTime) + 0.1f);
        isMoveIng = false;
    }

    private static void MoveToRect(RectTransform card, float x, float duration)
    {
        // A zero duration places the card at once, as the first layout needs; either way only X
        // changes and the card keeps its height.
        if (duration > 0f)
        {
            card.DoAnchorPosX(x, moveTime);
            return;
        }
        card.AnchoredPosition = new Vector2(x, card.AnchoredPosition.Y);
    }

    private static void ScaleToRect(RectTransform card, float scale, float opacity, float duration)
    {
        // The CanvasGroup is optional: a card without one still changes size but keeps its
        // opacity.
        var group = card.GameObject.GetComponent<CanvasGroup>();
        if (duration > 0f)
        {
            card.Transform.DoScale(new Vector3(scale, scale, 1f), duration);
            group?.DoFade(opacity, duration);
            return;
        }
        card.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (group != null) group.Alpha = opacity;
    }
}
