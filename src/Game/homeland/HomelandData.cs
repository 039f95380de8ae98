using Game.Records;

namespace Game.Homeland;

/// <summary>
/// The player's homeland as the account holds it. Only the active layout key is read so far; the styles, parcels,
/// buildings and builders come with the homeland model.
/// </summary>
public class HomelandData
{
    public const string stylePlanKey = "activeStyle";
    public const int defaultActivePlanForm = 101;

    /// <summary>Style × 100 + plan.</summary>
    public int activeStylePlanForm { get; protected set; } = defaultActivePlanForm;

    public int activeStyleId => activeStylePlanForm / 100;

    public int activePlanId => activeStylePlanForm % 100;

    /// <summary>A node without the key keeps the default layout.</summary>
    public virtual void InitHomeland(GameItemDto homeland)
    {
        if (homeland.Properties.ContainsKey(stylePlanKey)) activeStylePlanForm = homeland.Properties.TryGetDtoPropertyIntValue(stylePlanKey);
    }

    public void Clear() => activeStylePlanForm = defaultActivePlanForm;
}
