using Engine;

namespace Game.Skills;

/// <summary>A looping status effect of the prop skills, shared by name on a role.</summary>
public sealed class PropsSkillItemEffect : Component
{
    public ParticleSystem? particle { get; private set; }

    protected override void Awake() => particle = GetComponentInChildren<ParticleSystem>(includeInactive: true);

    public void Show() => particle?.Play();

    public void Clear() => EngineObject.Destroy(GameObject);
}
