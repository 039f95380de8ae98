/*
 * Runs one synthesis from the button press to the result panel, and moves fixing potions into and
 * out of the lock slots. OnSynthesis blocks input, starts the markers, fills the locked slots,
 * posts the request and animates the outcome. No call returns its reply: a MessageState is set to
 * Wait before sending, the reply callback sets Succeed or Fail, and the routine polls it.
 * TryOffYaoShui empties the slots before its callback changes the selection, the mount or the
 * panel.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;

namespace Game.Mounts;

public sealed partial class UISynthesisPanel
{
    /// <summary>
    /// Seconds, used twice: as the span over which the markers slow down, and as the wait added
    /// after a successful reply.
    /// </summary>
    public const float sliderAnimTime = 2f;

    private bool inputBlocked;
    private Routine? synthesisRoutine;

    /// <summary>Whether the synthesis routine holds its input block.</summary>
    public bool IsSynthesising => inputBlocked;

    private void OnSynthesisBtn()
    {
        if (selectedWildlife == null || mountProperty == null) return;
        // Unlocked bars that would fall. Health 60 to 50, attack 70 to 40 and mass 30 to 45 give
        // two, so the dialog asks first; with either of them locked the synthesis starts directly.
        var drops = Bars.Count(b => b is { isUseGuDingYaoShui: false, lastType: UISynthesisSliderItem.Type.Minus });
        if (drops < 2)
        {
            StartSynthesis();
            return;
        }
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Both, languageIdManyDrops, languageIdTitle, StartSynthesis);
    }

    private void StartSynthesis()
    {
        // The dialog can call this well after the button press, so the check for a running
        // synthesis sits here.
        if (inputBlocked) return;
        synthesisRoutine = StartRoutine(OnSynthesis());
    }

    private void BlockInput()
    {
        inputBlocked = true;
        UIManager.Instance?.SetCanvasRaycastEnable(false);
    }

    // every end of the routine, and the panel's end in mid-routine, comes here; only the first gives the block back
    private void ReleaseInputBlock()
    {
        if (!inputBlocked) return;
        inputBlocked = false;
        UIManager.Instance?.SetCanvasRaycastEnable(true);
    }

    private void StopMarkers()
    {
        foreach (var bar in Bars) bar?.StopKaChiAnimForce();
    }

    private IEnumerator OnSynthesis()
    {
        // Set before anything is sent, so that the outcome of the last attempt cannot end the wait
        // below.
        synthesisMessageResult = MessageState.Wait;
        BlockInput();
        AudioManager.Instance?.PlaySoundOnce(AudioName.uiHechengStartName);
        MessageBroker.Instance.Publish(-1, MessageId.animalPreviewMountSynthesis);
        var before = mountProperty!;
        var wild = selectedWildlife!;
        // No animation when the aptitudes compare equal or all the bars are locked; animTime is
        // then 0, which skips both the sweep and the wait after the reply.
        var animate = before.aptitude != wild.aptitude && GetPrepareYaoShuiCount() < Bars.Count;
        var animTime = animate ? sliderAnimTime : 0f;
        if (animTime > 0) foreach (var bar in Bars) bar?.PlayKaChiAnim(animTime);

        var potionFailures = 0;
        yield return TryOnYaoShui(failed => potionFailures = failed);
        // One failed potion cancels the attempt before the synthesis request goes out, so a bar
        // the player locked is not put at risk. Slots already filled keep their potion until
        // TryOffYaoShui runs.
        if (potionFailures > 0)
        {
            ReleaseInputBlock();
            StopMarkers();
            yield break;
        }
        SendSynthesisMessage(before, wild);
        yield return Wait.Until(() => synthesisMessageResult != MessageState.Wait);
        if (synthesisMessageResult == MessageState.Fail)
        {
            ReleaseInputBlock();
            StopMarkers();
            yield break;
        }
        if (animTime > 0) yield return Wait.Seconds(animTime);

        // OnSynthesisCallback applies the reply's changes before it sets Succeed, so this reads
        // the new values; if the mount is not found, the old one stands in.
        var after = Account?.GetMountProperty(Setting.GetCurShowMountId()) ?? before;
        if (animate)
        {
            var outcomes = new List<Routine>();
            var values = new[] { after.aptitude.health, after.aptitude.attack, after.aptitude.mass };
            for (var k = 0; k < Bars.Count; k++)
            {
                // The bars move side by side and the wait lasts as long as the slowest. The values
                // array follows the order of Bars, as k indexes both.
                if (Bars[k] is { } bar) outcomes.Add(StartRoutine(bar.StopKaChiAnim(values[k])));
            }
            yield return Wait.Until(() => outcomes.All(r => r.IsDone));
        }
        UIManager.Instance?.ShowPanel<UISynthesisResultPanel>(new UISynthesisResultPanel.Info(before, after));
        ReleaseInputBlock();
        AudioManager.Instance?.PlaySoundOnce(AudioName.uiHechengFinishName);
    }

    private void SendSynthesisMessage(MountProperty mount, WildlifeItem wild)
    {
        UIManager.Instance?.ShowLoadingShort();
        var request = new ApplyBlueprintParamsDto { Token = HttpManager.userToken, BlueprintId = GuidManager.synthesisBlueprintId, Count = 1 };
        request.GameItems.AddRange([new GameItemDto { Id = mount.animalOnlyId }, new GameItemDto { Id = wild.animalOnlyId }]);
        HttpManager.Instance?.HttpPost<ApplyBlueprintReturnDto>(HttpId.synthesisBlueprintId, request);
    }

    private void OnSynthesisCallback(ApplyBlueprintReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            synthesisMessageResult = MessageState.Fail;
            Log.Error("合成失败");
            if (reply?.DebugMessage is { } why) Log.Error(why);
            return;
        }
        Log.Info("合成成功");
        // Must come before Succeed: the routine reads the mount from the account once it sees that
        // state.
        Account?.RefreshChangeData(reply.ChangesItems);
        synthesisMessageResult = MessageState.Succeed;
        if (Account?.GetMountProperty(mountProperty?.animalOnlyId) is not { } mount) return;
        var aptitude = mount.aptitude;
        AnalyticsManager.Event(AnalyticstId.mount_synthesis, new Dictionary<string, string>
        {
            ["mount"] = AnalyticstId.GetMountStr(mount.headName, mount.bodyName),
            ["aptitude"] = string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", aptitude.health, aptitude.attack, aptitude.mass),
        });
    }

    private static string[] SlotIds => [GuidManager.synthesisHealthOnlyShortId, GuidManager.synthesisAttackOnlyShortId, GuidManager.synthesisMassOnlyShortId];

    private string?[] SlotPotionIds => [Account?.GetSynthesisHealthYaoShuiId(), Account?.GetSynthesisAttackYaoShuiId(), Account?.GetSynthesisMassYaoShuiId()];

    /// <summary>A potion into the slot of every locked bar, health, attack and mass in turn; hands over this attempt's failures.</summary>
    private IEnumerator TryOnYaoShui(Action<int> failures)
    {
        var failed = 0;
        var slots = SlotIds;
        for (var k = 0; k < Bars.Count; k++)
        {
            // One potion at a time, because the slots share yaoShuiOnMessageResult. A failure does
            // not end the loop: with health and mass locked and the health move failing, mass is
            // still sent and the caller gets 1.
            if (Bars[k]?.isUseGuDingYaoShui != true) continue;
            SendOnYaoShuiMessage(slots[k]);
            yield return Wait.Until(() => yaoShuiOnMessageResult != MessageState.Wait);
            if (yaoShuiOnMessageResult == MessageState.Fail) failed++;
        }
        failures(failed);
    }

    private void SendOnYaoShuiMessage(string slotId)
    {
        yaoShuiOnMessageResult = MessageState.Wait;
        // Looked up anew for each slot, since the previous move may have changed the bag. With no
        // potion the state becomes Fail without a request, which lets the waiting routine go on.
        if (Account?.GetPropsItem(PropsName.GuDingYaoShui) is not { } stack)
        {
            yaoShuiOnMessageResult = MessageState.Fail;
            Log.Error("检查道具背包药水数量");
            return;
        }
        PostMove(HttpId.moveYaoShuiBagToItem, slotId, stack.onlyShortId);
    }

    private static void PostMove(int id, string destination, string? itemId)
    {
        var request = new MoveItemsParamsDto { Token = HttpManager.userToken };
        request.Items.Add(new MoveItemsItemDto { Count = 1, DestContainerId = destination, ItemId = itemId });
        HttpManager.Instance?.HttpPost<MoveItemsReturnDto>(id, request);
    }

    private void OnYaoShuiCallBack(MoveItemsReturnDto? reply) =>
        yaoShuiOnMessageResult = ApplyMove(reply, "开启药水失败", "开启药水成功");

    private void OffYaoShuiCallBack(MoveItemsReturnDto? reply) =>
        yaoShuiOffMessageResult = ApplyMove(reply, "关闭药水失败", "关闭药水成功");

    /// <summary>
    /// Updates the account before the caller stores the returned state, so a routine that sees
    /// Succeed finds bag and slots already changed.
    /// </summary>
    private static MessageState ApplyMove(MoveItemsReturnDto? reply, string failed, string done)
    {
        if (reply == null || reply.HasError)
        {
            Log.Error(failed);
            if (reply?.DebugMessage is { } why) Log.Error(why);
            return MessageState.Fail;
        }
        Log.Info(done);
        Account?.RefreshChangeData(reply.ChangesItems);
        return MessageState.Succeed;
    }

    /// <summary>Potions left in the slots go back to the props bag (health, attack, mass in turn), then <paramref name="then"/> runs.</summary>
    private void TryOffYaoShui(Action then)
    {
        // With the slots empty, or no account, the callback runs inside this call; otherwise the
        // routine runs it after the moves.
        if (SlotPotionIds.All(string.IsNullOrEmpty))
        {
            then();
            return;
        }
        StartRoutine(TryOffYaoShuiIE(then));
    }

    private IEnumerator TryOffYaoShuiIE(Action then)
    {
        // A snapshot, because SlotPotionIds reads the account on each use and the moves below
        // change it.
        var held = SlotPotionIds;
        for (var k = 0; k < held.Length; k++)
        {
            if (string.IsNullOrEmpty(held[k])) continue;
            SendOffYaoShuiMessage(held[k]);
            yield return Wait.Until(() => yaoShuiOffMessageResult != MessageState.Wait);
            // Only the look is undone here; isUseGuDingYaoShui stays set until RefreshValue clears
            // it. A failed move is passed over and the callback still runs.
            if (yaoShuiOffMessageResult == MessageState.Succeed) Bars[k]?.PlayYaoShuiAnim(false);
        }
        then();
    }

    private void SendOffYaoShuiMessage(string? potionId)
    {
        yaoShuiOffMessageResult = MessageState.Wait;
        if (string.IsNullOrEmpty(potionId))
        {
            yaoShuiOffMessageResult = MessageState.Fail;
            Log.Error("获取锁定槽物品失败，检查药水锁定槽");
            return;
        }
        PostMove(HttpId.moveYaoShuiItemToBagId, GuidManager.propsBagOnlyShortId, potionId);
    }
}
