namespace Game.UI;

/// <summary>The buttons a common dialog offers.</summary>
public enum CommonDialogType
{
    /// <summary>No buttons; a tap on the dialog cancels.</summary>
    None = 0,
    /// <summary>The cancel button only.</summary>
    Cancel = 1,
    /// <summary>Confirm and cancel.</summary>
    Both = 2,
}
