/*
 * Recomputes the slot buttons' badges from the owned mounts, the stored lineup and the edited
 * slots; loading or editing the slots triggers it, and destroying the editor takes the badges off.
 */
using System.Numerics;
using Game.Data;
using Game.UI.RedDot;

namespace Game.Mounts;

// An empty open slot carries a badge while some owned mount stands in neither the stored lineup nor the slots.
// The raid lineup has none.
public sealed partial class UIFormationSetting
{
    private static readonly Vector2 badgeOffset = new(-20, -20);

    public void OnRedDotSign(string id)
    {
        if (RedDotSystem.Instance is not { } badges) return;
        if (formationIndex is not (ConstConfig.levelFormationIndex or ConstConfig.towerFormationIndex) && !IsPvpDefFormation(formationIndex)) return;
        var account = UserDataManager.Instance.accountData;
        // A mount pulled from its slot still counts as taken while the stored lineup holds it:
        // with 4 owned, all 4 stored and one slot emptied, free is 0.
        var taken = (account?.GetFormationMountIdWithoutNull(formationIndex, false) ?? [])
            .Concat(fightMountArray.Select(m => m?.animalOnlyId))
            .OfType<string>()
            .ToHashSet(StringComparer.Ordinal);
        var free = account?.GetMountDic().Keys.Count(key => !taken.Contains(key)) ?? 0;
        for (var k = 0; k < slotCount; k++)
        {
            if (buttons[k] is not { } button) continue;
            // With mountLimit 2, slots 2 and 3 are locked and lose their sign; a filled open slot
            // gets count 0.
            if (k >= mountLimit) badges.UnSignedTemp(button.Transform);
            else badges.SignTemp(button.Transform, free > 0 && fightMountArray[k] == null ? 1 : 0).SetPos(badgeOffset);
        }
    }

    public void OnRedUnSigned()
    {
        if (RedDotSystem.Instance is not { } badges) return;
        foreach (var button in buttons)
        {
            if (button != null) badges.UnSignedTemp(button.Transform);
        }
    }
}
