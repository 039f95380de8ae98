using Game.Battle;

namespace Game.BattleUI;

/// <summary>One pooled award burst: the mover plus the kind whose pool it goes back to.</summary>
public sealed class UIBattleAwardParticleItem : ParticleMoveToTargetPos
{
    public UIBattleAwardParticleCentre.ParticleState particleState { get; private set; }

    public void Init(UIBattleAwardParticleCentre.ParticleState state) => particleState = state;
}
