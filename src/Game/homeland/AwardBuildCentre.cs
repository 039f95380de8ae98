/*
 * Connects a gold or wood field's props to the stored production record. The first OnEnable sets
 * them up and subscribes to the two produce messages, which later pass the new stock to Refresh; a
 * harvest begun by the base class is reported from StartDestructBuilds.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using R3;

namespace Game.Homeland;

/// <summary>The field's produce props in the hall and the editor; only the hall's walk-in sends the harvest.</summary>
public sealed class AwardBuildCentre : AwardBuildCentreBase
{
    private bool started;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (started) return;
        // Set before the scene check, so being enabled again neither rebuilds the props nor
        // subscribes twice.
        started = true;
        if (SceneController.curSceneName is not (SceneName.MainHall or SceneName.Compile)) return;
        if (BuildLevelUpInfoManager.ProduceRecord(produceBuildType) is not { } record) return;
        Init(record.count, record.maxCount, record.level);
        MessageBroker.Instance.Receive<BuildLevelUpInfoManager.ProduceBuildType>(MessageId.produceBuildOnComplete).Subscribe(OnProduceChanged).AddTo(this);
        MessageBroker.Instance.Receive<BuildLevelUpInfoManager.ProduceBuildType>(MessageId.produceBuildGetDefeated).Subscribe(OnProduceChanged).AddTo(this);
    }

    public override void StartDestructBuilds()
    {
        base.StartDestructBuilds();
        if (SceneController.curSceneName == SceneName.MainHall) BuildLevelUpInfoManager.SendGoldOrWoodToBagMessage(produceBuildType);
    }

    private void OnProduceChanged(BuildLevelUpInfoManager.ProduceBuildType type)
    {
        // The messages carry the kind of field they concern, so one meant for the other kind is
        // ignored.
        if (type == produceBuildType && BuildLevelUpInfoManager.ProduceRecord(produceBuildType) is { } record) Refresh(record.count);
    }
}
