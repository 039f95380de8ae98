/*
 * Gives typed access to the boss table by boss id. An array column has a getter for the whole
 * array, null when there is no row, and an overload that passes that array to At to pick one
 * element. Nothing is cached here, so each call looks the row up again.
 */
using System.Numerics;

namespace Game.Data;

public sealed class BossExcelData : ExcelDataBase<BossExcelItem>
{
    public BossExcelItem? GetBossExcelItem(int id) => GetItem(id);
    public string? GetName(int id) => GetItem(id)?.name;
    /// <summary>
    /// A missing row also reads as 0; GetBossExcelItem returns null there and tells the two apart.
    /// </summary>
    public int GetLevel(int id) => GetItem(id)?.level ?? 0;
    public int[]? GetFirstSkillIdObjectPool(int id) => GetItem(id)?.firstSkillIdObjectPool;
    public int GetFirstSkillIdObjectPool(int id, int index) => At(GetFirstSkillIdObjectPool(id), index);
    public float[]? GetIdleDuration(int id) => GetItem(id)?.idleDuration;
    public float GetIdleDuration(int id, int index) => At(GetIdleDuration(id), index);
    public int[]? GetHealth(int id) => GetItem(id)?.health;
    public int GetHealth(int id, int index) => At(GetHealth(id), index);
    public float[]? GetExtra(int id) => GetItem(id)?.extra;
    public float GetExtra(int id, int index) => At(GetExtra(id), index);
    public int GetAttack(int id) => GetItem(id)?.attack ?? 0;
    public FloatArr[]? GetSkillInAreaProbPool(int id) => GetItem(id)?.skillInAreaProbPool;
    public FloatArr GetSkillInAreaProbPool(int id, int area) => At(GetSkillInAreaProbPool(id), area);
    /// <summary>
    /// Two steps deep: area picks the inner FloatArr, skill the value inside it.
    /// GetSkillNotInAreaProbPool has a single level and takes only the skill.
    /// </summary>
    public float GetSkillInAreaProbPool(int id, int area, int skill) => At(GetSkillInAreaProbPool(id), area, skill);
    public float[]? GetSkillNotInAreaProbPool(int id) => GetItem(id)?.skillNotInAreaProbPool;
    public float GetSkillNotInAreaProbPool(int id, int skill) => At(GetSkillNotInAreaProbPool(id), skill);
    /// <summary>
    /// The skill number is part of the method name, not an argument, so a sixth skill would need
    /// its own column and getters.
    /// </summary>
    public float[]? GetSkill1(int id) => GetItem(id)?.skill1;
    public float GetSkill1(int id, int index) => At(GetSkill1(id), index);
    public float[]? GetSkill2(int id) => GetItem(id)?.skill2;
    public float GetSkill2(int id, int index) => At(GetSkill2(id), index);
    public float[]? GetSkill3(int id) => GetItem(id)?.skill3;
    public float GetSkill3(int id, int index) => At(GetSkill3(id), index);
    public float[]? GetSkill4(int id) => GetItem(id)?.skill4;
    public float GetSkill4(int id, int index) => At(GetSkill4(id), index);
    public float[]? GetSkill5(int id) => GetItem(id)?.skill5;
    public float GetSkill5(int id, int index) => At(GetSkill5(id), index);
    /// <summary>
    /// A separate column from the skill1 floats: either may be null while the other is set, and
    /// their lengths need not match.
    /// </summary>
    public Vector2[]? GetSkill1Vector(int id) => GetItem(id)?.skill1Vector;
    public Vector2 GetSkill1Vector(int id, int index) => At(GetSkill1Vector(id), index);
    public Vector2[]? GetSkill2Vector(int id) => GetItem(id)?.skill2Vector;
    public Vector2 GetSkill2Vector(int id, int index) => At(GetSkill2Vector(id), index);
    public Vector2[]? GetSkill3Vector(int id) => GetItem(id)?.skill3Vector;
    public Vector2 GetSkill3Vector(int id, int index) => At(GetSkill3Vector(id), index);
    public Vector2[]? GetSkill4Vector(int id) => GetItem(id)?.skill4Vector;
    public Vector2 GetSkill4Vector(int id, int index) => At(GetSkill4Vector(id), index);
    public Vector2[]? GetSkill5Vector(int id) => GetItem(id)?.skill5Vector;
    public Vector2 GetSkill5Vector(int id, int index) => At(GetSkill5Vector(id), index);
}
