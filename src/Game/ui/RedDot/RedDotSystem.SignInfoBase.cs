using System.Numerics;
using Engine;
using Game.Foundation;

namespace Game.UI.RedDot;

public sealed partial class RedDotSystem
{
    /// <summary>A badge on one element; its badge object is made at the first count above 0 and hidden, not destroyed, at 0.</summary>
    public abstract class SignInfoBase
    {
        private readonly RedDotSystem owner;

        private protected SignInfoBase(RedDotSystem owner) => this.owner = owner;

        public string id { get; set; } = "";
        public Transform? parent { get; set; }
        public RedDotShowType RedDotShowType { get; set; } = RedDotShowType.Default;
        public Vector2 edgePos { get; set; }
        public RedDotNode? redDotNode { get; set; }
        public RedDotEdge redDotEdge => RedDotEdge.Right_Top;

        public virtual void RefreshCount() { }

        public void Reset()
        {
            id = "";
            parent = null;
            RedDotShowType = RedDotShowType.Default;
            edgePos = Vector2.Zero;
            redDotNode = null;
        }

        /// <summary>Shows <paramref name="count"/> in the record's look, making the badge object when a count first rises above 0.</summary>
        private protected void ShowCount(int count)
        {
            if (count == 0)
            {
                redDotNode?.SetCount(0);
                return;
            }
            if (redDotNode == null && !CreateNode()) return;
            redDotNode!.SetRedDotShowType(RedDotShowType);
            redDotNode.SetCount(count);
        }

        private protected void DestroyNode()
        {
            if (redDotNode != null) EngineObject.Destroy(redDotNode.GameObject);
            redDotNode = null;
        }

        private bool CreateNode()
        {
            // a screen destroyed without unsigning leaves its records behind; their counts must not touch a dead element
            if (parent == null || !parent.GameObject.IsAlive()) return false;
            var prefab = owner.NodePrefab();
            if (prefab == null) return false;
            redDotNode = EngineObject.Instantiate(prefab, parent);
            redDotNode.Init(redDotEdge, edgePos);
            return true;
        }
    }
}
