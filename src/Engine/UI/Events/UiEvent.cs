namespace Engine.UI;

/// <summary>
/// Listeners of a widget event (a click, a value change), called in the order added, on the main thread. A listener
/// that throws is logged and the rest still run. Listeners added or removed while the event runs take effect next time.
/// </summary>
public abstract class UiEventListeners<TListener> where TListener : Delegate
{
    private readonly List<TListener> listeners = new();

    public int ListenerCount => listeners.Count;

    /// <summary>The listeners in call order, for a caller that puts them back after replacing them.</summary>
    public IReadOnlyList<TListener> Listeners => listeners;

    public void AddListener(TListener listener) => listeners.Add(listener);
    public void RemoveListener(TListener listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Replaces every listener by this one.</summary>
    public void SetListener(TListener listener)
    {
        listeners.Clear();
        listeners.Add(listener);
    }

    protected void InvokeEach(Action<TListener> call)
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                call(listener);
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI event listener");
            }
        }
    }
}

/// <summary>A widget event without a value (a button's click).</summary>
public sealed class UiEvent : UiEventListeners<Action>
{
    public void Invoke() => InvokeEach(static listener => listener());
}

/// <summary>A widget event with a value (a toggle's state, a slider's value, a field's text).</summary>
public sealed class UiEvent<T> : UiEventListeners<Action<T>>
{
    public void Invoke(T value) => InvokeEach(listener => listener(value));
}
