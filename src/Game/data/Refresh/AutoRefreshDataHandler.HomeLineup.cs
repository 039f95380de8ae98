/*
 * Puts newly gained mounts into free home slots without the player's doing. OnAddNewMount rebuilds
 * the present lineup, fills its gaps and posts the result; the account is not touched at that
 * point. Only the server's good reply, heard in SetLineupReturnDtoCallBack, changes the account
 * and tells the hall to redraw.
 */
using Engine;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using R3;

namespace Game.Data;

// Mounts the player has just gained fill the empty slots of the home lineup, for a player who had at most as many
// mounts as the home lineup has slots.
public static partial class AutoRefreshDataHandler
{
    private static void SubscribeHomeLineup(IMessageBroker bus)
    {
        // Both subscriptions join the shared set, so the next start-up call clears them along with
        // the others.
        bus.Receive<List<GameItemDto>>(MessageId.addNewMount).Subscribe(OnAddNewMount).AddTo(subscriptions);
        bus.Receive<SetLineupReturnDto>(HttpId.setSetLineupIdByHomeAutoSet).Subscribe(SetLineupReturnDtoCallBack).AddTo(subscriptions);
    }

    private static void OnAddNewMount(List<GameItemDto>? newMounts)
    {
        if (newMounts is not { Count: > 0 } || UserDataManager.Instance.accountData is not { } account) return;
        const int slots = ConstConfig.homeShowAnimalMaxCount;
        // The count is taken to include the new mounts already. If there were 3 slots, 5 mounts
        // with 2 new leave 3 and go on, while 6 with 2 new leave 4 and stop.
        if (account.mountCount - newMounts.Count > slots) return;

        var lineup = new MountProperty?[slots];
        foreach (var mount in account.GetFormationMountWithoutNull(ConstConfig.homeFormationIndex, false))
        {
            var slot = mount.formationDic[ConstConfig.homeFormationIndex];
            // A slot outside the array is skipped, as writing it would throw.
            if (slot is >= 0 and < slots) lineup[slot] = mount;
        }
        // a new mount the lineup already holds, or one the account does not, takes no slot
        var placing = new Queue<MountProperty>(newMounts
            .Select(item => account.GetMountProperty(item?.Id))
            .OfType<MountProperty>()
            .Where(mount => !lineup.Contains(mount)));
        for (var slot = 0; slot < slots && placing.Count > 0; slot++)
        {
            // Dequeue runs only when the slot is empty, so an occupied slot uses up no mount: A,
            // empty, B with C and D waiting becomes A, C, B, and D stays out.
            lineup[slot] ??= placing.Dequeue();
        }
        // Nothing is posted unless the checker reports a change; the settings it hands out are the
        // request's content.
        if (MountFormationChecker.CheckFightMountChanged(lineup, ConstConfig.homeFormationIndex, out var settings)) SendSetLineupReturnDtoMessage(settings);
    }

    public static void SendSetLineupReturnDtoMessage(List<SetLineupItem> settings) =>
        HttpManager.Instance?.HttpPost<SetLineupReturnDto>(HttpId.setSetLineupIdByHomeAutoSet, new SetLineupParamsDto
        {
            Token = HttpManager.userToken,
            Settings = settings,
        });

    private static void SetLineupReturnDtoCallBack(SetLineupReturnDto? reply)
    {
        if (reply == null || reply.HasError)
        {
            LogFailure("更改阵容请求失败", reply);
            return;
        }
        // The account is updated before the message goes out, so that listeners reading it find
        // the new lineup.
        UserDataManager.Instance.accountData?.RefreshChangeData(reply.ChangesItems);
        MessageBroker.Instance.Publish(true, MessageId.hallDisplayMountChanged);
    }
}
