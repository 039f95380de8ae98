namespace Engine;

public static class AnimatorStateInfoExtensions
{
    public static bool IsName(this AnimatorStateInfo info, string name) => info.NameHash == AnimatorHash.Of(name);

    public static bool IsTag(this AnimatorStateInfo info, string tag) => info.TagHash == AnimatorHash.Of(tag);
}

/// <summary>A state entered or left, as the animator's streams carry it.</summary>
public readonly record struct AnimatorStateEvent(Animator Animator, int Layer, string Name, string Tag, AnimatorStateInfo Info);
