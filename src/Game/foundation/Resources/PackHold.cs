namespace Game.Foundation;

/// <summary>The pack a request reads from and every pack that one needs, held until the request is unloaded.</summary>
internal sealed class PackHold(string bundleName)
{
    private readonly List<BundleRequest> dependencies = new();
    private BundleRequest? main;

    public string BundleName { get; } = bundleName;

    public ResourcePack? Pack => main?.pack;

    public float Progress => main == null ? 0f : (main.progress + dependencies.Sum(d => d.progress)) / (1 + dependencies.Count);

    public void Request(bool async)
    {
        main = Assets.LoadBundle(BundleName, async);
        foreach (var name in Assets.GetAllDependencies(BundleName))
        {
            if (Assets.LoadBundle(name, async) is { } dependency) dependencies.Add(dependency);
        }
    }

    /// <summary>
    /// False while a pack that decides the outcome still loads. Otherwise <paramref name="failure"/> is the first
    /// error, of the main pack and then of each dependency in order, or empty when all opened.
    /// </summary>
    public bool TryGetOutcome(out string failure)
    {
        failure = "";
        if (main == null)
        {
            failure = "bundle == null";
            return true;
        }
        foreach (var pack in dependencies.Prepend(main))
        {
            if (!pack.isDone) return false;
            if (pack.error.Length > 0)
            {
                failure = pack.error;
                return true;
            }
        }
        return true;
    }

    public void LoadImmediate()
    {
        main?.LoadImmediate();
        foreach (var dependency in dependencies) dependency.LoadImmediate();
    }

    public void Release()
    {
        if (main != null) Assets.UnloadBundle(main);
        foreach (var dependency in dependencies) Assets.UnloadBundle(dependency);
        main = null;
        dependencies.Clear();
    }
}
