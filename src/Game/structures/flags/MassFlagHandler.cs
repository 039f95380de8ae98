/*
 * Gives a role one mass bonus on apply and takes it back on any other signal, with roleMassDic
 * remembering who holds one.
 */
using Game.Roles;

namespace Game.Structures;

/// <summary>Adds mass to the own side's roles in the circle.</summary>
public sealed class MassFlagHandler : ChangingFlagBase
{
    private readonly Dictionary<RoleBase, int> roleMassDic = new();

    protected override void SetChange(RoleBase roleBase, int f) => SetMass(roleBase, f);

    public void SetMass(RoleBase roleBase, int f)
    {
        if (roleBase.roleBattleParame is not { } parame) return;
        if (f == apply)
        {
            if (roleMassDic.ContainsKey(roleBase)) return;
            var add = Nearest(effect * increase);
            parame.AddMass(add);
            // Stored rather than recomputed, so a later change of increase cannot alter what is
            // taken back.
            roleMassDic[roleBase] = -add;
        }
        else if (roleMassDic.Remove(roleBase, out var back))
        {
            parame.AddMass(back);
        }
    }
}
