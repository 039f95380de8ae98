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

    /// <summary>
    /// Registers a replacement: the next request whose id lies within <paramref name="targetID"/> becomes
    /// <paramref name="replaceID"/> with <paramref name="objs"/>. A new entry for a key takes that key's place.
    /// </summary>
    public void SetReplaceStateID(RoleStateID targetID, RoleStateID replaceID, object[] objs)
    {
        var index = replaceIdDic.FindIndex(entry => entry.key == targetID);
        if (index >= 0) replaceIdDic[index] = (targetID, (replaceID, objs));
        else replaceIdDic.Add((targetID, (replaceID, objs)));
    }

    public void TransitionSpecialState(RoleSpecialID specialStateID, params object[] args) =>
        TransitionState(RoleStateID.Special, specialStateID, args);

    public void TransitionState(RoleStateID stateID, params object[] args)
    {
        TryReplaceStateID(ref stateID, ref args);
        if (isDisableMove && stateID is RoleStateID.Walk or RoleStateID.Run or RoleStateID.Rush) return;
        if (_curStateID == (int)RoleStateID.Death) return;
        if (stateID is not (RoleStateID.Diaup or RoleStateID.Special) && (int)stateID == _curStateID) return;
        if (stateID != RoleStateID.Idle && !HasStateID((int)stateID)) stateID = RoleStateID.Idle;
        base.TransitionState((int)stateID, args);
        ownerRole?.OnStateChanged(stateID);
    }

    /// <summary>Turns a named event into a request when the current state allows it.</summary>
    public void TransitionState(RoleStateAction action, params object[] args)
    {
        switch (action)
        {
            case RoleStateAction.StartMove when _curStateID == -1 || _curStateID == (int)RoleStateID.Idle:
                TransitionState(RoleStateID.Walk, args);
                break;
            case RoleStateAction.EndMove when curStateID is RoleStateID.Walk or RoleStateID.Run or RoleStateID.Rush:
            case RoleStateAction.None:
            case RoleStateAction.EndDizzy when _curStateID == (int)RoleStateID.Special:
                TransitionState(RoleStateID.Idle, args);
                break;
            case RoleStateAction.EndFloat when _curStateID == (int)RoleStateID.Special:
                TransitionState(RoleStateID.Diaup, args);
                break;
            case RoleStateAction.FinishSkill when _curStateID == (int)RoleStateID.Skill:
                TransitionState(RoleStateID.Idle);
                break;
        }
    }

    // The last matching entry wins, and every match is used up, the shadowed ones too.
    private void TryReplaceStateID(ref RoleStateID stateID, ref object[] args)
    {
        itemIDs.Clear();
        var (replacedID, replacedArgs) = (stateID, args);
        foreach (var (key, replacement) in replaceIdDic)
        {
            if ((key & stateID) != stateID) continue;
            itemIDs.Add(key);
            (replacedID, replacedArgs) = replacement;
        }
        if (itemIDs.Count == 0) return;
        (stateID, args) = (replacedID, replacedArgs);
        replaceIdDic.RemoveAll(entry => itemIDs.Contains(entry.key));
    }
}
