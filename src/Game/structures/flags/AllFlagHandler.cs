/*
 * Turns one share, the flag's effect times its guards' multiplier, into three bonuses per role,
 * and remembers each bonus negated so that leaving the circle or the flag's death adds it back.
 */
using Game.Roles;

namespace Game.Structures;

/// <summary>Raises attack, mass and top speed of the own side's roles in the circle by one share of their current values.</summary>
public sealed class AllFlagHandler : ChangingFlagBase
{
    private readonly Dictionary<RoleBase, float> roleSpeedDic = new();
    private readonly Dictionary<RoleBase, int> roleMassDic = new();
    private readonly Dictionary<RoleBase, int> roleAttackDic = new();

    protected override void SetChange(RoleBase roleBase, int f) => SetAll(roleBase, f);

    public void SetAll(RoleBase roleBase, int f)
    {
        if (roleBase.roleBattleParame is not { } parame) return;
        if (f == apply)
        {
            if (roleAttackDic.ContainsKey(roleBase)) return;
            var c = effect * increase;
            // Rounded to whole points, halves to even: a share of 0.25 on attack 10 gives 2.5, so
            // 2 is added and -2 stored.
            var attack = Nearest(c * parame.attack);
            var mass = Nearest(c * parame.mass);
            var speed = parame.maxSpeed * c;
            parame.AddAttack(attack);
            parame.AddMass(mass);
            parame.AddMaxSpeed(speed);
            roleAttackDic[roleBase] = -attack;
            roleMassDic[roleBase] = -mass;
            roleSpeedDic[roleBase] = -speed;
        }
        else if (roleAttackDic.Remove(roleBase, out var attack))
        {
            // The attack entry alone decides whether a role holds the change; the three
            // dictionaries are filled and emptied together.
            roleMassDic.Remove(roleBase, out var mass);
            roleSpeedDic.Remove(roleBase, out var speed);
            parame.AddAttack(attack);
            parame.AddMass(mass);
            parame.AddMaxSpeed(speed);
        }
    }
}
