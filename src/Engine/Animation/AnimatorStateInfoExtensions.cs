namespace Engine;

/// <summary>Asks a state's info by name rather than by hash.</summary>
public static class AnimatorStateInfoExtensions
{
    public static bool IsName(this AnimatorStateInfo info, string name) => info.NameHash == AnimatorHash.Of(name);

    public static bool IsTag(this AnimatorStateInfo info, string tag) => info.TagHash == AnimatorHash.Of(tag);
}
