/*
 * Sends the panel's requests to the server and turns the replies into a MessageState. A Send
 * method records who waits and posts; the reply comes back later through the subscriptions made in
 * Awake, where Handle judges it and updates the account. Three kinds report through a callback,
 * while the egg-opening request reports through hatchTimeOverMessageState, which
 * RequestBornIngState polls each frame.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;

namespace Game.Home;

// The four hatching requests. A reply succeeds when it came, has no error and carries changes; one pending outcome
// per kind. The server checks every parent, body, pill and price again.
public sealed partial class UIHatchPanel
{
    private Action<MessageState>? hatchMessageStateAction;
    private Action<MessageState>? hatchSpeedUpMessageStateAction;
    private Action<MessageState>? unLockMessageStateAction;

    public MessageState hatchTimeOverMessageState { get; private set; }

    public void SendHatchMessage(MountProperty? left, MountProperty? right, Action<MessageState> callback)
    {
        hatchMessageStateAction = callback;
        Send(HttpId.hatchBlueprintId, GuidManager.hatchBlueprintId, left?.animalOnlyId, right?.animalOnlyId);
    }

    public void SendHatchGetAnimalMessage(string? eggId)
    {
        // Reset before sending, or the polling routine would read the outcome of an earlier
        // request and move on at once.
        hatchTimeOverMessageState = MessageState.Wait;
        Send(HttpId.hatchGetAnimalBlueprintId, GuidManager.hatchGetAnimalBlueprintId, eggId);
    }

    public void SendHatchSpeedUpMessage(string? eggId, Action<MessageState> callback)
    {
        hatchSpeedUpMessageStateAction = callback;
        Send(HttpId.hatchSpeedUpBlueprintId, GuidManager.hatchSpeedUpTimeBlueprintId, eggId);
    }

    public void SendUnLockMessage(Action<MessageState> callback)
    {
        unLockMessageStateAction = callback;
        Send(HttpId.hatchUnLockBlueprintId, GuidManager.hatchNestUnlockBlueprintId, GuidManager.hatchNestOnlyShortId);
    }

    private static void Send(int httpId, string blueprintId, params string?[] itemIds)
    {
        var request = new ApplyBlueprintParamsDto { Token = HttpManager.userToken, BlueprintId = blueprintId, Count = 1 };
        // The order of the ids is kept, left parent before right, and a missing id still goes out
        // as an item with a null Id.
        request.GameItems.AddRange(itemIds.Select(id => new GameItemDto { Id = id }));
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<ApplyBlueprintReturnDto>(httpId, request);
    }

    private static MessageState Handle(ApplyBlueprintReturnDto? reply, string success, string failure)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply is not { HasError: false } || reply.ChangesItems.Count == 0)
        {
            Log.Error(failure + (reply?.DebugMessage is { } why ? " " + why : ""));
            return MessageState.Fail;
        }
        Log.Info(success);
        // Applied before the outcome is returned, so a waiting callback or routine already finds
        // the new egg or animal in the account.
        UserDataManager.Instance.accountData?.RefreshChangeData(reply.ChangesItems);
        return MessageState.Succeed;
    }

    private void OnHatchReply(ApplyBlueprintReturnDto? reply)
    {
        var state = Handle(reply, "孵化消息成功", "孵化失败");
        Take(ref hatchMessageStateAction)?.Invoke(state);
        // The account has changed by now, so the candidates are rebuilt from it; a failed request
        // leaves the list as it was.
        if (state == MessageState.Succeed) RefreshMountPropertys();
    }

    private void OnHatchGetAnimalReply(ApplyBlueprintReturnDto? reply) =>
        hatchTimeOverMessageState = Handle(reply, "孵化破壳消息成功", "孵化破壳失败");

    private void OnHatchSpeedUpReply(ApplyBlueprintReturnDto? reply) =>
        Take(ref hatchSpeedUpMessageStateAction)?.Invoke(Handle(reply, "孵化加速消息成功", "孵化加速失败"));

    private void OnUnLockReply(ApplyBlueprintReturnDto? reply) =>
        Take(ref unLockMessageStateAction)?.Invoke(Handle(reply, "解锁消息成功", "解锁失败"));

    /// <summary>
    /// Empties the field before the caller runs the callback, so a stored callback runs at most
    /// once and may itself send again and store a new one.
    /// </summary>
    private static Action<MessageState>? Take(ref Action<MessageState>? pending)
    {
        var taken = pending;
        pending = null;
        return taken;
    }
}
