using System.Numerics;
using Engine;

namespace Game.UI.RedDot;

public sealed partial class RedDotSystem
{
    /// <summary>A badge showing a count its caller computed, apart from the sources; always the plain dot.</summary>
    public sealed class SignTempInfo : SignInfoBase
    {
        internal SignTempInfo(RedDotSystem owner) : base(owner) { }

        public int count { get; set; }

        public void Sign(Transform signParent) => parent = signParent;

        public SignTempInfo SetPos(Vector2 offset)
        {
            edgePos = offset;
            return this;
        }

        public void UnSigned()
        {
            DestroyNode();
            count = 0;
            Reset();
        }

        public override void RefreshCount() => ShowCount(count);
    }

    /// <summary>A count callback for code that shows a count without a badge object; it ends when <c>stopFunc</c> gives true.</summary>
    public readonly record struct LinkInfo(string onlyId, Action<int> updateCountAction, Func<bool> stopFunc);
}
