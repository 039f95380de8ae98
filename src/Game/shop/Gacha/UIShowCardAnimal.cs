/*
 * Turns one card and shows what was won, in two stages driven by Update. Init stores the card and
 * starts the animator; Update then waits for cardFace and cardEffect to become active and runs
 * each stage once. The stored values serve as marks of work still to do: the animal fields go back
 * to null, and m_hgid and m_gid to -1, once used. The popup follows the progress through
 * isShowAnimalIconOver and the animator's Enabled.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// One card of the results popup: its turn animation shows the face, which fills with the won prop, or queues the won
/// animal as a new-item card; then it shows the card's effect. The card is acknowledged once its content was shown,
/// for an animal once its new-item card was closed.
/// </summary>
public sealed class UIShowCardAnimal : Component
{
    private GameObject? cardEffect, cardFace;
    private UICommonIcon? rewardIcon;
    private bool found;

    public int m_effectIndex { get; private set; }
    public int m_gid { get; private set; }
    public int m_hgid { get; private set; }
    public int count { get; private set; }
    public WildlifeItem? m_WildlifeItem { get; private set; }
    public MountProperty? m_MountProperty { get; private set; }
    public bool isShowAnimalIconOver { get; private set; }
    public Animator? animator { get; private set; }
    public GameObject? CardEffect => cardEffect;
    public GameObject? CardFace => cardFace;
    public UICommonIcon? RewardIcon => rewardIcon;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        if (found) return;
        found = true;
        var parts = UIUtility.GetAllTransformByName(Transform);
        cardEffect = parts.GetValueOrDefault(nameof(cardEffect))?.GameObject;
        cardFace = parts.GetValueOrDefault(nameof(cardFace))?.GameObject;
        rewardIcon = UIUtility.TryGetComponentFromAllByName<UICommonIcon>(nameof(rewardIcon), parts);
        animator = GetComponent<Animator>();
    }

    public void Init(UIGachaPanel.CardItemInfo? card, Action? action)
    {
        FindParts();
        UISound.PlaySoundOnce(AudioName.turnCard);
        if (animator != null) animator.Enabled = true;
        // Without a card the sound and the turn still play, but the stored values stay untouched.
        if (card == null) return;
        m_effectIndex = card.effectNum;
        // Only an animal calls the action, which tells the popup to wait for it. m_hgid is not set
        // for animals and so stays 0 on a fresh slot.
        if (card.mountProperty != null)
        {
            m_MountProperty = card.mountProperty;
            m_gid = card.gid;
            action?.Invoke();
        }
        else if (card.wildlifeItem != null)
        {
            m_WildlifeItem = card.wildlifeItem;
            m_gid = card.gid;
            action?.Invoke();
        }
        else
        {
            m_gid = card.gid;
            m_hgid = card.hgid;
            count = card.count;
        }
    }

    protected override void Update()
    {
        var faceShown = cardFace != null && cardFace.ActiveInHierarchy;
        if (faceShown && m_WildlifeItem is { } wild)
        {
            rewardIcon?.InitWildlife(wild, hideBg: true);
            UIManager.Instance?.ShowPopup<UINewUnlockPopup>()?.AddShowWildlifeItem(wild, () => isShowAnimalIconOver = true);
            // Cleared at once, or the next frame would queue the same animal again. The
            // acknowledgement comes later, from the callback.
            m_WildlifeItem = null;
        }
        else if (faceShown && m_MountProperty is { } mount)
        {
            rewardIcon?.InitMount(mount, hideBg: true);
            UIManager.Instance?.ShowPopup<UINewUnlockPopup>()?.AddShowMountItem(mount, () => isShowAnimalIconOver = true);
            m_MountProperty = null;
        }
        else if (faceShown && m_hgid == 0 && TemplateData.IsProps(m_gid))
        {
            // Makes the condition false from the next frame on, so the icon is filled once.
            m_hgid = -1;
            rewardIcon?.InitProp(m_gid, count > 0 ? count : null, hideBg: false);
            isShowAnimalIconOver = true;
        }
        // Must stay after the face stage: it overwrites m_gid, which the prop branch above needs
        // when face and effect become active in the same frame.
        if (cardEffect != null && cardEffect.ActiveInHierarchy && m_gid > 0)
        {
            if (animator != null) animator.Enabled = false;
            m_gid = -1;
            // Effect levels count from 1 and children from 0: level 1 plays child 0, level 3 child
            // 2. Level 0, or one beyond the last child, plays nothing.
            var level = m_effectIndex - 1;
            if (level < 0 || level >= cardEffect.Transform.ChildCount) return;
            var effect = cardEffect.Transform.GetChild(level).GameObject;
            effect.SetActive(true);
            effect.GetComponent<ParticleSystem>()?.Play();
        }
    }
}
