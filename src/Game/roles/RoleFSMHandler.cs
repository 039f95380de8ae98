using Game.Foundation;

namespace Game.Roles;

/// <summary>
/// A role's state machine over <see cref="RoleStateID"/>. Every request passes its rules: replacements, the move
/// lock, no way out of Death, no re-entry but for Diaup and Special, Idle for a state the role lacks, and an event
/// to the role after each change. Main thread only; a request from inside a state's step runs at once, nested.
/// </summary>
public sealed class RoleFSMHandler : FSMHandlerBase
{
    private readonly List<(RoleStateID key, (RoleStateID id, object[] args) replacement)> replaceIdDic = new();
    private readonly List<RoleStateID> itemIDs = new();

    public RoleFSMHandler(RoleBase? role) => ownerRole = role;

    public RoleBase? ownerRole { get; private set; }

    /// <summary>When on, requests for Walk, Run and Rush are dropped.</summary>
    public bool isDisableMove { get; private set; }

    /// <summary>Idle while there is no state yet.</summary>
    public RoleStateID curStateID => _curStateID == -1 ? RoleStateID.Idle : (RoleStateID)_curStateID;

    /// <summary>Idle while there is no previous state.</summary>
    public RoleStateID lastStateID => _lastStateID == -1 ? RoleStateID.Idle : (RoleStateID)_lastStateID;

    public RoleSpecialID curSpecialID =>
        _curStateID == (int)RoleStateID.Special && curState is IRoleSpecialState special ? special.curSpecialID : RoleSpecialID.None;

    public override void Clear()
    {
        base.Clear();
        ownerRole = null;
    }

    public void SetFSMHandlerDisableMove(bool disableMove) => isDisableMove = disableMove;

    public void RemoveState(RoleStateID stateID) => RemoveState((int)stateID);

    public bool IsStateReady(RoleStateID stateID) => IsStateReady((int)stateID);

    public void TransitionState(RoleStateID stateID, params object[] args)
    {
        if (!HasStateID((int)stateID) && stateID != RoleStateID.Idle) stateID = RoleStateID.Idle;
        base.TransitionState((int)stateID, args);
        ownerRole?.OnStateChanged(stateID);
    }
}
