namespace Engine;

public sealed partial class EngineHost
{
    private TweenRunner? tweenRunner;

    /// <summary>This host's tweens, plugged into the tween phase on first use.</summary>
    internal TweenRunner TweenRunner => tweenRunner ??= TweenRunner.Attach(this);
}
