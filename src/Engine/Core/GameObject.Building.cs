namespace Engine;

public sealed partial class GameObject
{
    /// <summary>Sets the own active flag of a detached object being built, without any calls.</summary>
    internal void SetActiveSelfRaw(bool value) => activeSelf = value;
}
