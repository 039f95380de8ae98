namespace Game.Structures;

/// <summary>The last state: only its animation trigger.</summary>
public sealed class TurretDeathState(TurretFSMHandler fsmHandler) : TurretStateBase(TurretStateID.Death, fsmHandler);
