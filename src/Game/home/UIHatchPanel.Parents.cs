/*
 * Builds the list of mounts offered as parents and turns taps into a choice for the nest on
 * screen. RefreshMountPropertys fills a list and a set from the account, and the scroll view then
 * pulls its cells from them by index. The side buttons tell the nest which parent is being chosen,
 * after which OnPointerClick checks a tapped mount against both parents and hands it to the nest.
 * The badge methods form a pair: what OnRedDotSign attaches, OnRedUnSigned takes off when the
 * panel is destroyed.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Home;

// The parent candidates and the choice of a nest's two parents; the badges of the fetch button and the arrows.
public sealed partial class UIHatchPanel
{
    public const int animalKinds = 17;

    /// <summary>The first pure mount of each of the seventeen kinds in their fixed order, then every friend card's mount, marked.</summary>
    public void RefreshMountPropertys()
    {
        mountPropertys.Clear();
        propMountHashSet.Clear();
        if (Account is { } account)
        {
            // Head and body ids run side by side, so k = 16 looks up head 3017 with body 4017. A
            // kind the lookup finds nothing for leaves no gap in the list.
            for (var k = 0; k < animalKinds; k++)
            {
                if (account.GetMountPropertyByName((HeadName)(3001 + k), (BodyName)(4001 + k)) is { } mount) mountPropertys.Add(mount);
            }
            foreach (var prop in account.GetPropsBagDic().Values)
            {
                if (prop is not FriendMountInteractCardProp { mountProperty: { } card }) continue;
                mountPropertys.Add(card);
                propMountHashSet.Add(card);
            }
        }
        // The view counts rows, not mounts: a quarter stands for four cells per line, rounded up,
        // so 18 mounts need 5 rows.
        mountBagScrollView?.InitListView((int)Math.Ceiling(mountPropertys.Count * 0.25), GetMountPropertyBoxed);
    }

    /// <summary>The candidate at <paramref name="index"/>, or none past the end, and whether a friend card brought it.</summary>
    public (MountProperty? mount, bool isProp) GetMountProperty(int index) =>
        index >= 0 && index < mountPropertys.Count ? (mountPropertys[index], propMountHashSet.Contains(mountPropertys[index])) : (null, false);

    private object? GetMountPropertyBoxed(int index) => GetMountProperty(index);

    private void OnLeftBtn() => OnSideBtn(NestInfo.Type.Left);

    private void OnRightBtn() => OnSideBtn(NestInfo.Type.Right);

    private void OnSideBtn(NestInfo.Type side)
    {
        // Parents can be picked only while the nest is unlocked and empty; in other states the tap
        // does nothing.
        if (NowNest.stateType != NestInfo.NestStateType.Null) return;
        MessageBroker.Instance.Publish(nowNestIndexValue, side == NestInfo.Type.Left ? MessageId.hatchLeftSelectBtn : MessageId.hatchRightSelectBtn);
        PlayMainPanelAnim(true);
        NowNest.ChooseSide(side);
        UISound.PlaySoundOnce(AudioName.uiHatchSelectName);
    }

    /// <summary>A tap on a list cell: the shown nest's side being chosen takes the mount, unless the choice breaks a rule.</summary>
    public void OnPointerClick(MountProperty mount, Toggle? toggle)
    {
        var nest = NowNest;
        if (nest.leftMountProperty == mount || nest.rightMountProperty == mount)
        {
            UIManager.Instance?.ShowNotify(sameMountTextId);
            return;
        }
        // Only the parent on the opposite side matters for the body rule, so a mount with the same
        // body as the one it replaces is accepted. With no side being chosen there is nothing to
        // compare.
        var other = nest.type switch
        {
            NestInfo.Type.Left => nest.rightMountProperty,
            NestInfo.Type.Right => nest.leftMountProperty,
            _ => null,
        };
        if (other != null && other.bodyName == mount.bodyName)
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, LanguageManager.Instance.GetInfoByID(sameBodyTextId));
            return;
        }
        nest.SetMountProperty(mount, toggle);
        RefreshBtnActive();
        UISound.PlaySoundOnce(string.Format(CultureInfo.InvariantCulture, AudioName.animalBarkSoundFormat, mount.headName));
    }

    public void OnRedDotSign(string id)
    {
        if (RedDotSystem.Instance is not { } badges) return;
        if (hatchEndToBornBtn != null) badges.Sign(hatchEndToBornBtn.Transform, RedDotUIType.MainHall_HatchHouseBtn_HatchEndToBornBtn)?.SetID(id);
        if (geneLibraryBtn != null) badges.Sign(geneLibraryBtn.Transform, RedDotUIType.MainHall_HatchHouseBtn_GeneLibraryBtn);
        int Count(int nest) => badges.GetRedDotCount(RedDotUIType.MainHall_HatchHouseBtn_HatchEndToBornBtn, nestInfos[nest]?.hatchingNestOnlyShortId ?? "");
        // Each arrow adds up the badges of the nests on its side. With nest 1 shown, left covers
        // nest 0 and right covers Range(2, 1), which is nest 2; at either end the range is empty
        // and the sum is 0.
        if (leftArrowBtn != null) badges.SignTemp(leftArrowBtn.Transform, Enumerable.Range(0, nowNestIndexValue).Sum(Count));
        if (rightArrowBtn != null) badges.SignTemp(rightArrowBtn.Transform, Enumerable.Range(nowNestIndexValue + 1, nestMaxCount - 1 - nowNestIndexValue).Sum(Count));
        if (mountTreeBtn != null) badges.Sign(mountTreeBtn.Transform, RedDotUIType.MainHall_HatchHouseBtn_MountTreeBtn);
    }

    public void OnRedUnSigned()
    {
        if (RedDotSystem.Instance is not { } badges) return;
        foreach (var button in new[] { hatchEndToBornBtn, geneLibraryBtn, mountTreeBtn })
        {
            if (button != null) badges.UnSigned(button.Transform);
        }
        // The arrows were marked with SignTemp, so they need its counterpart rather than UnSigned.
        foreach (var arrow in new[] { leftArrowBtn, rightArrowBtn })
        {
            if (arrow != null) badges.UnSignedTemp(arrow.Transform);
        }
    }
}
