namespace Game.UI;

/// <summary>
/// The screen layers, back to front. In the start-up scene the top and loading layers sort above the update screen,
/// a canvas of its own that covers the title until start-up ends, so that its dialogs and indicator are seen over it.
/// </summary>
public enum UIPosition { Bottom = 1, Panel = 2, Bar = 3, Popup = 4, Top = 5, Loading = 6 }

/// <summary>What happened to a screen, as the screen manager's callbacks report it.</summary>
public enum UIChange { Show = 0, Refresh = 1, Hide = 2 }

public enum CanvasMatchMode { Width = 0, Height = 1, Both = 2 }
