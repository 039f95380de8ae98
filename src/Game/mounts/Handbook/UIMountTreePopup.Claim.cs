using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;

namespace Game.Mounts;

/// <summary>Claiming an obtained pairing's one-time reward, and what a good reply redraws.</summary>
public sealed partial class UIMountTreePopup
{
    /// <summary>Sends the claim of the account entry <paramref name="onlyId"/>; the cell has already cleared its mark.</summary>
    public void GetRewardItem(string onlyId, TemplateData.MountTreeItem entry, bool horizontal, int position)
    {
        var request = new ApplyBlueprintParamsDto { Token = HttpManager.userToken, BlueprintId = GuidManager.getMountTreeRewardBlueprintId, Count = 1 };
        request.GameItems.Add(new GameItemDto { Id = onlyId });
        (isHorAwardItem, getAwardItem, getAwardIndex) = (horizontal, entry, position);
        claimOutstanding = true;
        HttpManager.Instance?.HttpPost<ApplyBlueprintReturnDto>(HttpId.getMountTreeBlueprintId, request);
        UIManager.Instance?.ShowLoadingShort();
    }

    private void GetMountTreeRewardCallBack(ApplyBlueprintReturnDto? reply)
    {
        if (!claimOutstanding) return;
        claimOutstanding = false;
        UIManager.Instance?.HideLoadingShort();
        if (reply == null) return;
        if (reply.HasError || reply.ChangesItems.Count == 0)
        {
            Log.Error(claimFailed + reply.DebugMessage);
            return;
        }
        Account?.RefreshChangeData(reply);
        unLockTxt?.GameObject.SetActive(false);
        wordArea?.GameObject.SetActive(false);
        // the redraw is no tap: neither the throttle nor the entry already on display may drop it, or a claimed
        // pairing would stay a silhouette and the unlock would play on the cell shown before
        if (getAwardItem != null)
        {
            lastItem = getAwardItem;
            Display(getAwardItem, false, isHorAwardItem, getAwardIndex);
        }
        Refresh([]);
    }

    /// <summary>After a good claim: the claimed cell plays its unlock, the appear effect plays and the completion is redrawn.</summary>
    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        if (curMountTreeItem is { } shown)
        {
            if (TemplateData.IsPurebredAnimal(shown.headName, shown.bodyName))
            {
                var p = (Templates?.GetMountTreeHeadList() ?? []).FindIndex(e => e.gid == shown.gid);
                FixItemPos(p);
                if (p >= 0 && p < mountsList.Count) mountsList[p].SetUnlockAnim();
            }
            else
            {
                leftAnimalList?.UpdateData(Templates?.GetMountTreeBodyList(shown.headName, true) ?? []);
            }
        }
        if (effect_TuJianAppear != null)
        {
            effect_TuJianAppear.SetActive(true);
            if (ParticlesOf(effect_TuJianAppear) is { } particles)
            {
                particles.Clear();
                particles.Play();
            }
        }
        DrawCompletion();
    }
}
