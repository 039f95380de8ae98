namespace Game.Foundation;

/// <summary>One pack, opened at once from the file at <see cref="AssetRequest.name"/> (or its place in the packed file).</summary>
public class BundleRequest : AssetRequest
{
    public string bundleName { get; internal set; } = "";

    public ResourcePack? pack => asset as ResourcePack;

    internal override void Load()
    {
        asset = Versions.LoadPackFromFile(name);
        Finish(asset == null ? name + " LoadFromFile failed." : "");
    }
}
