using Engine;
using Game.Battle;
using Game.Roles;

namespace Game.Tests.Battle.Support;

/// <summary>An enemy kind for tests, since every real kind comes with its own behaviour.</summary>
public sealed class TestEnemy : EnemyRole
{
    public override EntityType entityType => EntityType.NormalEnemy;

    protected override void InitFSMHandler() => AddStandingStates();
}

/// <summary>A mini enemy kind for tests.</summary>
public sealed class TestMiniEnemy : EnemyRole
{
    public override EntityType entityType => EntityType.MiniEnemy;

    protected override void InitFSMHandler() => AddStandingStates();
}

/// <summary>A state that writes its enter, exit and update steps, with their first argument, to a shared journal.</summary>
public sealed class JournalState(RoleStateID id, RoleFSMHandler handler, RoleBase role, List<string> journal)
    : RoleStateBase<RoleBase>(id, handler, role)
{
    public bool ready = true;

    public override void OnEnterAct(object[] args) => journal.Add($"enter {stateID}{Describe(args)}");

    public override void OnExitAct(object[] args) => journal.Add($"exit {stateID}{Describe(args)}");

    public override void OnUpdateAct() => journal.Add($"update {stateID}");

    public override bool IsReady() => ready;

    private static string Describe(object[] args) => args.Length == 0 ? "" : " " + string.Join(",", args);
}

public static class TestRoles
{
    public static readonly RoleStateID[] allStates = Enum.GetValues<RoleStateID>();

    /// <summary>A role on a new object with stats, live values and the given states, set up and standing in Idle; with a body sphere when asked.</summary>
    public static T Make<T>(List<string>? journal = null, RoleProperty? property = null, bool sphere = false, params RoleStateID[] states)
        where T : RoleBase, new()
    {
        var obj = new GameObject(typeof(T).Name) { Tag = typeof(T) == typeof(Player) ? "Player" : "Enemy" };
        obj.AddComponent<Rigidbody>();
        if (sphere) obj.AddComponent<SphereCollider>();
        var role = obj.AddComponent<T>();
        role.roleProperty = property ?? new RoleProperty { attack = 10, maxHealth = 100, mass = 10, maxSpeed = 5 };
        role.roleBattleParame = new RoleBattleParame(role.roleProperty, role);
        journal ??= new List<string>();
        foreach (var id in states.Length == 0 ? allStates : states) role.fsmHandler.AddState(new JournalState(id, role.fsmHandler, role, journal));
        role.fsmHandler.TransitionState(RoleStateID.Idle);
        journal.Clear();
        role.isInited = true;
        return role;
    }

    /// <summary>A set-up role with every state, standing in <paramref name="state"/>.</summary>
    public static T In<T>(RoleStateID state) where T : RoleBase, new()
    {
        var role = Make<T>();
        role.fsmHandler.TransitionState(state);
        return role;
    }
}
