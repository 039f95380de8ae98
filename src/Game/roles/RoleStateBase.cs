using Game.Foundation;

namespace Game.Roles;

/// <summary>
/// Base of the role states, generic over the owner's class so that a kind's states reach its own members. The
/// state machine runs enter, exit and update synchronously inside the request or physics step that causes them.
/// </summary>
public abstract class RoleStateBase<T> : FSMStateBase where T : RoleBase
{
    protected RoleStateBase(RoleStateID fsmStateID, RoleFSMHandler handler, T role) : base((int)fsmStateID)
    {
        stateID = fsmStateID;
        fsmHandler = handler;
        ownerRole = role;
    }

    public RoleStateID stateID { get; }
    public RoleFSMHandler fsmHandler { get; }
    public T ownerRole { get; }
}
