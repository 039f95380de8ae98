using Engine;

namespace Game.Roles;

/// <summary>
/// Stunned or lifted: hosts the sub-state named by the first argument, made on first use and kept, and hands it the
/// second argument when that is an argument array. Entered again, it restarts the sub-state.
/// </summary>
public class RoleSpecialState<T>(RoleStateID fsmStateID, RoleFSMHandler handler, T role) : RoleStateBase<T>(fsmStateID, handler, role), IRoleSpecialState
    where T : RoleBase
{
    public const string badArgumentLog = "RoleSpecialState 传入参数错误，应传入 RoleSpecialID";

    public readonly Dictionary<RoleSpecialID, RoleSpecialStateBase> specialStateDic = new();

    public RoleSpecialID curSpecialID { get; private set; }
    public RoleSpecialStateBase? specialStateHandler { get; private set; }

    public override void OnEnterAct(object[] args)
    {
        curSpecialID = RoleSpecialID.None;
        specialStateHandler = null;
        if (args.Length == 0 || args[0] is not RoleSpecialID id)
        {
            Log.Warning(badArgumentLog);
            return;
        }
        curSpecialID = id;
        if (!specialStateDic.TryGetValue(id, out var sub))
        {
            sub = id switch
            {
                RoleSpecialID.Dizzy => new RoleSpecialDizzyState(ownerRole),
                RoleSpecialID.Float => new RoleSpecialFloatState(ownerRole),
                _ => null,
            };
            if (sub != null) specialStateDic[id] = sub;
        }
        specialStateHandler = sub;
        sub?.OnEnterAct(args.Length > 1 && args[1] is object[] subArgs ? subArgs : []);
    }

    public override void OnExitAct(object[] args) => specialStateHandler?.OnExitAct(args);

    public override void OnUpdateAct() => specialStateHandler?.OnUpdateAct();
}
