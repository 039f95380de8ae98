namespace Game.Foundation;

/// <summary>One pack, opened at once from the file at <see cref="AssetRequest.name"/>.</summary>
public class BundleRequest : AssetRequest
{
    public string bundleName { get; internal set; } = "";

    public ResourcePack? pack => asset as ResourcePack;

    internal override void Load()
    {
        asset = ResourcePack.Open(name);
        Finish(asset == null ? name + " LoadFromFile failed." : "");
    }
}
