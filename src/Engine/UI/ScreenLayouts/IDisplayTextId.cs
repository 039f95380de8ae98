namespace Engine.UI;

/// <summary>
/// A component that shows a display text of the game's text tables by id (a <see cref="Text"/> with a text id, or a
/// game component of the same kind); <see cref="LayoutLint"/> checks every such id against the tables.
/// </summary>
public interface IDisplayTextId
{
    /// <summary>The id; 0 or less for none.</summary>
    int TextId { get; }
}
