namespace Game.Foundation;

public enum LoadState
{
    Init = 0,
    /// <summary>Waiting for packs.</summary>
    LoadPack = 1,
    /// <summary>Waiting for the resource or scene.</summary>
    LoadAsset = 2,
    Loaded = 3,
    Unload = 4,
}
