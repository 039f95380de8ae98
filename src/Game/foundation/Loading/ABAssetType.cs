namespace Game.Foundation;

/// <summary>Release categories: everything loaded into one is released together when its scene is left.</summary>
public enum ABAssetType
{
    Const = 0,
    UI = 1,
    Hall = 2,
    Battle = 3,
    Shenwen = 4,
    Preview = 5,
    FuHua = 6,
    Animal = 7,
    Compile = 8,
    Friend = 9,
    Other = 10,
}
