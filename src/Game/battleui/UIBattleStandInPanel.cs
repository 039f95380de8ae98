using System.Globalization;
using Engine.UI;
using Game.Foundation;
using Game.Net;
using Game.UI;
using R3;

namespace Game.BattleUI;

/// <summary>
/// Base of the stand-in battle screens until the battle screens land: the stick as the first child, and the
/// chapter's and level's numbers once the battle has started.
/// </summary>
public abstract class UIBattleStandInPanel : UIPanelBase
{
    public const string levelTextName = "LevelText";

    private readonly CompositeDisposable subscriptions = new();
    private Text? levelText;

    protected override void Awake()
    {
        base.Awake();
        levelText = Transform.FindDeep(levelTextName)?.GameObject.GetComponent<Text>();
        LoadJoystick(false);
        MessageBroker.Instance.Receive<(int chapter, int level, int total)>(MessageId.chapterStartLevel).Subscribe(OnStartLevel).AddTo(subscriptions);
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        base.OnDestroy();
    }

    private void OnStartLevel((int chapter, int level, int total) start)
    {
        if (levelText != null) levelText.Content = string.Format(CultureInfo.InvariantCulture, "Chapter {0} · Level {1}/{2}", start.chapter, start.level + 1, start.total);
    }
}
