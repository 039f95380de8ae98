/*
 * Holds the state of one signed badge and computes its count and look. Sign binds it to a parent,
 * a position and that position's sources, SetID names the item, and RefreshCount adds up the
 * sources and passes the sum to ShowCount. UnSigned destroys the node and clears the binding,
 * after which recounts do nothing until the next Sign.
 */
using System.Numerics;
using Engine;

namespace Game.UI.RedDot;

public sealed partial class RedDotSystem
{
    /// <summary>A badge counted from the sources of its position.</summary>
    public sealed class SignInfo : SignInfoBase
    {
        /// <summary>
        /// Shared by the unsigned instances, so it must stay empty.
        /// </summary>
        private static readonly List<IRedDotData> noDatas = new();

        internal SignInfo(RedDotSystem owner) : base(owner) { }

        public RedDotUIType redDotUIType { get; private set; }
        public IReadOnlyList<IRedDotData> iRedDotDatas { get; private set; } = noDatas;
        public int count { get; private set; }
        public bool isActive { get; private set; }

        public void Sign(Transform signParent, RedDotUIType type, IReadOnlyList<IRedDotData> datas, Vector2 offset)
        {
            // Sign clears the id, so SetID has to come after it.
            id = "";
            parent = signParent;
            redDotNode = null;
            redDotUIType = type;
            iRedDotDatas = datas;
            count = 0;
            isActive = true;
            edgePos = offset;
        }

        public void UnSigned()
        {
            DestroyNode();
            iRedDotDatas = noDatas;
            redDotUIType = RedDotUIType.MainHall;
            count = 0;
            isActive = false;
            Reset();
        }

        /// <summary>
        /// Only stores the id and returns the instance for chaining; the count stays as it was
        /// until RefreshCount or SignChange runs.
        /// </summary>
        public SignInfo SetID(string itemId)
        {
            id = itemId;
            return this;
        }

        /// <summary>Recounts at once instead of at the next frame step.</summary>
        public void SignChange() => RefreshCount();

        public override void RefreshCount()
        {
            if (!isActive) return;
            var sum = 0;
            var look = RedDotShowType.Default;
            foreach (var data in iRedDotDatas)
            {
                var complete = data.GetCompleteCount(redDotUIType, id);
                // A source counting nothing has no say in the look either. Counts of 2 with
                // Default, 1 with New and 0 with Number give a sum of 3 and the look New.
                if (complete < 1) continue;
                sum += complete;
                if (data.targetTypeDic.TryGetValue(redDotUIType, out var sourceLook) && sourceLook > look) look = sourceLook;
            }
            count = sum;
            // Set before ShowCount, so the look is already chosen when the count is shown.
            RedDotShowType = look;
            ShowCount(sum);
        }
    }
}
