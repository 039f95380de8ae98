namespace Engine;

/// <summary>
/// What the engine needs of the machine it runs on: a clock, input, a screen to draw on and the application's
/// state. The headless platform steps a fixed clock and draws nothing; the Raylib backend opens a window.
/// </summary>
public interface IPlatform : IDisposable
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>True once the user closed the window.</summary>
    bool QuitRequested { get; }

    /// <summary>Waits for the next frame and returns how long the previous one lasted, in ticks of 100 ns.</summary>
    long BeginFrame();

    /// <summary>Fills the snapshot with this frame's input.</summary>
    void ReadInput(InputSnapshot snapshot);

    /// <summary>Focus and pause changes since the last call, in order.</summary>
    IEnumerable<ApplicationEvent> TakeApplicationEvents();

    /// <summary>Draws the frame and shows it.</summary>
    void Render(RenderFrame frame);

    /// <summary>Writes the next frame drawn as a PNG file.</summary>
    void RequestScreenshot(string path);
}

public enum ApplicationEventKind { FocusGained, FocusLost, Paused, Resumed }

public readonly record struct ApplicationEvent(ApplicationEventKind Kind);
