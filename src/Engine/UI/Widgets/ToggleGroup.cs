namespace Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on: turning one on turns the others off (each told of its change). Without
/// <see cref="AllowSwitchOff"/> one stays on: the first toggle is turned on at start when none is, and clicking the
/// toggle that is on leaves it on.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    [Setting] public bool AllowSwitchOff { get; set; }

    public bool AnyTogglesOn => toggles.Exists(t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles => toggles.Where(t => t.IsOn);

    /// <summary>Turns every toggle off, whether switching off is allowed or not.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var toggle in toggles.ToArray())
        {
            if (notify) toggle.IsOn = false; else toggle.SetIsOnWithoutNotify(false);
        }
    }

    protected internal override void Start()
    {
        if (!AllowSwitchOff && !AnyTogglesOn && toggles.Count > 0) toggles[0].IsOn = true;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle on)
    {
        foreach (var toggle in toggles.ToArray())
        {
            if (toggle != on && toggle.IsOn) toggle.IsOn = false;
        }
    }
}
