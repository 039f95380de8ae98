namespace Game.Net;

/// <summary>The buttons of the common text dialog. Moves to the screen manager when it lands.</summary>
public enum CommonDialogType
{
    /// <summary>No buttons; a tap anywhere cancels.</summary>
    None = 0,
    /// <summary>The cancel button only.</summary>
    Cancel = 1,
    /// <summary>Confirm and cancel.</summary>
    Both = 2,
}
