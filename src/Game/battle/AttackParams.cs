/*
 * Pairs a hit's damage with its kind, and two hits are equal when both match.
 */
namespace Game.Battle;

/// <summary>The damage of one hit.</summary>
public record struct AttackParams
{
    public enum AttackType
    {
        /// <summary>
        /// Being zero, this is also what a default AttackParams holds.
        /// </summary>
        None = 0,
        Crit = 1,
    }

    public int attackValue;
    public AttackType attackType;

    public AttackParams(int attackValue) : this(attackValue, AttackType.None) { }

    public AttackParams(int attackValue, AttackType attackType)
    {
        this.attackValue = attackValue;
        this.attackType = attackType;
    }
}
