/*
 * Keeps the heart over a friend's show mount in step with the visitor's friend data and plays the
 * effect and sound of a successful interaction. The three-argument Init stores the friend's id and
 * draws the first state. After that, FriendHomeAnimalPlayer calls RefreshFriendliness on the
 * scene's show mounts when a server reply has changed the data, and PlayFriendlinessAnim on the
 * one the reply names.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.UI;

namespace Game.Home;

/// <summary>A friend's show mount: a heart floats over it while the visitor's signing with it has earned friendliness.</summary>
public sealed class FriendHomeAnimalAI : ShowAnimalAIBase
{
    public const string heartPicture = TextureName.goodFeelingName;
    public const string interactEffect = PrefabName.friendHomeAnimalInteract;
    public const string barkSound = AudioName.animalBarkSoundFormat;

    public FriendHomeAnimalAITrigger? friendHomeAnimalAITrigger { get; private set; }
    public string? targetCharOnlyId { get; private set; }
    public bool isHeartShown => UIManager.Instance?.statusHandler?.HasImageStatus(Transform) ?? false;

    public void Init(MountProperty? mount, List<Vector3>? points, string? friendId)
    {
        Init(mount, points);
        friendHomeAnimalAITrigger = GameObject.GetComponentInChildren<FriendHomeAnimalAITrigger>(includeInactive: true);
        targetCharOnlyId = friendId;
        // Runs last because it looks up the signing by targetCharOnlyId, which is null until the
        // line above.
        RefreshFriendliness();
    }

    public void RefreshFriendliness()
    {
        var overlay = UIManager.Instance?.statusHandler;
        var signed = targetCharOnlyId == null ? null : UserDataManager.Instance.accountData?.friendData?.signAnimalDataDic.GetValueOrDefault(targetCharOnlyId);
        // The signing is stored per friend, so a friend's other show mounts fail the id match and
        // lose their heart.
        if (signed == null || signed.signAnimalId != mountProperty?.animalOnlyId)
        {
            overlay?.HideImageStatus(Transform);
            return;
        }
        // Being signed is not enough: a count of 0 hides the heart, 1 or more shows it.
        if (signed.goodFeelingCount >= 1) overlay?.ShowImage(Transform, LoadManager.Instance.LoadAssetObject<Sprite>(heartPicture, ABAssetType.UI), -1f, true, false);
        else overlay?.HideImageStatus(Transform);
        if (mountProperty != null) AnalyticsManager.Event(AnalyticstId.friend_mount, "mount", AnalyticstId.GetMountStr(mountProperty.headName, mountProperty.bodyName));
    }

    public void PlayFriendlinessAnim()
    {
        if (LoadManager.Instance.LoadAssetObject<GameObject>(interactEffect, ABAssetType.Friend) is { } effect) Instantiate(effect, Transform);
        if (mountProperty != null) AudioManager.Instance?.PlaySoundOnce(string.Format(System.Globalization.CultureInfo.InvariantCulture, barkSound, mountProperty.headName));
    }
}
