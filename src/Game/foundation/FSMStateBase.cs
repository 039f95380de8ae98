namespace Game.Foundation;

/// <summary>
/// One state of an <see cref="FSMHandlerBase"/>, registered under its id. The handler calls <see cref="OnExitAct"/>
/// of the old state and <see cref="OnEnterAct"/> of the new one with the same arguments, and
/// <see cref="OnUpdateAct"/> once per tick of its owner while the state is current.
/// </summary>
public abstract class FSMStateBase(int stateID)
{
    public int _stateID { get; set; } = stateID;

    public abstract void OnEnterAct(object[] args);

    public abstract void OnExitAct(object[] args);

    public abstract void OnUpdateAct();

    /// <summary>Whether the state may be entered now. The handler only reports it; the callers decide.</summary>
    public virtual bool IsReady() => true;
}
