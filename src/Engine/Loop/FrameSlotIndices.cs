using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>A component's index in each of the frame-call lists, stored in the component itself.</summary>
[InlineArray(FrameCalls.ListCount)]
internal struct FrameSlotIndices
{
    private int first;
}
