using Engine;
using Engine.UI;
using Game.Data;

namespace Game.Social;

/// <summary>
/// A tab of the friends panel. Each tab object starts inactive on the template: the first selection activates it
/// and runs <see cref="Init"/>, every later one <see cref="Refresh"/>. A tab subscribes to its replies in its Init,
/// so replies to requests sent before it was first selected are not its own.
/// </summary>
public abstract class UIFriendBase : Component
{
    [Setting] public CanvasGroup? canvasGroup { get; set; }

    public bool isInit { get; private set; }

    protected static FriendData? friendData => UserDataManager.Instance.accountData?.friendData;

    public virtual void Init() => isInit = true;

    public virtual void Refresh()
    {
    }

    public void SetActive(bool b)
    {
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = b ? 1f : 0f;
            canvasGroup.Interactable = b;
            canvasGroup.BlocksRaycasts = b;
        }
        if (!b) return;
        if (!isInit)
        {
            GameObject.SetActive(true);
            Init();
        }
        else
        {
            Refresh();
        }
    }
}
