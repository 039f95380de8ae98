/*
 * Presents the cards passed to Show and reports the end of the presentation when tapped. Show
 * picks ShowOne or ShowTen by the number of cards, and each starts a routine that watches the card
 * slots frame by frame and finally sets ShowOver, which OnPointerClick waits for. The routines and
 * the slots share isNeedClicked: a slot raises it through OnCheckClickedAct when it gets an
 * animal, and the routine lowers it once the slot's isShowAnimalIconOver is true.
 */
using System.Numerics;
using System.Collections;
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Net;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// The results of a draw: one card, or ten in a fan turned face up one at a time. A card with a new animal holds the
/// reveal until its new-item card is closed. Once every card is out a tap ends the presentation and closes the popup.
/// </summary>
public sealed class UIGetChouKaRewardsPopup : UIPopupBase, IPointerClickHandler
{
    /// <summary>
    /// The wait before each card of the fan, so ten cards take at least 10 x 0.6 = 6 seconds, plus
    /// the time animals hold the reveal.
    /// </summary>
    public const float intervalTime = 0.6f;
    /// <summary>After this long the fan's own opening is over and its state machine is switched off.</summary>
    public const float fanOpeningSeconds = 1.2f;
    public const float oneMargin = 60f;
    public const float tenMargin = 120f;
    public const string cardShownLog = "动画播放完毕";
    public const string fanOpenLog = "预制体的cardroot节点已经开启";
    public const string noAnimatorLog = "未获取动画控制器组件";

    private RectTransform? window, chouKaOne;
    private GameObject? card_root;
    private readonly List<UIShowCardAnimal> cardList = new();
    private bool found;

    /// <summary>
    /// True while a card still has to be acknowledged. ShowOne sets it itself; in the fan only a
    /// slot with an animal does.
    /// </summary>
    public bool isNeedClicked { get; private set; }
    public UIGachaPanel.ChoukaType curType { get; private set; }
    public bool ShowOver { get; private set; }
    public Action OnCheckClickedAct { get; }
    public IReadOnlyList<UIShowCardAnimal> CardList => cardList;
    /// <summary>
    /// Looked up anew on each read as the first child of chouKaOne; null when there is no child or
    /// it has no UIShowCardAnimal.
    /// </summary>
    public UIShowCardAnimal? SingleCard => chouKaOne?.Transform is { ChildCount: > 0 } one ? one.GetChild(0).GameObject.GetComponent<UIShowCardAnimal>() : null;
    public GameObject? CardRoot => card_root;
    public RectTransform? Window => window;

    public UIGetChouKaRewardsPopup() => OnCheckClickedAct = () => isNeedClicked = true;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        if (found) return;
        found = true;
        var parts = UIUtility.GetAllTransformByName(Transform);
        window = parts.GetValueOrDefault(nameof(window))?.GameObject.GetComponent<RectTransform>();
        chouKaOne = parts.GetValueOrDefault(nameof(chouKaOne))?.GameObject.GetComponent<RectTransform>();
        card_root = parts.GetValueOrDefault(nameof(card_root))?.GameObject;
        // Without the fan node cardList stays empty, and Reveal then ends at once with ShowOver
        // set.
        if (card_root == null) return;
        for (var i = 0; i < card_root.Transform.ChildCount; i++)
        {
            if (card_root.Transform.GetChild(i).GameObject.GetComponent<UIShowCardAnimal>() is { } slot) cardList.Add(slot);
        }
    }

    public override void Show(object?[] args)
    {
        FindParts();
        base.Show(args);
        // The first argument must be a List of cards, not another collection type. Anything else,
        // or an empty list, starts no routine.
        if (args is not [List<UIGachaPanel.CardItemInfo> cards, ..] || cards.Count == 0) return;
        if (cards.Count == 1) ShowOne(cards[0]);
        else ShowTen(cards);
    }

    private void ShowOne(UIGachaPanel.CardItemInfo card)
    {
        curType = UIGachaPanel.ChoukaType.One;
        // Set here because a prop slot never calls OnCheckClickedAct; left false, WatchOne would
        // end on its first pass, before the card had turned.
        isNeedClicked = true;
        card_root?.SetActive(false);
        chouKaOne?.GameObject.SetActive(true);
        var slot = SingleCard;
        slot?.Init(card, OnCheckClickedAct);
        // The height follows the single card: for a card 400 high the window is 460, while ShowTen
        // makes it 2 x 400 + 120 = 920 for two rows.
        if (window != null && chouKaOne != null) window.SizeDelta = new Vector2(window.SizeDelta.X, chouKaOne.SizeDelta.Y + oneMargin);
        StartRoutine(WatchOne(slot));
    }

    private IEnumerator WatchOne(UIShowCardAnimal? slot)
    {
        while (true)
        {
            if (!isNeedClicked)
            {
                ShowOver = true;
                yield break;
            }
            // Two things must be over: the content was shown and acknowledged, and the slot has
            // switched its animator off, which it does when its effect starts. A slot without an
            // animator passes the second test.
            if (slot != null && slot.isShowAnimalIconOver && slot.animator is not { Enabled: true })
            {
                Log.Info(cardShownLog);
                isNeedClicked = false;
            }
            yield return null;
        }
    }

    private void ShowTen(List<UIGachaPanel.CardItemInfo> cards)
    {
        curType = UIGachaPanel.ChoukaType.Ten;
        isNeedClicked = false;
        if (card_root != null)
        {
            if (card_root.ActiveSelf) Log.Info(fanOpenLog);
            else card_root.SetActive(true);
        }
        foreach (var slot in cardList)
        {
            // Stops the slots from turning by themselves; Reveal switches the animators on again
            // one by one.
            if (slot.animator != null) slot.animator.Enabled = false;
            else Log.Error(noAnimatorLog + slot.GameObject.Name);
        }
        StartRoutine(Reveal(cards));
        chouKaOne?.GameObject.SetActive(false);
        if (window != null && chouKaOne != null) window.SizeDelta = new Vector2(window.SizeDelta.X, 2 * chouKaOne.SizeDelta.Y + tenMargin);
    }

    private IEnumerator Reveal(List<UIGachaPanel.CardItemInfo> cards)
    {
        var start = Time.TimeSinceStart;
        var fan = card_root?.GetComponent<Animator>();
        // Cards beyond the number of slots are not shown, and slots beyond the number of cards
        // stay unturned.
        var n = Math.Min(cards.Count, cardList.Count);
        for (var k = 0; k < n; k++)
        {
            // Tested only at the start of a pass, so with 0.6 seconds a card the fan's animator
            // goes off at about the third card, or earlier if an animal held the reveal.
            if (Time.TimeSinceStart - start > fanOpeningSeconds && fan is { Enabled: true }) fan.Enabled = false;
            yield return Wait.Seconds(intervalTime);
            var slot = cardList[k];
            if (slot.animator != null) slot.animator.Enabled = true;
            // Reorders the siblings around the current card: it goes to place n - 1, the card
            // before it to the first place and the card after it to the second. For k = 3 of ten,
            // card 3 gets index 9, card 2 index 0 and card 4 index 1. The first card has none
            // before it and the last none after it, hence the two conditions.
            slot.Transform.SetSiblingIndex(n - 1);
            if (k == 0)
            {
                if (n > 1) cardList[1].Transform.SetAsFirstSibling();
            }
            else
            {
                cardList[k - 1].Transform.SetAsFirstSibling();
                if (k < n - 1) cardList[k + 1].Transform.SetSiblingIndex(1);
            }
            // Init raises isNeedClicked before it returns if the card is an animal, so the loop
            // below holds the next card; for a prop the loop is skipped.
            slot.Init(cards[k], OnCheckClickedAct);
            while (isNeedClicked)
            {
                isNeedClicked = !slot.isShowAnimalIconOver;
                yield return null;
            }
            yield return null;
        }
        ShowOver = true;
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        // Taps during the reveal do nothing.
        if (!ShowOver) return;
        MessageBroker.Instance.Publish(curType, MessageId.chouKaRewardEndShow);
        UIManager.Instance?.HidePopup(this, true);
    }
}
