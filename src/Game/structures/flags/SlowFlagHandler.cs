/*
 * Shifts a role's top speed once on apply and undoes it on any other signal, using the amount kept
 * in roleSpeedDic; when the flag dies it also logs the speeds of the roles it held.
 */
using System.Globalization;
using Engine;
using Game.Roles;

namespace Game.Structures;

/// <summary>Changes the top speed of the other side's roles in the circle by a share of their base top speed; the rows give a negative share.</summary>
public sealed class SlowFlagHandler : ChangingFlagBase
{
    public const string slowLogFormat = "<color=Yellow>减少速度值 {0}</color>";
    public const string restoreLogPrefix = "减速：";

    private readonly Dictionary<RoleBase, float> roleSpeedDic = new();

    public override bool isSelfLeagueTrigger => false;

    protected override void SetChange(RoleBase roleBase, int f) => SetSpeed(roleBase, f);

    public void SetSpeed(RoleBase roleBase, int f)
    {
        if (roleBase.roleBattleParame is not { } parame) return;
        if (f == apply)
        {
            if (roleSpeedDic.ContainsKey(roleBase)) return;
            // With a base of 10, an effect of -0.2 and an increase of 1.16 this adds -2.32; the
            // stored and logged figure is 2.32.
            var add = parame.baseMaxSpeed * effect * increase;
            parame.AddMaxSpeed(add);
            roleSpeedDic[roleBase] = -add;
            Log.Info(string.Format(CultureInfo.InvariantCulture, slowLogFormat, -add));
        }
        else if (roleSpeedDic.Remove(roleBase, out var back))
        {
            parame.AddMaxSpeed(back);
        }
    }

    protected override void OnDeath()
    {
        // Listed before base.OnDeath runs, while the speeds logged below are read after it.
        var roles = LivingRoles();
        base.OnDeath();
        foreach (var role in roles)
        {
            Log.Info(restoreLogPrefix + (role.roleBattleParame?.maxSpeed ?? 0f).ToString(CultureInfo.InvariantCulture));
        }
    }
}
