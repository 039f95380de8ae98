using System.Numerics;
using Game.Battle;
using Game.Data;
using Game.Structures;

namespace Game.Demos.Sandbox;

/// <summary>
/// What stands where in a battle sandbox: flat ground at height 0, the formation's mount at the player point, enemies
/// by head and body with the awards they carry, hunting enemies by template, and structures by template (a level is part of a building's name).
/// </summary>
public sealed record SandboxLayout(BattleType battleType, Vector3 playerPos, SandboxEnemyPlacement[] enemies, SandboxStructure[] structures,
    float groundSize = 30f, SandboxHunterPlacement[]? hunters = null, SandboxTurretPlacement[]? turrets = null,
    SandboxFlagPlacement[]? flags = null, SandboxTrapPlacement[]? traps = null, SandboxGap? gap = null);

/// <summary>A hole right across the ground between two depths: the ground is two plates, one each side of it.</summary>
public readonly record struct SandboxGap(float nearZ, float farZ);

public readonly record struct SandboxStructure(string name, string template, Vector3 position);

public readonly record struct SandboxEnemyPlacement(string name, HeadName head, BodyName body, Vector3 position, FallAward[] awards);

/// <summary>An enemy of the kind its template gives (elite, normal or mini), with that kind's sensors, starting with <paramref name="energy"/> (-1: its own).</summary>
public readonly record struct SandboxHunterPlacement(string name, int templateGid, Vector3 position, int energy = -1);

/// <summary>One scripted action, <paramref name="at"/> seconds of game time after the battle is set up.</summary>
public readonly record struct SandboxStep(float at, string what, Action<SandboxDirector> act);

/// <summary>A homeland turret of a kind and level from its battle template, turned <paramref name="yaw"/> degrees; a tower battle's are the player's, a raid's the opponent's.</summary>
public readonly record struct SandboxTurretPlacement(string name, TurretName kind, int level, Vector3 position, float yaw = 0);

/// <summary>A homeland buff flag of a kind and level from its battle template, standing on land <paramref name="landIndex"/>; a tower battle's are the player's, a raid's the opponent's.</summary>
public readonly record struct SandboxFlagPlacement(string name, FlagName kind, int level, int landIndex, Vector3 position);

/// <summary>A homeland trap of a kind and level from its battle template; a tower battle's are the player's, a raid's the opponent's.</summary>
public readonly record struct SandboxTrapPlacement(string name, TrapName kind, int level, Vector3 position);
