using Game.Battle;
using Game.Data;
using static Game.BattleUI.UIBattleAwardParticleCentre;

namespace Game.BattleUI;

/// <summary>Which particle flies for an award: gold, diamonds and wood from boxes (full) and dragnets (mini) only.</summary>
public static class AwardParticleRoute
{
    public static ParticleState? ParticleFor(FallAwardCompleteInfo info) => (info.fallAwardState, info.fallAward.id) switch
    {
        (FallAwardState.Box, UnitGID.goldGid) => ParticleState.Gold,
        (FallAwardState.Dragnet, UnitGID.goldGid) => ParticleState.GoldMini,
        (FallAwardState.Box, UnitGID.diamGid) => ParticleState.Diam,
        (FallAwardState.Dragnet, UnitGID.diamGid) => ParticleState.DiamMini,
        (FallAwardState.Box, UnitGID.woodGid) => ParticleState.Wood,
        (FallAwardState.Dragnet, UnitGID.woodGid) => ParticleState.WoodMini,
        _ => null,
    };
}
