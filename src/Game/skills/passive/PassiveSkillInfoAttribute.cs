namespace Game.Skills;

/// <summary>Marks a passive skill class with its gid, which equals its <see cref="PassiveSkillName"/> value.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class PassiveSkillInfoAttribute : Attribute
{
    public PassiveSkillInfoAttribute() { }

    public PassiveSkillInfoAttribute(int gid) => this.gid = gid;

    public int gid { get; }
}
