namespace Game.Data;

/// <summary>The kind of a prop.</summary>
public enum PropsType
{
    Unknown = 0,
    Consumables = 1,
    Materials = 2,
    EquipDebris = 4,
}
