using Engine;

namespace Game.Mounts;

/// <summary>Sits on the animated part of the synthesis result and hands its animation event to the panel.</summary>
public sealed class UISynthesisAnimEvent : Component
{
    /// <summary>The result panel; looked up above when the layout leaves it out.</summary>
    [Setting] public UISynthesisResultPanel? uiSynthesisResultPanel { get; set; }

    public void QualityChange() => (uiSynthesisResultPanel ??= GetComponentInParent<UISynthesisResultPanel>(true))?.QualityChange();
}
