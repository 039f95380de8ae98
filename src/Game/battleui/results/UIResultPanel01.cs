/*
 * Draws the chapter result's level chart and animates it. Awake finds the parts by name, InitPanel
 * sizes the lines, clones the points and stores the target length, and ShowPanel, run as a
 * routine, scrolls the chart in and grows the line to that length. InitPanel has to come first,
 * because ShowPanel reads the points and the length it leaves behind. Disabling the object ends
 * both the routine and the loop sound.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// Page 1 of the chapter result: a column of the chapter's levels that scrolls in, and a line that grows from level
/// 0 to the level reached, fastest in its middle, lighting the points it passes and keeping its end in view.
/// </summary>
public sealed class UIResultPanel01 : Component
{
    public const string nodeSound = AudioName.uiResultLevelNodeName;
    public const string loopSound = AudioName.uiResultLevelLoopName;
    /// <summary>How long the chart stays after the line has grown, before page 2.</summary>
    public const float holdSeconds = 3f;

    /// <summary>
    /// Layout units between neighbouring levels: at 300, level 4 sits 1200 above level 0.
    /// </summary>
    [Setting] public int pointSpan { get; set; } = 300;
    /// <summary>
    /// Units per second, used for the scroll-in and as the base speed of the growing line.
    /// </summary>
    [Setting] public float addSpeed { get; set; } = 1000;
    [Setting] public int panelTopSpan { get; set; } = 450;
    [Setting] public int panelBottomSpan { get; set; } = 1920;

    private RectTransform? totalLine, maxLine, curLine, pointNode;
    private UIResultPanelPoint? pointTemplate;
    private ParticleSystem? curLineParticle;
    private readonly List<UIResultPanelPoint> points = new();
    private int curLineLength;
    private string? audioLoopKey;
    private bool looping;

    public IReadOnlyList<UIResultPanelPoint> Points => points;
    public RectTransform? CurLine => curLine;
    public RectTransform? PointNode => pointNode;
    public RectTransform? TotalLine => totalLine;
    public int CurLineLength => curLineLength;
    public bool isLoopSounding => looping;

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        totalLine = UIUtility.TryGetComponentFromAllByName<RectTransform>(nameof(totalLine), parts);
        maxLine = UIUtility.TryGetComponentFromAllByName<RectTransform>(nameof(maxLine), parts);
        curLine = UIUtility.TryGetComponentFromAllByName<RectTransform>(nameof(curLine), parts);
        pointNode = UIUtility.TryGetComponentFromAllByName<RectTransform>(nameof(pointNode), parts);
        curLineParticle = UIUtility.TryGetComponentFromAllByName<ParticleSystem>(nameof(curLineParticle), parts);
        pointTemplate = pointNode?.GetComponentInChildren<UIResultPanelPoint>(includeInactive: true);
    }

    protected override void OnDisable()
    {
        // A routine stopped midway does not reach its own StopLoopSound call, so the loop is ended
        // here as well.
        StopAllRoutines();
        StopLoopSound();
    }

    public void InitPanel(int chapter, int totalLevel, int maxLevel, int curLevel)
    {
        if (totalLevel < 1)
        {
            foreach (var line in new[] { totalLine, maxLine, curLine }) line?.GameObject.SetActive(false);
            return;
        }
        // Keeps the line within the chart: level 12 of 10 is drawn as 10, a negative level as 0.
        curLevel = Math.Clamp(curLevel, 0, totalLevel);
        if (totalLine != null)
        {
            totalLine.AnchoredPosition = new Vector2(0, panelBottomSpan);
            totalLine.SizeDelta = totalLine.SizeDelta with { Y = totalLevel * pointSpan };
        }
        // Room for the levels plus both margins: 10 levels give 3000 + 450 + 1920 = 5370.
        if (pointNode != null) pointNode.SizeDelta = new Vector2(0, totalLevel * pointSpan + panelTopSpan + panelBottomSpan);
        if (curLine != null)
        {
            curLine.SizeDelta = curLine.SizeDelta with { Y = 0 };
            curLine.AnchoredPosition = new Vector2(0, panelBottomSpan);
        }
        // The template is cleared after the first build, so a later call resizes the lines but
        // clones no second set of points.
        if (pointTemplate != null && pointNode != null)
        {
            // The bound is inclusive because level 0 has a point too: 10 levels make 11 points.
            for (var level = 0; level <= totalLevel; level++)
            {
                var point = Instantiate(pointTemplate, pointNode.Transform);
                point.GameObject.SetActive(true);
                point.Init(level, panelBottomSpan + level * pointSpan, false, LevelPointType.Normal);
                points.Add(point);
            }
            Destroy(pointTemplate.GameObject);
            pointTemplate = null;
        }
        curLineLength = curLevel * pointSpan;
    }

    public IEnumerator ShowPanel()
    {
        while (pointNode != null && pointNode.AnchoredY > -panelTopSpan)
        {
            pointNode.AnchoredY -= addSpeed * Time.DeltaTime;
            yield return null;
        }
        var lit = 0;
        if (points.Count > 0) Light(points[lit++]);
        curLineParticle?.Play();
        yield return null;
        float length = 0;
        // At level 0 there is nothing to grow, so the loop sound is not started.
        if (curLineLength >= 1)
        {
            audioLoopKey = AudioManager.Instance?.PlaySoundLoop(loopSound);
            looping = true;
            while (length < curLineLength)
            {
                // The sine is 0 at both ends and 1 halfway, so the speed runs from addSpeed up to
                // twice that and back. The added 1 keeps the line from sticking at length 0, and
                // Min makes it land exactly on the target, which ends the loop.
                length = Math.Min(curLineLength, length + (MathF.Sin(MathF.PI * length / curLineLength) + 1) * addSpeed * Time.DeltaTime);
                if (curLine != null) curLine.SizeDelta = curLine.SizeDelta with { Y = length };
                if (pointNode != null) pointNode.AnchoredY = -(length + panelTopSpan);
                // Both sides include the bottom margin, so level 1 at 2220 lights once the length
                // reaches 290. One point at most lights per frame.
                if (lit < points.Count && points[lit].pointPosY <= length + panelBottomSpan + 10) Light(points[lit++]);
                yield return null;
            }
            StopLoopSound();
        }
        // Sets the exact resting place, which also removes any overshoot of the scroll-in when no
        // line was grown.
        if (pointNode != null) pointNode.AnchoredY = -(curLineLength + panelTopSpan);
        curLineParticle?.Stop();
        yield return Wait.Seconds(holdSeconds);
        yield return null;
    }

    private static void Light(UIResultPanelPoint point)
    {
        point.Across();
        UISound.PlaySoundOnce(nodeSound);
    }

    private void StopLoopSound()
    {
        // Makes a second call harmless, since both ShowPanel and OnDisable come through here.
        if (!looping) return;
        looping = false;
        AudioManager.Instance?.StopSoundLoop(audioLoopKey);
        audioLoopKey = null;
    }
}
