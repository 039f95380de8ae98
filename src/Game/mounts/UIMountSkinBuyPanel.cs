using Engine;
using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.Mounts;

/// <summary>
/// The offer of one skin, shown with its template as the first argument: what it adds and its fighting power.
/// Skins are not sold yet, so the buy button does nothing; close hides the panel and destroys it.
/// </summary>
public sealed class UIMountSkinBuyPanel : UIPanelBase
{
    public Text? fightingText { get; private set; }
    public Text? massText { get; private set; }
    public Text? healthText { get; private set; }
    public Text? attackText { get; private set; }
    public Button? closeButton { get; private set; }
    public Button? buyBtn { get; private set; }
    public MountSkinTempItem? mountSkinTempItem { get; private set; }

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        T? Part<T>(string name) where T : class => UIUtility.TryGetComponentFromAllByName<T>(name, parts);
        fightingText = Part<Text>(nameof(fightingText));
        massText = Part<Text>(nameof(massText));
        healthText = Part<Text>(nameof(healthText));
        attackText = Part<Text>(nameof(attackText));
        closeButton = Part<Button>(nameof(closeButton));
        buyBtn = Part<Button>(nameof(buyBtn));
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel(this, true));
    }

    /// <summary>Any argument but a skin template leaves the texts as they are.</summary>
    public override void Show(object?[] args)
    {
        base.Show(args);
        if (args.Length == 0 || args[0] is not MountSkinTempItem skin) return;
        mountSkinTempItem = skin;
        SkinStatTexts.Fill(skin, healthText, attackText, massText, fightingText);
    }
}
