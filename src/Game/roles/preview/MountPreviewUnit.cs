/*
 * Fills a row slot with the account's mount at its show-list index and seats the row's single
 * rider when the slot is displayed. Models are requested through the parent controller, which owns
 * the pool and replaces headObj and bodyObj by ref. A colour change repaints the present models,
 * while a skin change fetches new ones and so has to renew the handlers and the rider's seat.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using R3;

namespace Game.Roles;

/// <summary>A slot of the mount row: the account's mount at its show-list index, in its colour or worn skin; empty outside the list.</summary>
public sealed class MountPreviewUnit : AnimalPreviewUnitBase
{
    public const float synthesisEffectTime = 5f;

    public MountPreviewController? previewController { get; private set; }

    private readonly CompositeDisposable subscriptions = new();

    protected override void Start()
    {
        previewController = GetComponentInParent<MountPreviewController>();
        animalNode = Transform.Find(animalNodeName);
        MessageBroker.Instance.Receive<int>(MessageId.animalPreviewMountSynthesis).Subscribe(_ => StartSynthesis()).AddTo(subscriptions);
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    /// <summary>
    /// Works before Start has run, and falls back to the slot's own transform when there is no
    /// mount node.
    /// </summary>
    private Transform Parent => animalNode ??= Transform.Find(animalNodeName) ?? Transform;

    private MountPreviewController? Row => previewController ??= GetComponentInParent<MountPreviewController>();

    private static MountProperty? MountAt(int index) =>
        UserDataManager.Instance.accountData?.GetMountProperty(UserDataManager.Instance.aniamlBagSetting.GetShowMountId(index));

    private static string? SkinModel(MountProperty mount) => UserDataManager.Instance.templateData?.GetMountSkinPrefabName(mount.skinTempId);

    public override void ShowModel(HeadName headName, BodyName bodyName, Color modelColor, string? skinName)
    {
        // The mount's own values replace the arguments. Without a mount the None passed by Refresh
        // goes through, and the row recycles the old models and leaves the slot empty.
        if (MountAt(showIndex) is { } mount)
        {
            (headName, bodyName, modelColor, skinName) = (mount.headName, mount.bodyName, mount.modelColor, SkinModel(mount));
        }
        Row?.ShowModel(AnimalModelPool.AnimalModelType.Mount, headName, bodyName, skinName, modelColor, null, Parent, ref headObj, ref bodyObj);
    }

    public override void ChangeModelColor(Color newColor)
    {
        Row?.ChangeModelColor(headObj, newColor);
        Row?.ChangeModelColor(bodyObj, newColor);
    }

    public override void ChangeModelSkin(string? skinName)
    {
        if (MountAt(showIndex) is not { } mount) return;
        // A null colour makes the row skip painting, so a skin keeps its own look; taking the skin
        // off brings the mount's colour back.
        Color? color = string.IsNullOrEmpty(skinName) ? mount.modelColor : null;
        Row?.ShowModel(AnimalModelPool.AnimalModelType.Mount, mount.headName, mount.bodyName, skinName, color, null, Parent, ref headObj, ref bodyObj);
        if (bodyObj == null) return;
        // Must come before SeatRider, which reads the rider's node from the handler of the new
        // body.
        AddHandlerAndEffect();
        SeatRider();
    }

    public override void Display()
    {
        base.Display();
        SeatRider();
    }

    /// <summary>
    /// Without a handler the node is null, and the controller then leaves the rider where it is.
    /// </summary>
    private void SeatRider() => Row?.SetPlayerKnightNode(modelHandler?.PlayerKnightNode);

    public void OnLevelUp() => modelHandler?.SetRoleAnimatorTrigger(ConstConfig.aniParameLevelUp);

    public void StartSynthesis()
    {
        if (LoadManager.Instance.LoadAssetObject<GameObject>(PrefabName.synthesisToMountEffectName, ABAssetType.Animal) is not { } template) return;
        var effect = Instantiate(template, Parent);
        effect.Transform.Position = Parent.Position + new Vector3(0, 0.5f, 0);
        // The effect removes itself after 5 seconds, so nothing here has to keep track of it.
        Destroy(effect, synthesisEffectTime);
    }
}
