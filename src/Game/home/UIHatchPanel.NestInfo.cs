/*
 * Carries one nest from locked through hatching to birth. OnEnter derives the state from the
 * unlock flag, the egg record and the server time; after that ToStateType makes the changes,
 * running the state's own entry code and then resetting the parent choice and buttons. Button
 * handlers act only in the state they belong to, and speeding up or unlocking moves on only after
 * the server agrees. Other code follows along through MessageBroker. A nest may keep counting
 * while the panel shows another, so the panel's time and price texts are written only when IsShown
 * holds.
 */
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.UI;

namespace Game.Home;

public sealed partial class UIHatchPanel
{
    /// <summary>One nest's state machine: what it shows, the parents being chosen, its egg and its countdown.</summary>
    public sealed partial class NestInfo
    {
        public enum NestStateType { Lock = 0, Null = 1, RequestHatchIng = 2, HatchIng = 3, HatchEnd = 4, RequestBornIng = 5, BornIng = 6 }

        /// <summary>Which parent the player is choosing.</summary>
        public enum Type { Null = 0, Left = 1, Right = 2 }

        public const int notEnoughDiamTextId = 6003;
        public const int spendDiamTextId = 6002;
        public const int hatchWithPillTextId = 6004;
        public const int buyPillTextId = 6005;

        private readonly Dictionary<NestStateType, StateBase> stateDic;
        /// <summary>
        /// At most one countdown runs per nest: StartCountDown disposes the old one before it
        /// stores the new.
        /// </summary>
        private IDisposable? hatchIngCountDown;

        internal NestInfo(UIHatchPanel panel, int index, int unLockDiam, string? eggId, bool isUnLock)
        {
            uiHatchPanel = panel;
            this.index = index;
            this.unLockDiam = unLockDiam;
            hatchingNestOnlyShortId = eggId;
            this.isUnLock = isUnLock;
            // One state object per enum value, built once and bound to this nest. A new
            // NestStateType needs an entry here, or ToStateType throws on the lookup.
            stateDic = new Dictionary<NestStateType, StateBase>
            {
                [NestStateType.Lock] = new LockState(this),
                [NestStateType.Null] = new NullState(this),
                [NestStateType.RequestHatchIng] = new RequestHatchIngState(this),
                [NestStateType.HatchIng] = new HatchIngState(this),
                [NestStateType.HatchEnd] = new HatchEndState(this),
                [NestStateType.RequestBornIng] = new RequestBornIngState(this),
                [NestStateType.BornIng] = new BornIngState(this),
            };
        }

        public UIHatchPanel uiHatchPanel { get; }
        public int index { get; }
        public int unLockDiam { get; }
        public NestStateType stateType { get; private set; }
        public bool isUnLock { get; private set; }
        /// <summary>
        /// Tells SetMountProperty which parent slot to fill; ReceiveUI sets it back to Null, so a
        /// side has to be chosen again after a state change.
        /// </summary>
        public Type type { get; private set; }
        public MountProperty? leftMountProperty { get; private set; }
        public MountProperty? rightMountProperty { get; private set; }
        public Toggle? leftToggle { get; private set; }
        public Toggle? rightToggle { get; private set; }
        /// <summary>−1 until the countdown's first tick.</summary>
        public int speedUpDiam { get; private set; } = -1;
        public string? hatchingNestOnlyShortId { get; internal set; }

        /// <summary>Looked up on each use: the egg may have been replaced by a newer record.</summary>
        public HatchBag.HatchingNestInfo? hatchingNestInfo =>
            string.IsNullOrEmpty(hatchingNestOnlyShortId) ? null : Account?.GetHatchingNests()?.Find(e => e.onlyShortId == hatchingNestOnlyShortId);

        private bool IsShown => uiHatchPanel.nowNestIndex == index;

        public void OnEnter()
        {
            var egg = hatchingNestInfo;
            // The lock is tested first, so a locked nest shows as locked even with an egg id. An
            // egg due at 12:00:00 is still hatching at 11:59:59 and finished at 12:00:00 exactly.
            var state = !isUnLock ? NestStateType.Lock
                : egg == null ? NestStateType.Null
                : egg.endHatchTime > ServerNow ? NestStateType.HatchIng
                : NestStateType.HatchEnd;
            ToStateType(state);
            MessageBroker.Instance.Publish(new HatchController.NestHatchState(index, stateType), MessageId.hatchNestEnterState);
        }

        public void OnExit()
        {
            // Stops the ticks before leaving; stateType itself stays, so the exit message names
            // the state being left. Coming back goes through OnEnter, which works the state out
            // afresh.
            DisposeCountDown();
            MessageBroker.Instance.Publish(new HatchController.NestHatchState(index, stateType), MessageId.hatchNestExitState);
            ReceiveUI();
        }

        public void ToStateType(NestStateType state)
        {
            // Set before the entry code runs, so that code already sees the new state. ReceiveUI
            // comes last because it clears the chosen parents, which the entry code can still read
            // until then.
            stateType = state;
            stateDic[state].OnEnter();
            ReceiveUI();
        }

        /// <summary>Clears the parents being chosen and shows the buttons of the state.</summary>
        public void ReceiveUI()
        {
            if (leftToggle != null) leftToggle.IsOn = false;
            if (rightToggle != null) rightToggle.IsOn = false;
            leftToggle = rightToggle = null;
            leftMountProperty = rightMountProperty = null;
            type = Type.Null;
            // The choice above is cleared for a hidden nest too; only the shared buttons and text
            // are left to the nest on show.
            if (!IsShown) return;
            uiHatchPanel.RefreshBtnActive();
            if (stateType == NestStateType.Lock) uiHatchPanel.SetUnLockText(unLockDiam);
        }

        internal void ChooseSide(Type side) => type = side;

        public void SetMountProperty(MountProperty mount, Toggle? toggle)
        {
            // A click on a mount counts only after a side was picked.
            if (type == Type.Null) return;
            var left = type == Type.Left;
            var previous = left ? leftToggle : rightToggle;
            // Each side keeps one ticked cell. Picking the same cell again skips this, so its
            // toggle is not switched off and on.
            if (previous != null && previous != toggle) previous.IsOn = false;
            if (toggle != null) toggle.IsOn = true;
            if (left)
            {
                leftToggle = toggle;
                leftMountProperty = mount;
            }
            else
            {
                rightToggle = toggle;
                rightMountProperty = mount;
            }
            // The message id alone tells listeners which side changed; the payload holds just the
            // nest and the mount.
            MessageBroker.Instance.Publish(new HatchController.NestChangeInfo(index, mount), left ? MessageId.hatchLeftNestChange : MessageId.hatchRightNestChange);
        }

        public void OnHatch()
        {
            if (stateType != NestStateType.Null || leftMountProperty == null || rightMountProperty == null) return;
            var pills = Account?.GetPropsCount(PropsName.FuHuaDan) ?? 0;
            var dialog = UIManager.Instance?.ShowCommonNotIconDialog();
            var language = LanguageManager.Instance;
            // Without a pill the dialog offers to buy one and the nest stays as it is; hatching
            // then takes another press of the button.
            if (pills < 1)
            {
                dialog?.Init(CommonDialogType.Both, language.GetInfoByID(buyPillTextId, pills), "",
                    () => UIManager.Instance?.ShowPopup<Shop.UIFastBuyPopup>(PropsName.FuHuaDan, 1));
                return;
            }
            dialog?.Init(CommonDialogType.Both, language.GetInfoByID(hatchWithPillTextId, pills), "", () =>
            {
                // the dialog may outlive a nest that moved on meanwhile
                if (stateType != NestStateType.Null || leftMountProperty == null || rightMountProperty == null) return;
                ToStateType(NestStateType.RequestHatchIng);
                UISound.PlaySoundOnce(AudioName.uiHatchStartName);
            });
        }

        public void OnHatchEndToBornBtn()
        {
            // The egg record must still exist: it is looked up by id, and the state alone does not
            // prove that it is there.
            if (hatchingNestInfo != null && stateType == NestStateType.HatchEnd) ToStateType(NestStateType.RequestBornIng);
        }

        public void OnHatchSpeedUpTimeBtn()
        {
            // A negative price means that no tick has come yet, so the cost is unknown and the
            // press is ignored.
            if (stateType != NestStateType.HatchIng || speedUpDiam < 0) return;
            // Copied because the countdown goes on changing speedUpDiam while the dialog is open;
            // the confirmed price is the one the player was shown.
            var price = speedUpDiam;
            // A price of 0 needs no confirmation, so the request goes out at once.
            if (price < 1)
            {
                SpeedUp(price);
                return;
            }
            PayOrRefuse(price, () => SpeedUp(price));
        }

        public void OnUnLockBtn()
        {
            if (stateType != NestStateType.Lock) return;
            var price = unLockDiam;
            if (price < 1)
            {
                UnLock(price);
                return;
            }
            PayOrRefuse(price, () => UnLock(price));
        }

        /// <summary>
        /// Takes no diamonds itself: it compares the balance and leaves the request to the pay
        /// action. A balance of 50 covers a price of 50; with 49 the dialog only reports the
        /// shortage and carries no action.
        /// </summary>
        private static void PayOrRefuse(int price, Action pay)
        {
            var dialog = UIManager.Instance?.ShowCommonNotIconDialog();
            var language = LanguageManager.Instance;
            if (UserDataManager.Instance.GetDiam() < price) dialog?.Init(CommonDialogType.Both, language.GetInfoByID(notEnoughDiamTextId, price));
            else dialog?.Init(CommonDialogType.Both, language.GetInfoByID(spendDiamTextId, price), "", pay);
        }

        // the usage and purchase events wait for the server's yes: a refused purchase was not made
        private void SpeedUp(int price)
        {
            // Remembered for the reply, which may arrive after the nest has taken another egg.
            var eggId = hatchingNestOnlyShortId;
            uiHatchPanel.SendHatchSpeedUpMessage(eggId, state =>
            {
                if (state != MessageState.Succeed) return;
                AnalyticsManager.Event(AnalyticstId.mount_hatch_speed, price);
                AnalyticsManager.BuyWithDiam(AnalyticstId.hatchSpeedup, 1, price);
                // The countdown may have ended, or the egg changed, while the request was under
                // way; then the reply must not force HatchEnd.
                if (stateType == NestStateType.HatchIng && hatchingNestOnlyShortId == eggId) ToStateType(NestStateType.HatchEnd);
            });
        }

        private void UnLock(int price)
        {
            uiHatchPanel.SendUnLockMessage(state =>
            {
                if (state != MessageState.Succeed) return;
                AnalyticsManager.Event(AnalyticstId.new_hatchNest, index);
                AnalyticsManager.BuyWithDiam(AnalyticstId.hatchBuyNest, 1, price);
                uiHatchPanel.RefreshUnLockNestCount();
                // Set only on success, so a refusal leaves the nest locked. It comes before the
                // state change, and the unlock message goes out last, when the nest is already in
                // its empty state.
                isUnLock = true;
                ToStateType(NestStateType.Null);
                MessageBroker.Instance.Publish(index, MessageId.hatchNestUnlock);
            });
        }

        /// <summary>
        /// Can be called with no countdown running, and clearing the field makes a second call do
        /// nothing.
        /// </summary>
        internal void DisposeCountDown()
        {
            hatchIngCountDown?.Dispose();
            hatchIngCountDown = null;
        }

        internal void StartCountDown(double remainingSeconds)
        {
            DisposeCountDown();
            // Running out leads to HatchEnd by the same ToStateType as a paid speed-up. Without a
            // TimeManager no countdown starts, and speedUpDiam keeps its value.
            hatchIngCountDown = TimeManager.Instance?.ServerCountDown((float)remainingSeconds, 1f, OnCountDownNext, () => ToStateType(NestStateType.HatchEnd));
        }

        private void OnCountDownNext(TimeSpan left)
        {
            // The time text changes with each tick, the price text only when the price does. The
            // price itself is kept up to date for hidden nests as well.
            if (IsShown) uiHatchPanel.SetTimeText(FormatTime(left));
            var price = SpeedUpPrice(left);
            if (price == speedUpDiam) return;
            speedUpDiam = price;
            if (IsShown) uiHatchPanel.SetSpeedUpDiamText(price);
        }

        internal void EndCountDown()
        {
            DisposeCountDown();
            // 0 rather than -1: the price is known and nothing is left to pay.
            speedUpDiam = 0;
            // Hatching can end early through a speed-up, so the last tick's remaining time has to
            // be overwritten.
            if (IsShown) uiHatchPanel.SetTimeText("00:00:00");
            MessageBroker.Instance.Publish(index, MessageId.hatchTimeOut);
        }

        /// <summary>
        /// Falls back to the earliest DateTime without a TimeManager, so an egg with a later end
        /// time counts as still hatching.
        /// </summary>
        internal static DateTime ServerNow => TimeManager.Instance?.serverCurrentTime ?? default;
    }
}
