using Engine;
using Game.Foundation;

namespace Game.Structures;

/// <summary>
/// A tower battle's award box: the first touch of the player's mount opens the chest it carries, and after the
/// chest's opening time it reports back and goes.
/// </summary>
public sealed class TowerRoguelikeBox : Component
{
    public const string playerTag = "Player";

    [Setting] public RoguelikeBox? roguelikeBox;
    private Action? openEndAction;
    private IDisposable? openDelay;

    public bool isCanOpen { get; private set; }

    public void Init(Action? openEndAction)
    {
        this.openEndAction = openEndAction;
        isCanOpen = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isCanOpen || other.GameObject.Tag != playerTag) return;
        isCanOpen = false;
        roguelikeBox?.Open();
        openDelay = TimeManager.Instance?.ClientDelay(roguelikeBox?.boxOpenTime ?? 0f, () =>
        {
            openEndAction?.Invoke();
            Disappear();
        });
    }

    public void Disappear()
    {
        if (roguelikeBox.IsAlive()) roguelikeBox!.Disappear();
        EngineObject.Destroy(GameObject);
    }

    protected override void OnDestroy() => openDelay?.Dispose();
}
