using Engine;

namespace Game.Demos.Sandbox;

/// <summary>The key N shows or hides the installed navigation mesh over the ground.</summary>
public sealed class NavMeshToggle : Component
{
    public const Key toggleKey = Key.N;

    private GameObject? view;

    public bool isShown => view is { ActiveSelf: true };

    protected override void Update()
    {
        if (!Input.GetKeyDown(toggleKey)) return;
        if (view == null)
        {
            view = new GameObject("NavMeshView");
            view.AddComponent<NavMeshView>();
            return;
        }
        view.SetActive(!view.ActiveSelf);
    }
}
