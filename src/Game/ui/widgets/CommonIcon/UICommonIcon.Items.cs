/*
 * Draws currencies, props, gene-library entries and animal skills as picture stacks on the icon's
 * shared layers, each between BeforeInit and FinishInit. Props given by bag item, id or name meet
 * in one InitProp, which chooses by the end of the name between a single picture and a bottom
 * picture with an animal's corner mark. Missing props, and gene-library entries without a body,
 * end in the empty prop icon. A nullable count or level decides whether the text and its backing
 * picture appear.
 */
using Engine;
using Game.Data;
using Game.Foundation;

namespace Game.UI;

/// <summary>Currencies, props, gene-library entries and animal skills.</summary>
public sealed partial class UICommonIcon
{
    /// <summary>Props drawn as a bottom picture under their animal's corner mark, by the end of the prop's name.</summary>
    private static readonly (string NameEnd, string BottomPath)[] doubleProps =
    [
        ("TowerFodder", TextureName.towerFodderBottomIconName),
        ("SKDebris", TextureName.asDebrisBottomIconName),
        ("PSDebris", TextureName.psDebrisBottomIconName),
        ("JSDebris", TextureName.jsDebrisBottomIconName),
    ];

    public void InitCurrency(CurrencyType currencyType, int? count, bool hideBg)
    {
        BeforeInit();
        if (!hideBg) SetNextImage(TextureName.currencyIconBgName);
        // The enum member's name becomes part of the path, so renaming a CurrencyType member
        // changes which picture is looked for.
        SetNextImage(string.Format(TextureName.currencyBigIconFormat, currencyType));
        // The same null test as in SetCountText, so backing and text appear together. A count of 0
        // is not null and shows "x0".
        if (count != null) SetNextImage(TextureName.iconCountTextBgName);
        if (!hideBg) SetNextImage(TextureName.currencyIconBorderName);
        SetCountText(count);
        FinishInit();
    }

    /// <summary>A prop of the bag always shows its count.</summary>
    public void InitProp(PropsItem? propsItem, bool hideBg)
    {
        if (propsItem == null) InitPropEmpty(hideBg);
        else InitProp(propsItem.propsName, propsItem.count, hideBg);
    }

    public void InitProp(int propGid, int? count, bool hideBg)
    {
        // Ids below 1 skip the lookup; a higher id can still give the empty icon if its name comes
        // back as Unknown.
        if (propGid < 1) InitPropEmpty(hideBg);
        else InitProp(PropsItem.GetPropsNameByNumId(propGid), count, hideBg);
    }

    public void InitProp(PropsName propName, int? count, bool hideBg)
    {
        if (propName == PropsName.Unknown)
        {
            InitPropEmpty(hideBg);
            return;
        }
        var name = propName.ToString();
        foreach (var (nameEnd, bottomPath) in doubleProps)
        {
            // The match is case-sensitive. A name ending in "PSDebris" fails the first two entries
            // and takes the third one's bottom picture. No ending in the table is the tail of
            // another, so the order of entries does not affect the result.
            if (!name.EndsWith(nameEnd, StringComparison.Ordinal)) continue;
            InitDoubleProp(propName, count, bottomPath, hideBg);
            return;
        }
        InitSignleProp(propName, count, hideBg);
    }

    private void InitSignleProp(PropsName propName, int? count, bool hideBg)
    {
        BeforeInit();
        if (!hideBg) SetNextImage(TextureName.propIconBgName);
        SetNextImage(string.Format(TextureName.propIconFormat, propName));
        if (count != null) SetNextImage(TextureName.iconCountTextBgName);
        if (!hideBg) SetNextImage(TextureName.propIconBorderName);
        SetCountText(count);
        FinishInit();
    }

    /// <summary>The animal of fodder and debris comes from the prop's template; without one there is no animal to show.</summary>
    private void InitDoubleProp(PropsName propName, int? count, string bottomName, bool hideBg)
    {
        // Checked before BeforeInit because InitPropEmpty runs a full sequence of its own.
        if (Templates?.GetPropTempDataItem(propName) is not { } template)
        {
            Log.Error($"Common icon: no template for the prop {propName}");
            InitPropEmpty(hideBg);
            return;
        }
        BeforeInit();
        if (!hideBg) SetNextImage(TextureName.propIconBgName);
        SetNextImage(bottomName);
        // The template's cusid is read as a BodyName, and the member's name goes into the path; a
        // value without a member would be written as its number.
        SetNextImage(string.Format(TextureName.animalCornerIconFormat, (BodyName)template.cusid));
        if (count != null) SetNextImage(TextureName.iconCountTextBgName);
        if (!hideBg) SetNextImage(TextureName.propIconBorderName);
        SetCountText(count);
        FinishInit();
    }

    /// <summary>
    /// Shared by missing props, props without a template and empty gene-library entries. With
    /// hideBg no layer is filled, and FinishInit switches them all off.
    /// </summary>
    private void InitPropEmpty(bool hideBg)
    {
        BeforeInit();
        if (!hideBg) SetNextImage(TextureName.propIconBgName);
        if (!hideBg) SetNextImage(TextureName.propIconBorderName);
        SetNullText();
        FinishInit();
    }

    /// <summary>No entry, or an entry whose body is none, has no animal to show: the empty prop icon.</summary>
    public void InitGeneLib(GeneLibraryTempItem? geneLibrary, bool hideBg) => InitGeneLib((BodyName)(geneLibrary?.hbcb ?? 0), hideBg);

    public void InitGeneLib(BodyName geneLibName, bool hideBg)
    {
        if (geneLibName == BodyName.None)
        {
            InitPropEmpty(hideBg);
            return;
        }
        BeforeInit();
        if (!hideBg) SetNextImage(TextureName.geneLibIconBgName);
        // The bottom picture comes first so that the animal's corner mark is drawn over it, as
        // with fodder and debris.
        SetNextImage(TextureName.geneLibBottomIconName);
        SetNextImage(string.Format(TextureName.animalCornerIconFormat, geneLibName));
        if (!hideBg) SetNextImage(TextureName.geneLibIconBorderName);
        SetNullText();
        FinishInit();
    }

    /// <summary>
    /// The three skill methods differ only in the path format they pass on.
    /// </summary>
    public void InitActiveSkill(BodyName bodyName, int? level, bool hideBg) => InitAnimalSkill(TextureName.activeSkillIconFormat, bodyName, level, hideBg);

    public void InitPassiveSkill(BodyName bodyName, int? level, bool hideBg) => InitAnimalSkill(TextureName.passiveSkillIconFormat, bodyName, level, hideBg);

    public void InitJumpSkill(BodyName bodyName, int? level, bool hideBg) => InitAnimalSkill(TextureName.jumpSkillIconFormat, bodyName, level, hideBg);

    /// <summary>Skill icons have no background: <paramref name="hideBg"/> leaves out only the frame.</summary>
    private void InitAnimalSkill(string spriteFormat, BodyName bodyName, int? level, bool hideBg)
    {
        BeforeInit();
        // The skill picture lands on layer 0 whatever hideBg says; with a level, its backing is
        // layer 1 and the frame layer 2.
        SetNextImage(string.Format(spriteFormat, bodyName));
        if (level != null) SetNextImage(TextureName.iconLevelTextBgName);
        if (!hideBg) SetNextImage(TextureName.animalSkillIconBorderName);
        // SetLevelText adds one, so a level of 4 reads "lv5", while null clears the text.
        SetLevelText(level);
        FinishInit();
    }
}
