/*
 * Load only marks the request; the inherited Load opens the file, called by the next Update or
 * sooner by LoadImmediate.
 */
using Engine;

namespace Game.Foundation;

/// <summary>One pack, opened in the library's next per-frame pass.</summary>
public sealed class BundleRequestAsync : BundleRequest
{
    public override float progress => isDone ? 1f : 0f;

    internal override void Load() => loadState = LoadState.LoadAsset;

    internal override bool Update()
    {
        if (loadState == LoadState.LoadAsset) base.Load();
        return base.Update();
    }

    internal override void LoadImmediate()
    {
        // Acts only between Load and the opening; other states return untouched.
        if (loadState != LoadState.LoadAsset) return;
        Log.Warning("LoadImmediate:" + bundleName);
        base.Load();
    }
}
