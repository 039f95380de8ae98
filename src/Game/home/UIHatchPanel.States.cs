/*
 * Holds the steps a nest goes through from locked to newborn, each as a state whose OnEnter does
 * the work. An empty nest moves through RequestHatchIng to HatchIng, then HatchEnd, RequestBornIng
 * and BornIng, and back to empty; a failed request returns to the state before it. The two request
 * states and BornIng wait in routines on the panel and change state when the wait ends.
 * RequestBornIng also leaves behind the ids owned before the birth, which BornIng compares with
 * the account to find the new animal.
 */
using System.Collections;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Shop;
using Game.UI;

namespace Game.Home;

public sealed partial class UIHatchPanel
{
    public sealed partial class NestInfo
    {
        /// <summary>A state's entry. The waiting ones run as routines on the panel and finish their move even after the player switched nests.</summary>
        public class StateBase(NestInfo nest)
        {
            protected NestInfo Nest { get; } = nest;
            protected UIHatchPanel Panel => Nest.uiHatchPanel;
            protected int Index => Nest.index;

            public virtual void OnEnter() { }
        }

        private sealed class LockState(NestInfo nest) : StateBase(nest)
        {
            public override void OnEnter()
            {
                // A nest off screen that enters Lock must not write its price over what the shown
                // nest displays.
                if (Nest.IsShown) Panel.SetUnLockText(Nest.unLockDiam);
            }
        }

        // an empty nest waits for the player: entering it does nothing
        private sealed class NullState(NestInfo nest) : StateBase(nest);

        private sealed class RequestHatchIngState(NestInfo nest) : StateBase(nest)
        {
            public override void OnEnter()
            {
                Panel.PlayMainPanelAnim(false);
                // taken before the state change clears the selection
                Panel.StartRoutine(Run(Nest.leftMountProperty, Nest.rightMountProperty));
            }

            /// <summary>
            /// The reply arrives through the callback, which sets the captured local; the loop
            /// checks it once a frame. A failure publishes hatchStart with false and puts the nest
            /// back to empty, so the player can choose again.
            /// </summary>
            private IEnumerator Run(MountProperty? left, MountProperty? right)
            {
                var reply = MessageState.Wait;
                MessageBroker.Instance.Publish(Index, MessageId.hatchRequestStart);
                Panel.SendHatchMessage(left, right, state => reply = state);
                while (reply == MessageState.Wait) yield return null;
                if (reply == MessageState.Fail)
                {
                    MessageBroker.Instance.Publish(new HatchController.NestHatch(Index, false), MessageId.hatchStart);
                    Nest.ToStateType(NestStateType.Null);
                    yield break;
                }
                MessageBroker.Instance.Publish(new HatchController.NestHatch(Index, true), MessageId.hatchStart);
                var eggs = Account?.GetHatchingNests();
                // The egg just laid is taken to be the last in the account's list: with a and b
                // there, this nest gets b. The id is set before the move to HatchIng, so that
                // state starts with it known.
                Nest.hatchingNestOnlyShortId = eggs is { Count: > 0 } ? eggs[^1].onlyShortId : null;
                Nest.ToStateType(NestStateType.HatchIng);
                Panel.PlayTopTitleAnim(topTitleNullToOccupy);
                if (left != null && right != null) SendBeginEvent(left, right);
            }

            private static void SendBeginEvent(MountProperty left, MountProperty right)
            {
                var templates = UserDataManager.Instance.templateData;
                // The genelib value has three outcomes: null when no template fits the two bodies,
                // true when the account holds the item for that pair, and false when the template
                // exists but the item is not owned.
                var gene = templates?.GetGeneLibraryTempByBody(left.bodyName, right.bodyName);
                var owned = gene != null && Account?.GetGeneLibraryItem(left.bodyName, right.bodyName) != null;
                AnalyticsManager.Event(AnalyticstId.mount_hatch_begin, new Dictionary<string, string>
                {
                    ["mount_a"] = AnalyticstId.GetMountStr(left.headName, left.bodyName),
                    ["mount_b"] = AnalyticstId.GetMountStr(right.headName, right.bodyName),
                    ["genelib"] = gene == null ? "null" : owned ? "true" : "false",
                });
            }
        }

        private sealed class HatchIngState(NestInfo nest) : StateBase(nest)
        {
            public override void OnEnter()
            {
                // An earlier countdown is dropped first, so that two never run for one nest.
                Nest.DisposeCountDown();
                // A missing egg record counts as 0 seconds left and so as finished. An egg ending
                // 90 s after the server's now starts a 90 s countdown, while one past its end goes
                // straight on to HatchEnd.
                var remaining = Nest.hatchingNestInfo is { } egg ? (egg.endHatchTime - ServerNow).TotalSeconds : 0;
                if (remaining <= 0)
                {
                    Nest.ToStateType(NestStateType.HatchEnd);
                    return;
                }
                Nest.StartCountDown(remaining);
            }
        }

        private sealed class HatchEndState(NestInfo nest) : StateBase(nest)
        {
            public override void OnEnter() => Nest.EndCountDown();
        }

        private sealed class RequestBornIngState(NestInfo nest) : StateBase(nest)
        {
            /// <summary>
            /// Ids owned just before the request. The state object stays in stateDic and serves
            /// again for the nest's next birth, so OnEnter empties both sets first.
            /// </summary>
            public HashSet<string> mountOnlyShortIds { get; } = new(StringComparer.Ordinal);
            public HashSet<string> wildlifeOnlyShortIds { get; } = new(StringComparer.Ordinal);

            public override void OnEnter()
            {
                mountOnlyShortIds.Clear();
                wildlifeOnlyShortIds.Clear();
                if (Account is { } account)
                {
                    mountOnlyShortIds.UnionWith(account.GetMountDic().Keys);
                    wildlifeOnlyShortIds.UnionWith(account.GetWildlifeDic().Keys);
                }
                Panel.StartRoutine(Run());
            }

            private IEnumerator Run()
            {
                Panel.SendHatchGetAnimalMessage(Nest.hatchingNestOnlyShortId);
                while (Panel.hatchTimeOverMessageState == MessageState.Wait) yield return null;
                // A failed request falls back to HatchEnd, where the button to open the egg shows
                // again.
                Nest.ToStateType(Panel.hatchTimeOverMessageState == MessageState.Succeed ? NestStateType.BornIng : NestStateType.HatchEnd);
            }
        }

        private sealed class BornIngState(NestInfo nest) : StateBase(nest)
        {
            /// <summary>A birth clip that never reports (missing or broken) releases the screen after this long.</summary>
            public const float reportTimeOut = 10f;

            public override void OnEnter()
            {
                Panel.PlayTopTitleAnim(topTitleOccupyToNull);
                Panel.RefreshBtnActive();
                var info = new HatchController.HatchEndToBornInfo(Index);
                // Taps are blocked before the birth is published and released in Run on both ways
                // out of the loop, callback or time-out.
                UIManager.Instance?.SetCanvasRaycastEnable(false);
                MessageBroker.Instance.Publish(info, MessageId.hatchEndToBorn);
                var before = (RequestBornIngState)Nest.stateDic[NestStateType.RequestBornIng];
                Panel.StartRoutine(Run(info, before));
            }

            private IEnumerator Run(HatchController.HatchEndToBornInfo info, RequestBornIngState before)
            {
                var waited = 0f;
                // Whoever plays the birth sets animCallBack on the shared info object. Unscaled
                // time keeps the limit at about 10 real seconds even when game time is slowed or
                // paused.
                while (!info.animCallBack)
                {
                    if (waited >= reportTimeOut)
                    {
                        Log.Error("孵化动画超时未回调 : " + Index);
                        break;
                    }
                    yield return null;
                    waited += Time.UnscaledDeltaTime;
                }
                UIManager.Instance?.SetCanvasRaycastEnable(true);
                Announce(before);
                Nest.hatchingNestOnlyShortId = null;
                Nest.ToStateType(NestStateType.Null);
            }

            private static void Announce(RequestBornIngState before)
            {
                if (Account is not { } account) return;
                var mounts = account.GetMountDic();
                // A count that grew means something was born, and the ids missing from the earlier
                // set tell which. With a and b before and a, b and c now, only c is shown and
                // logged. Wild animals are looked at only when the mounts did not grow.
                if (mounts.Count > before.mountOnlyShortIds.Count)
                {
                    foreach (var (id, mount) in mounts)
                    {
                        if (before.mountOnlyShortIds.Contains(id)) continue;
                        UIManager.Instance?.ShowPopup<UINewUnlockPopup>()?.AddShowMountItem(mount);
                        AnalyticsManager.Event(AnalyticstId.mount_hatch_finish, AnalyticstId.GetMountStr(mount.headName, mount.bodyName));
                    }
                    return;
                }
                var wild = account.GetWildlifeDic();
                if (wild.Count <= before.wildlifeOnlyShortIds.Count) return;
                foreach (var (id, animal) in wild)
                {
                    if (before.wildlifeOnlyShortIds.Contains(id)) continue;
                    UIManager.Instance?.ShowPopup<UINewUnlockPopup>()?.AddShowWildlifeItem(animal);
                    AnalyticsManager.Event(AnalyticstId.mount_hatch_finish, AnalyticstId.GetMountStr(animal.headName, animal.bodyName));
                }
            }
        }
    }
}
