namespace Game.Demos;

/// <summary>Screenshots a demo asks for at its own moments, each under a stage name; set by the app when --shots is given.</summary>
public static class DemoShots
{
    public static Action<string>? request;

    public static void Take(string stage) => request?.Invoke(stage);
}
