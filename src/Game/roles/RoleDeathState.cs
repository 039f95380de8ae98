namespace Game.Roles;

/// <summary>
/// Dying, counted in updates: the death event on the second, the model's death clip from the third, the death effect
/// on the fourth and the role's removal on the fifth. Nothing leaves Death.
/// </summary>
public class RoleDeathState<T>(RoleStateID fsmStateID, RoleFSMHandler handler, T role) : RoleStateBase<T>(fsmStateID, handler, role)
    where T : RoleBase
{
    /// <summary>The update on which the role is taken away.</summary>
    public const int clearFrame = 4;

    public bool isOnGround;
    /// <summary>Updates since entering.</summary>
    public int enterFrame;

    public override void OnEnterAct(object[] args)
    {
        ownerRole.SetCurSpeed(0, false);
        ownerRole.ActiveCollider(false);
        isOnGround = args.Length > 0 && args[0] is true;
        enterFrame = 0;
    }

    public override void OnExitAct(object[] args) => ownerRole.modelHandler?.OnExitState(fsmHandler.curStateID, RoleSpecialID.None);

    public override void OnUpdateAct()
    {
        switch (enterFrame++)
        {
            case 1:
                ownerRole.RaiseRoleDeath();
                break;
            case 2:
                ownerRole.modelHandler?.OnEnterState(RoleStateID.Death, RoleSpecialID.None);
                break;
            case 3:
                ShowDeathEffect(isOnGround);
                break;
            case clearFrame:
                ownerRole.ClearRole();
                break;
        }
    }

    /// <summary>The kinds show their death effects here.</summary>
    public virtual void ShowDeathEffect(bool isOnGround) { }
}
