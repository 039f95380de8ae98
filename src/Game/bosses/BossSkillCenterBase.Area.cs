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
            areaColliders = areaObj == null ? [] : areaObj.GetComponentsInChildren<Collider>(includeInactive: false).ToArray();
    }
}
