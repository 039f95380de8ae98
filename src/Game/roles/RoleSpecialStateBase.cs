using Engine;

namespace Game.Roles;

/// <summary>A sub-state of the Special state.</summary>
public abstract class RoleSpecialStateBase(RoleBase ownerRole)
{
    public RoleBase ownerRole { get; } = ownerRole;

    public virtual void OnEnterAct(object[] args) { }

    public virtual void OnExitAct(object[] args) { }

    public virtual void OnUpdateAct() { }

    /// <summary>The duration the first argument gives, as a float or an integer; <paramref name="fallback"/> otherwise.</summary>
    protected static float DurationOf(object[] args, float fallback, string stateName)
    {
        switch (args.Length > 0 ? args[0] : null)
        {
            case float f:
                return f;
            case int i:
                return i;
            case null:
                return fallback;
            case var other:
                Log.Warning($"{stateName} 传入参数错误，应传入 float 或 int : {other.GetType().Name}");
                return fallback;
        }
    }
}
