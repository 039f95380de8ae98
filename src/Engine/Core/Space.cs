namespace Engine;

/// <summary>The frame a placement is given in: the world's or the parent's.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
