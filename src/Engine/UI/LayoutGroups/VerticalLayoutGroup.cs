namespace Engine.UI;

/// <summary>Places its children in a column from top to bottom (see <see cref="LinearLayoutGroup"/>).</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int LineAxis => 1;
}
