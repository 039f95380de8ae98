using System.Globalization;
using Engine;

namespace Game.Foundation;

/// <summary>
/// A state machine over states keyed by integer id. The owner adds its states, makes the first transition and then
/// calls <see cref="UpdateFSM"/> once per tick of its own. Refusals are logged and change nothing.
/// </summary>
public abstract class FSMHandlerBase
{
    protected readonly Dictionary<int, FSMStateBase> stateDic = new();

    /// <summary>Id of the current state; -1 when there is none.</summary>
    public int _curStateID { get; protected set; } = -1;

    /// <summary>Id of the state before the current one; -1 when there is none.</summary>
    public int _lastStateID { get; protected set; } = -1;

    public FSMStateBase? curState { get; set; }

    /// <summary>Registers a state under its id. A second, different state under a taken id is the caller's fault and throws.</summary>
    public void AddState(FSMStateBase? state)
    {
        if (state == null)
        {
            Log.Error("为空");
            return;
        }
        if (stateDic.ContainsValue(state))
        {
            Log.Error(state + "已经存在");
            return;
        }
        stateDic.Add(state._stateID, state);
    }

    /// <summary>Removes a state; the current state stays current even when it is the one removed.</summary>
    public void RemoveState(int stateID)
    {
        if (!stateDic.Remove(stateID)) Log.Error(stateID.ToString(CultureInfo.InvariantCulture) + "不存在");
    }

    /// <summary>Exits the current state and enters the one under <paramref name="stateID"/>, even when it is the same.</summary>
    public void TransitionState(int stateID, object[] args)
    {
        if (!stateDic.TryGetValue(stateID, out var next))
        {
            Log.Error("未注册 状态" + stateID.ToString(CultureInfo.InvariantCulture));
            return;
        }
        curState?.OnExitAct(args);
        _lastStateID = _curStateID;
        _curStateID = stateID;
        curState = next;
        next.OnEnterAct(args);
    }

    public void UpdateFSM() => curState?.OnUpdateAct();

    public bool HasStateID(int stateID) => stateDic.ContainsKey(stateID);

    public bool IsStateReady(int stateID) => stateDic.TryGetValue(stateID, out var state) && state.IsReady();

    /// <summary>Forgets every state and the current one without exiting it.</summary>
    public virtual void Clear()
    {
        _curStateID = -1;
        _lastStateID = -1;
        curState = null;
        stateDic.Clear();
    }
}
