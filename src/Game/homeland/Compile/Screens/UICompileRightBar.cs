/*
 * Wires the editor's tool buttons and range toggles to what does the work. The style button goes
 * up to the UICompilePanel, which saves before it opens the style panel, while unloading and the
 * ranges go straight to CompileManager. Show and Hide switch the whole bar and are driven by the
 * panel.
 */
using Engine;
using Engine.UI;

namespace Game.Homeland;

/// <summary>The editor's tools: the style panel (after a save), taking everything off, and the turret and trap ranges.</summary>
public sealed class UICompileRightBar : Component
{
    [Setting] public Button? styleButton { get; set; }
    [Setting] public Button? unloadButton { get; set; }
    [Setting] public Toggle? turretToggle { get; set; }
    [Setting] public Toggle? trapToggle { get; set; }

    protected override void Awake()
    {
        styleButton?.OnClick.AddListener(OnStyleBtnClick);
        unloadButton?.OnClick.AddListener(OnUnloadBtnClick);
        turretToggle?.OnValueChanged.AddListener(OnTurretToggle);
        trapToggle?.OnValueChanged.AddListener(OnTrapToggle);
    }

    /// <summary>
    /// The panel is looked up among the parents at each click; a bar placed outside one ignores the
    /// button.
    /// </summary>
    public void OnStyleBtnClick() => GameObject.GetComponentInParent<UICompilePanel>()?.OnStyleBtnClick();

    public void OnUnloadBtnClick() => CompileManager.Instance?.RecycleAllBuilding();

    public void OnTurretToggle(bool isOn) => CompileManager.Instance?.ActiveTurretRange(isOn);

    public void OnTrapToggle(bool isOn) => CompileManager.Instance?.ActiveTrapRange(isOn);

    public void Show()
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    public void Hide()
    {
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }
}
