namespace Engine.UI;

/// <summary>
/// A graphic's mesh: triangles, every three vertices one, in its rectangle's local units with the colours it was
/// built in (before group alpha and effect colours). Built afresh each frame and handed to the graphic's
/// <see cref="IMeshModifier"/>s; a modifier may move, add or remove vertices as long as they stay whole triangles.
/// A text's glyphs are not part of it.
/// </summary>
public sealed class UiVertexList
{
    public List<UiVertex> Vertices { get; } = new();
}
