using System.Globalization;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.UI;
using R3;

namespace Game.BattleUI;

/// <summary>
/// The chapter battle screen: the gold and caught-animal counters count up on every change, box and dragnet awards
/// fly to the gold counter and caught animals go to the catch strip. Its give-up button stands in for the pause popup's.
/// </summary>
public sealed class UIBattleChapterPanel : UIBattleStandInPanel
{
    public const string giveupButtonName = "GiveupButton";

    private IDisposable? awardSubscription;
    private bool isGivenUp;

    public Button? GiveupButton { get; private set; }
    public Text? awardGoldText { get; private set; }
    public Text? awardAptitudeText { get; private set; }
    public UIBattleAwardParticleCentre? uiBattleAwardParticleCentre { get; private set; }
    public UIDragnetSucceedItem? uiDragnetSucceedItem { get; private set; }
    public BattleCounterAnimation counters { get; } = new();

    protected override void Awake()
    {
        base.Awake();
        var parts = UIUtility.GetAllTransformByName(Transform);
        GiveupButton = parts.GetValueOrDefault(giveupButtonName)?.GameObject.GetComponent<Button>();
        GiveupButton?.OnClick.AddListener(OnGiveupBtnClick);
        awardGoldText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(awardGoldText), parts);
        awardAptitudeText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(awardAptitudeText), parts);
        uiBattleAwardParticleCentre = GetComponentInChildren<UIBattleAwardParticleCentre>(includeInactive: true);
        uiDragnetSucceedItem = GetComponentInChildren<UIDragnetSucceedItem>(includeInactive: true);
        var run = LevelManager.Instance?.playerLevelData;
        if (awardGoldText != null) awardGoldText.Content = (run?.GetAwardGold() ?? 0).ToString(CultureInfo.InvariantCulture);
        if (awardAptitudeText != null) awardAptitudeText.Content = (run?.GetAptitudeCount() ?? 0).ToString(CultureInfo.InvariantCulture);
        awardSubscription = MessageBroker.Instance.Receive<FallAwardCompleteInfo>(MessageId.battleGetAward).Subscribe(OnBattleGetAward);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PlayerLevelData.OnAwardGoldChangedAct += OnAwardGoldChanged;
        PlayerLevelData.OnAwardAptitudeChangedAct += OnAwardAptitudeChanged;
    }

    protected override void OnDisable()
    {
        PlayerLevelData.OnAwardGoldChangedAct -= OnAwardGoldChanged;
        PlayerLevelData.OnAwardAptitudeChangedAct -= OnAwardAptitudeChanged;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        awardSubscription?.Dispose();
        base.OnDestroy();
    }

    private void OnAwardGoldChanged(int total, int change) => counters.ShowAnim(total, change, awardGoldText);

    // one award of several animals still counts the counter up by one
    private void OnAwardAptitudeChanged(int total, FallAward award)
    {
        counters.ShowAnim(total, 1, awardAptitudeText);
        uiDragnetSucceedItem?.AddShowList(award);
    }

    // this panel has no wood counter, so everything flies to the gold counter
    private void OnBattleGetAward(FallAwardCompleteInfo info)
    {
        if (AwardParticleRoute.ParticleFor(info) is not { } kind || awardGoldText == null) return;
        uiBattleAwardParticleCentre?.AddPlayParticle(kind, awardGoldText.Transform.Position);
    }

    /// <summary>Gives the running battle up once; a second tap would end it twice.</summary>
    public void OnGiveupBtnClick()
    {
        if (isGivenUp || BattleManager.Instance is not { isValid: true } battle) return;
        isGivenUp = true;
        battle.GiveupBattle();
    }
}
