using System.Globalization;
using Engine;
using Engine.UI;
using Game.Battle;

namespace Game.BattleUI;

/// <summary>The combo counter: each hit writes the count and replays the animation, which drives what is seen.</summary>
public sealed class UIBattlePlayerHitItem : Component
{
    private CanvasGroup? canvasGroup;
    private Text? playerHitText;
    private ClipPlayer? playerHitAnim;

    public Text? PlayerHitText => playerHitText;

    protected override void Awake()
    {
        canvasGroup = GetComponentInChildren<CanvasGroup>(includeInactive: true);
        playerHitText = GetComponentInChildren<Text>(includeInactive: true);
        playerHitAnim = GetComponentInChildren<ClipPlayer>(includeInactive: true);
    }

    protected override void OnEnable() => PlayerLevelData.OnComboHitChangedAct += ShowHitText;

    protected override void OnDisable() => PlayerLevelData.OnComboHitChangedAct -= ShowHitText;

    protected override void Start()
    {
        if (canvasGroup != null) canvasGroup.Alpha = 0;
        if (playerHitText != null) playerHitText.Content = "";
    }

    // a broken combo leaves the last number to fade with its animation
    public void ShowHitText(int count)
    {
        if (count < 1) return;
        if (playerHitText != null) playerHitText.Content = count.ToString(CultureInfo.InvariantCulture);
        if (playerHitAnim == null) return;
        playerHitAnim.Stop();
        playerHitAnim.Play();
    }
}
