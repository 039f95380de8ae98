using Engine;

namespace Game.Skills;

/// <summary>One slash of the cat's time stop: plays from its start and is gone five seconds of game time later.</summary>
public sealed class ActiveSkillCatItem : Component
{
    public const float lifeTime = 5;

    [Setting] public ParticleSystem? particleSystem { get; set; }
    [Setting] public float playTime { get; set; }
    public bool isPlaying { get; private set; }

    public void StartSkill()
    {
        isPlaying = true;
        particleSystem?.Stop();
        particleSystem?.Play();
        Destroy(GameObject, lifeTime);
    }
}
