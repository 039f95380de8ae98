namespace Game.Tests.Tutorial.Support;

/// <summary>The highlight overlay's layout with the finger's picture, animator and clips.</summary>
public static class OverlayFiles
{
    public static readonly string[] All =
    [
        "UIPrefab/UITutorialHighlightPopup",
        "Animators/UITutorialClickFinger",
        "Animations/UI/TutorialFinger/Idle",
        "Animations/UI/TutorialFinger/Click",
        "Animations/UI/TutorialFinger/Drag",
        "Textures/Tutorial/Finger.png",
    ];
}
