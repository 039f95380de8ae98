/*
 * Carries one row of boss stats and skill tuning. Newtonsoft.Json fills the public fields by name,
 * so a renamed field loses its column. An array whose column is absent stays null, so check it
 * before indexing.
 */
using System.Numerics;

namespace Game.Data;

/// <summary>A scripted boss: health entry 0 is the boss's own, extra entry 0 its stun duration.</summary>
public sealed class BossExcelItem : ExcelItemBase
{
    public string? name;
    public int level;
    public int[]? firstSkillIdObjectPool;
    public float[]? idleDuration;
    public int[]? health;
    public float[]? extra;
    public int attack;
    public FloatArr[]? skillInAreaProbPool;
    public float[]? skillNotInAreaProbPool;
    public float[]? skill1;
    public float[]? skill2;
    public float[]? skill3;
    public float[]? skill4;
    public float[]? skill5;
    public Vector2[]? skill1Vector;
    public Vector2[]? skill2Vector;
    public Vector2[]? skill3Vector;
    public Vector2[]? skill4Vector;
    public Vector2[]? skill5Vector;
}
