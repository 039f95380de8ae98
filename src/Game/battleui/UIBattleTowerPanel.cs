/*
 * Keeps the tower battle's counters, health display and seconds in step with the run. Awake finds
 * the widgets by name and writes the run's present totals at once; after that the static
 * PlayerLevelData events bring the changes, but only while the panel is enabled. The award message
 * is heard from Awake until OnDestroy and sends particles towards a counter. The seconds start
 * when the battle held in registeredBattle reports its set-up finished, and running out leads back
 * into that same battle as a defeat.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.UI;
using R3;

namespace Game.BattleUI;

/// <summary>
/// The tower battle screen: the award and enemy counters count up on every change, awards fly to the gold or wood
/// counter, caught animals go to the catch strip and the control room's health shows as text and bar. Once the
/// battle is set up the level's seconds count down; when they run out the battle is lost.
/// </summary>
public sealed class UIBattleTowerPanel : UIPanelBase
{
    public const string timeUpText = "00:00";

    private IDisposable? awardSubscription;
    /// <summary>
    /// The running seconds; OnCountDown replaces them and OnDestroy ends them, while disabling the
    /// panel leaves them running.
    /// </summary>
    private IDisposable? countDown;
    /// <summary>
    /// The battle whose OnInitFinishedAct this panel joined, kept so that OnDisable leaves that
    /// same battle even if BattleManager.Instance has changed by then.
    /// </summary>
    private BattleManager? registeredBattle;
    /// <summary>
    /// The count last handled by OnCurEnemyChanged; the next one is compared with it to skip
    /// repeats and choose the direction.
    /// </summary>
    private int lastEnemyCount;

    public Button? pauseButton { get; private set; }
    public Text? countDownText { get; private set; }

    public Text? awardGoldText { get; private set; }
    public Text? awardWoodText { get; private set; }
    public Text? awardAptitudeText { get; private set; }
    public Text? remainCountText { get; private set; }
    public Text? killCountText { get; private set; }
    public Text? commandHPText { get; private set; }
    public Slider? commandHPSlider { get; private set; }
    public UIBattleAwardParticleCentre? uiBattleAwardParticleCentre { get; private set; }
    public UIDragnetSucceedItem? uiDragnetSucceedItem { get; private set; }
    public BattleCounterAnimation counters { get; } = new();

    protected override void Awake()
    {
        base.Awake();
        var parts = UIUtility.GetAllTransformByName(Transform);
        // nameof ties each property to the layout object of the same name, so renaming one without
        // the other loses the widget.
        Text? Part(string name) => UIUtility.TryGetComponentFromAllByName<Text>(name, parts);
        pauseButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(pauseButton), parts);
        pauseButton?.OnClick.AddListener(UIPausePopup.Open);
        countDownText = Part(nameof(countDownText));
        awardGoldText = Part(nameof(awardGoldText));
        awardWoodText = Part(nameof(awardWoodText));
        awardAptitudeText = Part(nameof(awardAptitudeText));
        remainCountText = Part(nameof(remainCountText));
        killCountText = Part(nameof(killCountText));
        commandHPText = Part(nameof(commandHPText));
        commandHPSlider = UIUtility.TryGetComponentFromAllByName<Slider>(nameof(commandHPSlider), parts);
        uiBattleAwardParticleCentre = GetComponentInChildren<UIBattleAwardParticleCentre>(includeInactive: true);
        uiDragnetSucceedItem = GetComponentInChildren<UIDragnetSucceedItem>(includeInactive: true);
        var run = LevelManager.Instance?.playerLevelData;
        Write(awardGoldText, run?.GetAwardGold() ?? 0);
        Write(awardWoodText, run?.GetAwardWood() ?? 0);
        Write(awardAptitudeText, run?.GetAptitudeCount() ?? 0);
        Write(remainCountText, run?.curEnemyCount ?? 0);
        Write(killCountText, run?.dieEnemyCount ?? 0);
        RefreshCommandHP(MaxHealth);
        awardSubscription = MessageBroker.Instance.Receive<FallAwardCompleteInfo>(MessageId.battleGetAward).Subscribe(OnBattleGetAward);
        LoadJoystick(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // These events are static and outlive the panel, so each += here needs its -= in
        // OnDisable; a missed one would go on calling a disabled panel, and twice once it is
        // enabled again.
        PlayerLevelData.OnAwardGoldChangedAct += OnAwardGoldChanged;
        PlayerLevelData.OnAwardWoodChangedAct += OnAwardWoodChanged;
        PlayerLevelData.OnAwardAptitudeChangedAct += OnAwardAptitudeChanged;
        PlayerLevelData.OnCurEnemyChangedAct += OnCurEnemyChanged;
        PlayerLevelData.OnDieEnemyChangedAct += OnDieEnemyChanged;
        PlayerLevelData.OnCtrlRoomHealthChangedAct += RefreshCommandHP;
        registeredBattle = BattleManager.Instance;
        if (registeredBattle != null) registeredBattle.OnInitFinishedAct += OnCountDown;
    }

    protected override void OnDisable()
    {
        PlayerLevelData.OnAwardGoldChangedAct -= OnAwardGoldChanged;
        PlayerLevelData.OnAwardWoodChangedAct -= OnAwardWoodChanged;
        PlayerLevelData.OnAwardAptitudeChangedAct -= OnAwardAptitudeChanged;
        PlayerLevelData.OnCurEnemyChangedAct -= OnCurEnemyChanged;
        PlayerLevelData.OnDieEnemyChangedAct -= OnDieEnemyChanged;
        PlayerLevelData.OnCtrlRoomHealthChangedAct -= RefreshCommandHP;
        if (registeredBattle.IsAlive()) registeredBattle!.OnInitFinishedAct -= OnCountDown;
        registeredBattle = null;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        awardSubscription?.Dispose();
        countDown?.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Read afresh on each use; a missing link between the account and the control room's item
    /// gives 0.
    /// </summary>
    private static int MaxHealth => UserDataManager.Instance.accountData?.controlRoomItem?.mhp ?? 0;

    private static void Write(Text? text, int value)
    {
        if (text != null) text.Content = value.ToString(CultureInfo.InvariantCulture);
    }

    private void OnAwardGoldChanged(int total, int change) => counters.ShowAnim(total, change, awardGoldText);

    private void OnAwardWoodChanged(int total, int change) => counters.ShowAnim(total, change, awardWoodText);

    private void OnAwardAptitudeChanged(int total, FallAward award)
    {
        counters.ShowAnim(total, 1, awardAptitudeText);
        uiDragnetSucceedItem?.AddShowList(award);
    }

    private void OnDieEnemyChanged(int killed) => counters.ShowAnim(killed, 1, killCountText);

    // a drop or a rise of one counts from n + 1, a larger rise from n - 1
    private void OnCurEnemyChanged(int alive)
    {
        if (alive == lastEnemyCount) return;
        // With 5 last, a count of 4 differs by -1 and passes -1, 6 differs by 1 and also passes
        // -1, and 8 differs by 3 and passes 1.
        counters.ShowAnim(alive, alive - lastEnemyCount < 2 ? -1 : 1, remainCountText);
        lastEnemyCount = alive;
    }

    /// <summary>Without a control room the maximum is 0: an empty bar and "value/0" rather than a division by 0.</summary>
    public void RefreshCommandHP(int nowHp)
    {
        // Health below zero shows as 0: -20 of 500 reads 0/500. The cast to float comes before the
        // division, so 125 of 500 gives the bar 0.25 where whole numbers would give 0.
        var value = Math.Max(0, nowHp);
        var max = MaxHealth;
        if (commandHPText != null) commandHPText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, max);
        if (commandHPSlider != null) commandHPSlider.Value = max > 0 ? (float)value / max : 0f;
    }

    /// <summary>
    /// The tower level's seconds, shown as they run out; when they are out the battle that started them is lost. Once
    /// that battle is ending, won or lost another way, the seconds stand still.
    /// </summary>
    public void OnCountDown()
    {
        // The callbacks below use this local, since OnDisable clears the field while the seconds
        // may go on.
        var battle = registeredBattle;
        var seconds = (battle?.playerLevelData as TowerPlayerLevelData)?.towerMapLevelData?.countDown ?? 0;
        // A second start ends the earlier seconds, so two never write to the same text.
        countDown?.Dispose();
        countDown = TimeManager.Instance?.ClientCountDown(seconds, 1f, (left, _) =>
        {
            // Checked on each tick, before anything is written. The cast drops the fraction, so
            // 59.8 seconds left are written as 59.
            if (battle is { isEnding: true }) countDown?.Dispose();
            else Write(countDownText, (int)left.TotalSeconds);
        }, () =>
        {
            // Checked again here, because the battle may begin to end between the last tick and
            // this call, and a battle already won must not be failed.
            if (battle is { isEnding: true }) return;
            if (countDownText != null) countDownText.Content = timeUpText;
            if (battle.IsAlive()) battle!.PlayerFailInTowerBattle();
        });
    }

    private void OnBattleGetAward(FallAwardCompleteInfo info)
    {
        // An award without a particle kind stops here. Wood flies to its own counter and any other
        // award to the gold one, aimed at where the counter stands at this moment.
        if (AwardParticleRoute.ParticleFor(info) is not { } kind) return;
        var target = info.fallAward.id == UnitGID.woodGid ? awardWoodText : awardGoldText;
        if (target != null) uiBattleAwardParticleCentre?.AddPlayParticle(kind, target.Transform.Position);
    }
}
