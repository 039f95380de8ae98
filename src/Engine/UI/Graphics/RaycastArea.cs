namespace Engine.UI;

/// <summary>A graphic that draws nothing and only takes pointers: an invisible tap area or a blocker.</summary>
public sealed class RaycastArea : Graphic
{
    protected override void Populate(UiDrawListBuilder builder) { }
}
