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

    // Stand-ins until the homeland model holds styles, parcels and buildings: the records are only logged.
    public virtual void RefreshStyleBag(ChangesItemDto changesDto) => LogUnapplied("land style bag", changesDto);

    public virtual void RefreshBuildBag(ChangesItemDto changesDto) => LogUnapplied("building bag", changesDto);

    public virtual void RefreshHomeland(ChangesItemDto changesDto) => LogUnapplied("homeland", changesDto);

    /// <summary>After a change of style, plan or guard flag kind; a stand-in until the homeland model exists.</summary>
    public virtual void RefreshPartHomeland(GetItemsReturnDto? reply) =>
        Engine.Log.Info("homeland part not applied yet : " + (reply?.GameItems.Count ?? 0));

    public void Clear() => activeStylePlanForm = defaultActivePlanForm;

    private static void LogUnapplied(string container, ChangesItemDto changesDto) =>
        Engine.Log.Info($"{container} changes not applied yet : {changesDto.Adds.Count} - {changesDto.Removes.Count} - {changesDto.Changes.Count}");
}
