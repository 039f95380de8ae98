using Engine;

namespace Game.UI;

/// <summary>
/// The short loading indicator; it sits on the loading layer and holds the popup queue while shown. Its spinner
/// (the first child) appears only after half a second of real time, so a quick reply never flashes it, and never
/// while a dialog asks the player: it would stand over the dialog's text, and a hold taken before the dialog (the
/// start-up's) may outlast it.
/// </summary>
public sealed class UILoadingShortPopup : UIPopupBase
{
    public override bool coversWorld => false;

    public const float delayTime = 0.5f;

    private Routine? delay;
    private bool spinnerDue;

    private GameObject? childNode => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    public override void Show(object?[] args)
    {
        base.Show(args);
        RestartDelay();
    }

    public override void Refresh(object?[] args)
    {
        base.Refresh(args);
        RestartDelay();
    }

    public override float Hide(bool isDestroy)
    {
        StopRoutine(delay);
        spinnerDue = false;
        childNode?.SetActive(false);
        return base.Hide(isDestroy);
    }

    private void RestartDelay()
    {
        StopRoutine(delay);
        spinnerDue = false;
        childNode?.SetActive(false);
        delay = StartRoutine(ShowSpinner());
    }

    private System.Collections.IEnumerator ShowSpinner()
    {
        yield return Wait.RealSeconds(delayTime);
        spinnerDue = true;
        ShowSpinnerUnlessAsked();
    }

    protected override void LateUpdate()
    {
        if (spinnerDue) ShowSpinnerUnlessAsked();
    }

    private void ShowSpinnerUnlessAsked() => childNode?.SetActive(!(UIManager.Instance?.isDialogAsking ?? false));
}
