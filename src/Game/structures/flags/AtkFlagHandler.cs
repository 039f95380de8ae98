/*
 * Adds a flat amount, not a share, and stores its negative per role, so the undo matches even if
 * the guards' multiplier has changed since.
 */
using Game.Roles;

namespace Game.Structures;

/// <summary>Adds attack to the own side's roles in the circle.</summary>
public sealed class AtkFlagHandler : ChangingFlagBase
{
    private readonly Dictionary<RoleBase, int> roleAtkDic = new();

    protected override void SetChange(RoleBase roleBase, int f) => SetAttack(roleBase, f);

    public void SetAttack(RoleBase roleBase, int f)
    {
        if (roleBase.roleBattleParame is not { } parame) return;
        if (f == apply)
        {
            // The base reports an entry even for a role already listed; this keeps the bonus from
            // stacking.
            if (roleAtkDic.ContainsKey(roleBase)) return;
            var add = Nearest(effect * increase);
            parame.AddAttack(add);
            roleAtkDic[roleBase] = -add;
        }
        else if (roleAtkDic.Remove(roleBase, out var back))
        {
            parame.AddAttack(back);
        }
    }
}
