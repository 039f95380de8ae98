using Engine;
using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.Structures;

/// <summary>The award chest: its picture floats above it on the status overlay until it goes; it opens with "Open" and a sound.</summary>
public sealed class RoguelikeBox : Component
{
    public const string openTrigger = "Open";
    public const string openSound = AudioName.openAwardBoxName;

    [Setting] public Sprite? boxSprite;
    [Setting] public float boxOpenTime { get; set; } = 1f;

    public bool isOpened { get; private set; }

    protected override void Start() => UIManager.Instance?.statusHandler?.ShowImage(Transform, boxSprite, -1f, false, true);

    public void Open()
    {
        isOpened = true;
        GetComponentInChildren<Animator>(includeInactive: true)?.SetTrigger(openTrigger);
        AudioManager.Instance?.PlaySoundOnce(openSound);
    }

    public void Disappear()
    {
        UIManager.Instance?.statusHandler?.HideImageStatus(Transform);
        EngineObject.Destroy(GameObject);
    }
}
