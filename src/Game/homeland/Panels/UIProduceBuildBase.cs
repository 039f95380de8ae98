/*
 * Keeps a producing field's panel up to date from three bus messages: a step with new times, the
 * end of a countdown, and the limit. Each handler first checks that the message is for this
 * panel's building, then redraws only the texts that depend on it. GetEffectTextValue builds those
 * texts from the two stored times, the item's count and the template rows. The subscriptions run
 * from Start to OnDestroy.
 */
using Game.Data;
using Game.Foundation;
using Game.Net;
using R3;

namespace Game.Homeland;

/// <summary>The gold and wood fields' panel: output an hour, the store with the time to the next step, capacity and the time to a full store.</summary>
public abstract class UIProduceBuildBase : UIBuildPanelBase
{
    private readonly CompositeDisposable produceSubscriptions = new();

    /// <summary>
    /// Null means no countdown is running, and the store is then shown without a time.
    /// </summary>
    public TimeSpan? outPutTime { get; private set; }
    /// <summary>
    /// Until the first step message this is the lowest DateTime, so the time to a full store reads
    /// 00:00:00.
    /// </summary>
    public DateTime valueMaxDateEndTime { get; private set; }

    /// <summary>
    /// Null for a building of another kind, which makes the store read 0.
    /// </summary>
    public ProduceBuildingItem? produceBuildingItem => buildingItem as ProduceBuildingItem;

    protected override void Start()
    {
        base.Start();
        var bus = MessageBroker.Instance;
        bus.Receive<(BuildLevelUpInfoManager.ProduceBuildType type, TimeSpan next, DateTime full)>(MessageId.produceBuildOnNext)
            .Subscribe(m =>
            {
                if (!IsMine(m.type)) return;
                outPutTime = m.next;
                // The end is held one second past the reported time: when full is 12:00:00, one
                // second is still left at 12:00:00 and zero is reached at 12:00:01.
                valueMaxDateEndTime = m.full.AddSeconds(1);
                RefreshEffectText(BuildValueType.ID2128);
                RefreshEffectText(BuildValueType.ID2130);
            }).AddTo(produceSubscriptions);
        bus.Receive<BuildLevelUpInfoManager.ProduceBuildType>(MessageId.produceBuildOnComplete).Subscribe(t =>
        {
            if (!IsMine(t)) return;
            outPutTime = null;
            RefreshEffectText(BuildValueType.ID2128);
        }).AddTo(produceSubscriptions);
        // Redraws both texts from the values already held; the message brings no new times.
        bus.Receive<BuildLevelUpInfoManager.ProduceBuildType>(MessageId.produceBuildOnLimit).Subscribe(t =>
        {
            if (!IsMine(t)) return;
            RefreshEffectText(BuildValueType.ID2128);
            RefreshEffectText(BuildValueType.ID2130);
        }).AddTo(produceSubscriptions);
    }

    protected override void OnDestroy()
    {
        // Ends the subscriptions so that no message reaches a destroyed panel.
        produceSubscriptions.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Compares the two enums by number, so their members for the same building must keep equal
    /// values. Without an item no message matches.
    /// </summary>
    private bool IsMine(BuildLevelUpInfoManager.ProduceBuildType type) => buildingItem is { } b && (int)b.name == (int)type;

    protected override object? GetEffectTextValue(BuildValueType type, int level)
    {
        var template = buildTemplateInfo;
        switch (type)
        {
            case BuildValueType.ID2127:
                return template == null ? BuildRowValues.missing : BuildRowValues.PerHour(template.fcpdCount, template.fcpiCount, level);
            case BuildValueType.ID2128:
                var count = produceBuildingItem?.count ?? 0;
                // With a countdown the time follows the count in brackets; without one the bare
                // number is shown.
                return outPutTime is { } next ? $"{count}    ({BuildTimeFormat.MinutesSeconds(next)})" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            case BuildValueType.ID2129:
                return BuildRowValues.At(template?.fcpmCount, level);
            case BuildValueType.ID2130:
                var now = TimeManager.Instance?.serverCurrentTime ?? DateTime.MinValue;
                return now >= valueMaxDateEndTime ? "00:00:00" : BuildTimeFormat.HoursMinutesSeconds(valueMaxDateEndTime - now);
            default:
                return null;
        }
    }
}
