/*
 * Runs one draw at a time as a set of flags that message handlers raise and Update consumes. A
 * card message stores the cards, picks their effects and fires the altar's start trigger; Update
 * then waits for the effect nodes to become active before it opens the results popup. The end
 * message fires the closing trigger, and Update waits for the first node to hide before it stops
 * the effects. A single draw finishes when the off state has played far enough, a ten-draw at full
 * black of a fade; both then publish the message that brings the panel back.
 */
using System.Collections;
using Engine;
using Game.Foundation;
using Game.Net;
using Game.UI;
using R3;

namespace Game.Shop;

/// <summary>
/// The card-draw altar: takes the panel's cards, plays its opening, lights one effect per card, opens the results
/// popup once the cards are out, and plays its closing when the player is done, after which the panel comes back.
/// When the effect nodes show and hide comes from the altar's animation; this only reacts to it.
/// </summary>
public sealed class ChouKaModelAnimal : Component
{
    public const string ChouKaShenDian_off = "ChouKaShenDian_off";
    public const string cardOpenState = "gachaTempOpen";
    public const string cardOffState = "gachaTempOff";
    public const string badLengthLog = "数据长度 ";
    public const int tenCards = 10;
    /// <summary>How long the one-draw's effect plays before the results popup opens.</summary>
    public const float oneEffectSeconds = 1f;

    /// <summary>The node whose children are the altar's card nodes.</summary>
    [Setting] public Transform? tempParentTrans { get; set; }
    /// <summary>One effect node per card position, each with one child per effect level.</summary>
    [Setting] public List<GameObject> childEffectNodeList { get; set; } = new();
    /// <summary>
    /// Compared with the off state's normalised time, so it is a share of the animation and not
    /// seconds: 1 means one full pass.
    /// </summary>
    [Setting] public float exitAnimTime { get; set; } = 1f;
    [Setting] public float tempPlayParticleTime { get; set; } = 1f;

    public IChouKaAnimator? animator { get; set; }
    public Animator? childAnimator { get; private set; }
    /// <summary>
    /// Index k belongs to card k and effect node k; a card without a matching effect keeps its
    /// place as null.
    /// </summary>
    public List<ParticleSystem?> particleNodeList { get; } = new();
    public List<UIGachaPanel.CardItemInfo> cardInfoList { get; private set; } = new();
    /// <summary>
    /// Gates the whole of Update: raised by a draw, lowered once its closing is complete.
    /// </summary>
    public bool isRun { get; private set; }
    public bool isPlayOnOne { get; private set; }
    public bool isPlayOnTen { get; private set; }
    public bool isPlayOneExitAnimStart { get; private set; }
    public bool isPlayTenExitAnimStart { get; private set; }
    /// <summary>
    /// False only between the effect nodes hiding and the off state finishing; starting at true
    /// keeps Update from reporting a closing that never began.
    /// </summary>
    public bool isPlayOneExitAnimEnd { get; private set; } = true;
    public bool isPlayTenExitAnimEnd { get; private set; } = true;
    /// <summary>
    /// Negative means the effect's clock has not started; otherwise the engine time at which it
    /// did.
    /// </summary>
    private float oneEffectStart = -1f;

    protected override void Awake()
    {
        // An animator assigned before Awake is kept, and the component's own is wrapped only when
        // there is none.
        if (GetComponent<Animator>() is { } own) animator ??= new ChouKaAnimator(own);
        if (tempParentTrans is { ChildCount: > 0 } parent) childAnimator = parent.GetChild(0).GameObject.GetComponent<Animator>();
        var bus = MessageBroker.Instance;
        // Each subscription is tied to this component, so it ends when the component is destroyed.
        bus.Receive<UIGachaPanel.CardItemInfo>(MessageId.oneSpinCardId).Subscribe(OnOneGaChaData).AddTo(this);
        bus.Receive<List<UIGachaPanel.CardItemInfo>>(MessageId.tenSpinCardIds).Subscribe(OnTenGaChaData).AddTo(this);
        bus.Receive<UIGachaPanel.ChoukaType>(MessageId.chouKaRewardEndShow).Subscribe(OnChouKaOver).AddTo(this);
    }

    /// <summary>The wait before card node k opens, from the base interval p.</summary>
    public static float CardWait(int k, float p) => k is 0 or 1 or 8 or 9 ? p * (1f - 0.2f * k) : 0.5f * p - 0.06f * k;

    /// <summary>The wait before effect k starts once the results popup is open.</summary>
    public static float EffectWait(int k, float p) => k is 0 or 1 or 8 or 9 ? p * (1f - 0.5f * k) : 0.5f * p - 0.06f * k;

    public void OnOneGaChaData(UIGachaPanel.CardItemInfo card)
    {
        cardInfoList = [card];
        // The enum value's name is the trigger, so animNum 0 fires "spinStart" and 3 fires
        // "summonStart"; renaming a value changes the trigger.
        animator?.SetTrigger(((EChouKaType)card.animNum).ToString());
        childAnimator?.Play(cardOpenState);
        ChooseEffects();
        oneEffectStart = -1f;
        isRun = true;
        isPlayOnOne = true;
    }

    public void OnTenGaChaData(List<UIGachaPanel.CardItemInfo>? cards)
    {
        if (cards == null) return;
        // Any count but ten is logged and dropped before a field changes, so the previous cards
        // and flags stay as they were.
        if (cards.Count != tenCards)
        {
            Log.Error(badLengthLog + cards.Count);
            return;
        }
        cardInfoList = cards;
        // The first card alone decides the opening for all ten.
        animator?.SetTrigger(((EChouKaType)cards[0].animNum).ToString());
        // Must come before OpenCards starts, since that routine takes its number of steps from
        // particleNodeList.
        ChooseEffects();
        StartRoutine(OpenCards());
        isPlayOnTen = true;
        isRun = true;
    }

    private void ChooseEffects()
    {
        particleNodeList.Clear();
        for (var i = 0; i < cardInfoList.Count && i < childEffectNodeList.Count; i++)
        {
            var node = childEffectNodeList[i].Transform;
            // Effect numbers count from 1 and children from 0: effectNum 2 picks child 1, while 0
            // gives -1 and so a null entry.
            var level = cardInfoList[i].effectNum - 1;
            particleNodeList.Add(level >= 0 && level < node.ChildCount ? node.GetChild(level).GameObject.GetComponent<ParticleSystem>() : null);
        }
    }

    private IEnumerator OpenCards()
    {
        for (var k = 0; k < particleNodeList.Count; k++)
        {
            // The waits add up, since each starts after the card before it. With a base of 1 they
            // are 1, 0.8 and 0.38 seconds, so the first three cards open at 1, 1.8 and 2.18
            // seconds.
            yield return Wait.Seconds(CardWait(k, tempPlayParticleTime));
            if (tempParentTrans != null && k < tempParentTrans.ChildCount) tempParentTrans.GetChild(k).GameObject.GetComponent<Animator>()?.Play(cardOpenState);
        }
    }

    private IEnumerator PlayEffects()
    {
        for (var k = 0; k < particleNodeList.Count; k++)
        {
            // Same running sum with the other formula: with a base of 1, the first three effects
            // start at 1, 1.5 and 1.88 seconds after the popup opens.
            yield return Wait.Seconds(EffectWait(k, tempPlayParticleTime));
            PlayEffect(particleNodeList[k]);
        }
    }

    protected override void Update()
    {
        if (!isRun) return;
        var firstShown = childEffectNodeList.Count > 0 && childEffectNodeList[0].ActiveInHierarchy;
        if (isPlayOnOne && firstShown)
        {
            var effect = particleNodeList.Count > 0 ? particleNodeList[0] : null;
            // The first frame with the node visible starts the effect and the clock; later frames
            // only measure. An effect object that is already active is not played again.
            if (oneEffectStart < 0f)
            {
                if (effect != null && !effect.GameObject.ActiveSelf) PlayEffect(effect);
                oneEffectStart = Time.TimeSinceStart;
            }
            else if (Time.TimeSinceStart - oneEffectStart > oneEffectSeconds)
            {
                // Cleared before the popup opens so that the following frames do not open it
                // again.
                isPlayOnOne = false;
                UIManager.Instance?.ShowPopup<UIGetChouKaRewardsPopup>(cardInfoList);
            }
        }
        if (!firstShown && isPlayOneExitAnimStart)
        {
            childAnimator?.Play(cardOffState);
            if (particleNodeList.Count > 0) particleNodeList[0]?.Stop(withChildren: true);
            isPlayOneExitAnimEnd = false;
            isPlayOneExitAnimStart = false;
        }
        // Both tests are needed: the normalised time belongs to whichever state is current, so it
        // counts only while that state is the off state.
        if (!isPlayOneExitAnimEnd && animator != null && animator.IsInState(ChouKaShenDian_off) && animator.normalizedTime > exitAnimTime)
        {
            isPlayOneExitAnimEnd = true;
            isRun = false;
            if (particleNodeList.Count > 0) particleNodeList[0]?.GameObject.SetActive(false);
            MessageBroker.Instance.Publish(true, MessageId.showChoukaMainUI);
        }
        // The count test matters because All is true for an empty list, which would open the popup
        // with no node shown.
        if (isPlayOnTen && childEffectNodeList.Count > 0 && childEffectNodeList.All(n => n.ActiveInHierarchy))
        {
            isPlayOnTen = false;
            UIManager.Instance?.ShowPopup<UIGetChouKaRewardsPopup>(cardInfoList);
            StartRoutine(PlayEffects());
        }
        if (!firstShown && isPlayTenExitAnimStart)
        {
            for (var i = 0; tempParentTrans != null && i < tempParentTrans.ChildCount && i < childEffectNodeList.Count; i++)
            {
                tempParentTrans.GetChild(i).GameObject.GetComponent<Animator>()?.Play(cardOffState);
            }
            // Effects are only stopped here; their objects are switched off by Exit3DChouKa,
            // behind the black image.
            foreach (var effect in particleNodeList) effect?.Stop(withChildren: true);
            isPlayTenExitAnimStart = false;
            isPlayTenExitAnimEnd = false;
            if (UIManager.Instance?.ShowPopup<UICutSameScenePopup>() is { } fade)
            {
                // Set before the fade starts, so the callback is in place when full black is
                // reached.
                fade.OnFadeMaxCallBack = Exit3DChouKa;
                fade.StartInit();
            }
        }
    }

    public void OnChouKaOver(UIGachaPanel.ChoukaType type)
    {
        // Only the flag and the trigger are set here; the rest of the closing waits in Update
        // until the animation hides the first effect node. None does nothing.
        switch (type)
        {
            case UIGachaPanel.ChoukaType.Ten:
                isPlayTenExitAnimStart = true;
                animator?.SetTrigger(nameof(EChouKaType.summonEnd));
                break;
            case UIGachaPanel.ChoukaType.One:
                isPlayOneExitAnimStart = true;
                animator?.SetTrigger(nameof(EChouKaType.spinEnd));
                break;
        }
    }

    public void Exit3DChouKa()
    {
        isPlayTenExitAnimEnd = true;
        isRun = false;
        foreach (var effect in particleNodeList) effect?.GameObject.SetActive(false);
        MessageBroker.Instance.Publish(true, MessageId.showChoukaMainUI);
    }

    /// <summary>The altar's animation event as the lightning strikes.</summary>
    public void LightningEvent() => UISound.PlaySoundOnce(AudioName.cardLightning);

    private static void PlayEffect(ParticleSystem? effect)
    {
        if (effect == null) return;
        // The closing leaves the effect's object inactive, so it is switched on again before
        // playing.
        effect.GameObject.SetActive(true);
        effect.Play();
    }
}
