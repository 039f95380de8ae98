using System.Numerics;

namespace Game.Battle;

/// <summary>An award credited in battle, as the bus tells it: the award as asked for, its source and where it fell.</summary>
public readonly record struct FallAwardCompleteInfo(FallAward fallAward, FallAwardState fallAwardState, Vector3? worldPos);
