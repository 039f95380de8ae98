using Engine;

namespace Game.Bosses;

public abstract partial class BossSkillCenterBase
{
    /// <summary>One area around the boss: the active box and sphere colliders of its object and its descendants.</summary>
    public sealed class Area
    {
        [Setting] public GameObject? areaObj { get; set; }

        public Collider[] areaColliders { get; private set; } = [];

        public void Init() =>
            areaColliders = areaObj == null ? [] : areaObj.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => IsActiveUnder(c.Transform)).ToArray();

        // by the objects' own flags, so that it also holds while the boss's tree is still being made
        private bool IsActiveUnder(Transform node)
        {
            for (var at = node; at != null; at = at.Parent)
            {
                if (!at.GameObject.ActiveSelf) return false;
                if (at == areaObj!.Transform) return true;
            }
            return true;
        }
    }
}
