namespace Engine;

/// <summary>A state entered or left, as the animator's events and streams carry it: the layer, the state's name and tag, and its info then.</summary>
public readonly record struct AnimatorStateEvent(Animator Animator, int Layer, string Name, string Tag, AnimatorStateInfo Info);
