using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The base of the rows of a <see cref="VariableHeightListView"/>: a copy of one of the list's named templates. The
/// row maker binds it; the height its rectangle has after binding is the height the list lays it out with.
/// </summary>
public class VariableHeightListRow : Component
{
    private RectTransform? rect;

    public RectTransform RectTransform => rect ??= UiObjects.RequireRect(this);

    /// <summary>The name of the template the row was copied from.</summary>
    public string templateName { get; internal set; } = "";

    /// <summary>The entry the row shows, -1 while it waits in the pool.</summary>
    public int itemIndex { get; internal set; } = -1;

    /// <summary>Whether the row maker has initialised this row object (once per object).</summary>
    public bool isInitHandlerCalled { get; set; }
}
