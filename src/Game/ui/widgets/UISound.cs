namespace Game.UI;

/// <summary>
/// The screens' one way to play a sound once. The engine has no audio yet, so a play is only announced on
/// <see cref="Played"/>; the audio service hooks in there when it comes.
/// </summary>
public static class UISound
{
    public const string buttonClick = "Audio/Sound/UI/ButtonClick";
    public const string commonShow = "Audio/Sound/UI/CommonShow";

    public static event Action<string>? Played;

    public static void PlaySoundOnce(string path) => Played?.Invoke(path);
}
