namespace Engine;

public sealed partial class EngineHost
{
    private UI.UiSystem? ui;

    /// <summary>The user interface of this host: canvases, their camera, pointer events. Made on first use.</summary>
    public UI.UiSystem Ui => ui ??= new UI.UiSystem(this);
}
