using Engine;

namespace Game.Roles;

/// <summary>The camera of the mount preview stage; the mount screens tell it where to look over the bus.</summary>
public sealed partial class AnimalPreviewCamera : Component
{
    public enum State
    {
        LookMount = 0,
        LookNot = 1,
    }
}
