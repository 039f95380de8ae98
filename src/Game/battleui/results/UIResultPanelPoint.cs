/*
 * Shows one level's marker on the chart, with an unlit and a lit sprite for each point type. Init
 * stores the type and height, places and scales the marker and shows the unlit sprite; Across
 * later swaps in the lit one and plays the particles. Across picks its sprite by the stored type,
 * so Init has to run before it.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.BattleUI;

public enum LevelPointType
{
    Normal = 0,
    Captain = 1,
    Boss = 2,
}

/// <summary>One level on the chapter result's chart: unlit until the growing line passes it.</summary>
public sealed class UIResultPanelPoint : Component
{
    [Setting] public Sprite? levelOn01Sprite { get; set; }
    [Setting] public Sprite? levelOn02Sprite { get; set; }
    [Setting] public Sprite? levelOn03Sprite { get; set; }
    [Setting] public Sprite? levelOff01Sprite { get; set; }
    [Setting] public Sprite? levelOff02Sprite { get; set; }
    [Setting] public Sprite? levelOff03Sprite { get; set; }

    private RectTransform? rect;

    public Image? pointImage { get; private set; }
    public Text? levelText { get; private set; }
    public ParticleSystem? particle { get; private set; }
    public LevelPointType levelPointType { get; private set; }
    /// <summary>
    /// Height within the chart, bottom margin included; the panel compares it with the line's end
    /// to decide when to light the point.
    /// </summary>
    public float pointPosY { get; private set; }
    public bool isLit { get; private set; }

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        pointImage = GetComponent<Image>();
        levelText = GetComponentInChildren<Text>(includeInactive: true);
        particle = GetComponentInChildren<ParticleSystem>(includeInactive: true);
    }

    public void Init(int level, float posY, bool isPass, LevelPointType pointType)
    {
        levelPointType = pointType;
        pointPosY = posY;
        if (levelText != null) levelText.Content = level.ToString(CultureInfo.InvariantCulture);
        if (rect != null)
        {
            rect.AnchoredPosition = new Vector2(0, posY);
            // Multiplies the current size, so a 100 unit marker becomes 125 for a captain and 150
            // for a boss, and a second Init would scale it again.
            rect.SizeDelta *= pointType switch { LevelPointType.Captain => 1.25f, LevelPointType.Boss => 1.5f, _ => 1f };
        }
        if (pointImage != null) pointImage.Sprite = pointType switch { LevelPointType.Captain => levelOff02Sprite, LevelPointType.Boss => levelOff03Sprite, _ => levelOff01Sprite };
        // A level already passed starts lit; this comes last so that the lit sprite replaces the
        // unlit one set above.
        if (isPass) Across();
    }

    public void Across()
    {
        isLit = true;
        if (pointImage != null) pointImage.Sprite = levelPointType switch { LevelPointType.Captain => levelOn02Sprite, LevelPointType.Boss => levelOn03Sprite, _ => levelOn01Sprite };
        particle?.Play();
    }
}
