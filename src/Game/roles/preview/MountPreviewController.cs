/*
 * Connects the mount screens' bus messages to the paging, colour and skin handlers of the base
 * row, and gives that row its slots, count and starting index. Awake only prepares and subscribes;
 * the slots are filled when the init message arrives. An upgrade message animates the slot of the
 * current mount and plays there a particle effect created once in Awake.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using R3;

namespace Game.Roles;

/// <summary>
/// The mount row of the preview stage: the animal bag's show list around its current mount, driven by the mount
/// screens' messages alone, with the upgrade burst.
/// </summary>
public sealed class MountPreviewController : AnimalPreviewControllerBase
{
    public ParticleSystem? upgradeParticle { get; private set; }

    private static AniamlBagSetting Setting => UserDataManager.Instance.aniamlBagSetting;

    protected override void Awake()
    {
        // The base call creates the model pool and the slot array that the handlers below work on,
        // so it precedes the subscriptions.
        base.Awake();
        var bus = MessageBroker.Instance;
        bus.Receive<int>(MessageId.animalPreviewRecycleAllModel).Subscribe(RecycleAllModel).AddTo(subscriptions);
        bus.Receive<int>(MessageId.animalPreviewMountInit).Subscribe(OnPreviewInit).AddTo(subscriptions);
        bus.Receive<int>(MessageId.animalPreviewMountChanged).Subscribe(OnPreviewChanged).AddTo(subscriptions);
        bus.Receive<int>(MessageId.animalPreviewMountUpgrade).Subscribe(OnPreviewUpgrade).AddTo(subscriptions);
        bus.Receive<ColorChanged>(MessageId.animalPreviewMountColor).Subscribe(OnColorChanged).AddTo(subscriptions);
        bus.Receive<SkinChanged>(MessageId.animalPreviewMountSkin).Subscribe(OnSkinChanged).AddTo(subscriptions);
        if (LoadManager.Instance.LoadAssetObject<GameObject>(PrefabName.mountUpgradeEffectName, ABAssetType.Animal) is { } template)
        {
            // Stays null if the effect has no particle system; an upgrade then plays the slot's
            // animation without the burst.
            upgradeParticle = Instantiate(template, Transform).GetComponentInChildren<ParticleSystem>(includeInactive: true);
        }
    }

    protected override void InitUnitArray() => unitArray = GameObject.GetComponentsInChildren<MountPreviewUnit>(includeInactive: true);

    protected override void RefreshTotalCountAndCurIndex()
    {
        totalCount = Setting.mountShowCount;
        curIndex = Setting.curMountIndex;
    }

    public void OnPreviewUpgrade(int _)
    {
        // Matched by the bag's current mount, not by the middle slot. If that mount has index 7
        // and the row has been paged to 10 to 14, no slot matches and nothing plays.
        var unit = unitArray.OfType<MountPreviewUnit>().FirstOrDefault(u => u.showIndex == Setting.curMountIndex);
        if (unit == null) return;
        unit.OnLevelUp();
        if (upgradeParticle == null) return;
        upgradeParticle.Transform.Position = unit.Transform.Position;
        upgradeParticle.Play(withChildren: true);
    }
}
