namespace Game.Data;

/// <summary>A caught wild animal that is not a mount yet: its ids, its two halves, its aptitude and its raised stats.</summary>
public sealed class WildlifeItem
{
    public string? animalOnlyId;
    public string? headOnlyId;
    public string? bodyOnlyId;
    public HeadName headName;
    public BodyName bodyName;
    public Aptitude aptitude;
    public int attack;
    public int maxHealth;
    public int mass;
}
