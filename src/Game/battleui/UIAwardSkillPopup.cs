using Engine;
using Game.Battle;
using Game.Skills;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// The prop-skill pick: one card per offered name, up to the cards the layout holds; a tap adds the name to the run
/// and closes. The battle stays paused while it is shown.
/// </summary>
public sealed class UIAwardSkillPopup : UIPopupBase
{
    private UIAwardSkillSelectItem[] cards = [];
    private BattleManager? pausedBattle;
    private bool isEmptyOffer;

    public IReadOnlyList<UIAwardSkillSelectItem> Cards => cards;

    protected override void Awake()
    {
        cards = GetComponentsInChildren<UIAwardSkillSelectItem>(includeInactive: true);
        foreach (var card in cards) card.OnSelectAct += OnSelect;
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        var offered = Fill(args);
        if (pausedBattle == null && BattleManager.Instance is { } battle)
        {
            pausedBattle = battle;
            battle.PauseGame();
        }
        isEmptyOffer = offered == 0;
    }

    // nothing to pick would leave the battle paused with no way out; hidden once the manager has it on show
    protected override void Update()
    {
        if (isEmptyOffer && isShow) UIManager.Instance?.HidePopup(this, true);
    }

    /// <summary>Shown again while up (a new offer): the cards change, the battle stays paused once.</summary>
    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        isEmptyOffer = Fill(args) == 0;
    }

    /// <summary>Shows the offer on the cards; the number of cards that hold a skill.</summary>
    private int Fill(object?[] args)
    {
        var offer = args.Length > 0 && args[0] is PropsSkillName[] names ? names : [];
        for (var i = 0; i < cards.Length; i++)
        {
            var shown = i < offer.Length;
            cards[i].GameObject.SetActive(shown);
            if (shown) cards[i].Init(offer[i]);
        }
        return Math.Min(offer.Length, cards.Length);
    }

    public override float Hide(bool isDestroy)
    {
        if (pausedBattle.IsAlive()) pausedBattle!.UnPauseGame();
        pausedBattle = null;
        return base.Hide(isDestroy);
    }

    public void OnSelect(PropsSkillName name)
    {
        if (!isShow) return;
        BattleManager.Instance?.AddPlayerPropsSkill(name);
        UIManager.Instance?.HidePopup(this, true);
    }
}
