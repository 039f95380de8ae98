using Engine.UI;
using Game.Battle;
using Game.UI;

namespace Game.BattleUI;

/// <summary>Stand-in for the chapter battle screen; its give-up button stands in for the pause popup's.</summary>
public sealed class UIBattleChapterPanel : UIBattleStandInPanel
{
    public const string giveupButtonName = "GiveupButton";

    public Button? GiveupButton { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        GiveupButton = UIUtility.GetAllTransformByName(Transform).GetValueOrDefault(giveupButtonName)?.GameObject.GetComponent<Button>();
        GiveupButton?.OnClick.AddListener(OnGiveupBtnClick);
    }

    private bool isGivenUp;

    /// <summary>Gives the running battle up once; a second tap would end it twice.</summary>
    public void OnGiveupBtnClick()
    {
        if (isGivenUp || BattleManager.Instance is not { isValid: true } battle) return;
        isGivenUp = true;
        battle.GiveupBattle();
    }
}
