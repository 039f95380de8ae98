using Engine;
using Game.Battle;
using Game.Skills;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// The prop-skill pick: one cell per offered skill, up to the cells the layout holds; a tap adds the skill to the
/// run and closes. The battle stays paused while it is shown.
/// </summary>
public sealed class UIAwardSkillPopup : UIPopupBase
{
    private UIAwardSkillSelectItem[] cells = [];
    private BattleManager? pausedBattle;
    private bool isEmptyOffer;

    public IReadOnlyList<UIAwardSkillSelectItem> selectItems => cells;

    protected override void Awake()
    {
        cells = GetComponentsInChildren<UIAwardSkillSelectItem>(includeInactive: true);
        foreach (var cell in cells) cell.OnSelectAct += OnSelect;
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        if (pausedBattle == null && BattleManager.Instance is { } battle)
        {
            pausedBattle = battle;
            battle.PauseGame();
        }
        isEmptyOffer = Fill(args) == 0;
    }

    // nothing to pick would leave the battle paused with no way out; hidden once the manager has it on show
    protected override void Update()
    {
        if (isEmptyOffer && isShow) UIManager.Instance?.HidePopup(this, true);
    }

    /// <summary>Shown again while up (a new offer): the cells change, the battle stays paused once.</summary>
    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        isEmptyOffer = Fill(args) == 0;
    }

    /// <summary>Shows the offer on the cells; the number of cells that hold a skill.</summary>
    private int Fill(object?[] args)
    {
        var offer = args.Length > 0 && args[0] is PropsSkillName[] names ? names : [];
        ClearCells();
        for (var i = 0; i < cells.Length && i < offer.Length; i++) cells[i].Show(offer[i]);
        foreach (var cell in cells) cell.GameObject.SetActive(cell.isShow);
        return Math.Min(offer.Length, cells.Length);
    }

    private void ClearCells()
    {
        foreach (var cell in cells) cell.Clear();
    }

    public override float Hide(bool isDestroy)
    {
        if (pausedBattle.IsAlive()) pausedBattle!.UnPauseGame();
        pausedBattle = null;
        ClearCells();
        foreach (var cell in cells) cell.GameObject.SetActive(false);
        return base.Hide(isDestroy);
    }

    private void OnSelect(PropsSkillName name)
    {
        if (!isShow) return;
        BattleManager.Instance?.AddPlayerPropsSkill(name);
        UIManager.Instance?.HidePopup(this, true);
    }
}
