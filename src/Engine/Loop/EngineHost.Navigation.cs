namespace Engine;

public sealed partial class EngineHost
{
    private NavigationSystem? navigation;

    /// <summary>This host's navigation mesh, obstacles and agents; made on first use, re-carving at the start of each frame.</summary>
    public NavigationSystem Navigation
    {
        get
        {
            if (navigation == null)
            {
                navigation = new NavigationSystem();
                AddSystem(FramePhase.Completions, navigation);
            }
            return navigation;
        }
    }
}
