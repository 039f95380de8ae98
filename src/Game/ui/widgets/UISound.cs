using Game.Foundation;

namespace Game.UI;

/// <summary>The screens' one way to play a sound once, through the audio manager.</summary>
public static class UISound
{
    public const string buttonClick = AudioName.uiCommonButtonClickName;
    public const string commonShow = AudioName.uiCommonShowName;

    /// <summary>Raised for every sound a screen asks for, heard or not (tests listen here).</summary>
    public static event Action<string>? Played;

    /// <summary>Plays through the audio manager when one is in the scene; without one the screens stay silent.</summary>
    public static void PlaySoundOnce(string path)
    {
        Played?.Invoke(path);
        AudioManager.Instance?.PlaySoundOnce(path);
    }
}
