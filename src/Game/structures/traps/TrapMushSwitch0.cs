using Engine;

namespace Game.Structures;

/// <summary>A mark some trap templates carry; it does nothing.</summary>
public sealed class TrapMushSwitch0 : Component;
