namespace Game.Structures;

/// <summary>The close-in turret's salvo, on the cannon's rules.</summary>
public sealed class TurretMelAttackState1(TurretFSMHandler fsmHandler) : TurretConAttackState(fsmHandler);
