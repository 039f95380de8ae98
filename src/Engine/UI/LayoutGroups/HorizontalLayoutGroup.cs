namespace Engine.UI;

/// <summary>Places its children in a row from left to right (see <see cref="LinearLayoutGroup"/>).</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int LineAxis => 0;
}
