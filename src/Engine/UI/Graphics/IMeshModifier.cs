namespace Engine.UI;

/// <summary>
/// A component that rewrites its graphic's vertex list (flips it, bends it, adds corners) after the graphic has
/// built its mesh and before the mesh is placed on the screen, shadow copies included. Called on the main thread
/// while the frame's draw list is built, every frame the object draws, on each enabled modifier of the object in
/// component order.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(UiVertexList vertices);
}
