/*
 * Builds a battle's result as plain text from the run held by LevelManager. Show calls Describe,
 * which joins the lines of Heading with those made from AwardData; a subclass supplies these two
 * for its own mode. The back button, wired in Awake, clears the level and opens the main panel.
 */
using System.Globalization;
using System.Text;
using Engine.UI;
using Game.Battle;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// Base of the stand-in result screens until the result screens land: what the battle earned as one text, and a
/// button that forgets the battle and goes back to the hall.
/// </summary>
public abstract class UIResultStandInPanel : UIPanelBase
{
    public const string resultTextName = "ResultText";
    public const string backButtonName = "BackButton";

    private Text? resultText;
    private Button? backButton;

    public Text? ResultText => resultText;
    public Button? BackButton => backButton;

    protected override void Awake()
    {
        base.Awake();
        var parts = UIUtility.GetAllTransformByName(Transform);
        resultText = parts.GetValueOrDefault(resultTextName)?.GameObject.GetComponent<Text>();
        backButton = parts.GetValueOrDefault(backButtonName)?.GameObject.GetComponent<Button>();
        backButton?.OnClick.AddListener(OnBackBtnClick);
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        // The run is null when there is no LevelManager, so Heading and AwardData have to cope
        // with null.
        if (resultText != null) resultText.Content = Describe(LevelManager.Instance?.playerLevelData);
    }

    /// <summary>The lines of the mode's result, before the awards.</summary>
    protected abstract IEnumerable<string> Heading(PlayerLevelData? run);

    /// <summary>
    /// May return null: gold and wood then read +0 and the other award lines are left out.
    /// </summary>
    protected abstract BattleResultAwardData? AwardData(PlayerLevelData? run);

    private string Describe(PlayerLevelData? run)
    {
        var text = new StringBuilder();
        foreach (var line in Heading(run)) text.AppendLine(line);
        var award = AwardData(run);
        text.AppendLine(Line("Gold +{0}", award?.addGold ?? 0));
        text.AppendLine(Line("Wood +{0}", award?.addWood ?? 0));
        if (award?.addWildList != null) text.AppendLine(Line("Animals caught {0}", award.addWildList.Count));
        // The pattern fails for null as well as for 0, so a battle without a raid score gets no
        // such line.
        if (award?.addPvpRecord is > 0) text.AppendLine(Line("Raid score +{0}", award.addPvpRecord));
        foreach (var (prop, count) in award?.addPropDic ?? [])
        {
            text.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0} +{1}", prop, count));
        }
        // AppendLine ends the last line with a break too, which is cut off here.
        return text.ToString().TrimEnd();
    }

    protected static string Line(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    public void OnBackBtnClick()
    {
        // The level is cleared first, so the main panel opens after the battle has been dropped.
        LevelManager.Instance?.ClearChapterLevel();
        UIManager.Instance?.ShowPanel<UIMainPanel>();
    }
}
