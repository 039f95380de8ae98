/*
 * Shows up to two charges as pips and a cooldown number. Init subscribes SetCurCd to the role's
 * charge event and Clear removes it again. Two memories avoid needless work: lastOnCount lets a
 * call with an unchanged count write only the number, and dict keeps the state last played on each
 * pip so that its animation does not restart.
 */
using System.Globalization;
using Engine;

namespace Game.Roles;

/// <summary>
/// The player's two glide charges as pips with the cooldown number. Nothing raises the charge event yet, so the bar
/// keeps its template's look; its reaction is fixed here.
/// </summary>
public sealed class JumpCdBar : Component
{
    public const string onStateName = "JumpCdBar_On";
    public const string offStateName = "JumpCdBar_Off";

    [Setting] public WorldText? cdText { get; set; }
    [Setting] public Animator? cd01Anim { get; set; }
    [Setting] public Animator? cd02Anim { get; set; }

    private readonly Dictionary<Animator, bool> dict = new();

    public RoleBase? ownerRole { get; private set; }
    public bool isInited { get; private set; }
    public int lastOnCount { get; private set; }

    public void Init(RoleBase? role)
    {
        ownerRole = role;
        isInited = true;
        if (role?.roleBattleParame is { } live) live.OnCurJumpCountChangeAct += SetCurCd;
    }

    public void SetCurCd(int onCount, int cd)
    {
        // Counts outside 0 to 2 have no pip layout and are dropped whole, number included.
        if (!isInited || onCount is < 0 or > 2) return;
        var cdValue = cd.ToString(CultureInfo.InvariantCulture);
        if (onCount == lastOnCount)
        {
            SetText(cdValue);
            return;
        }
        switch (onCount)
        {
            case 2:
                SetText("");
                SwitchPip(cd01Anim, true);
                SwitchPip(cd02Anim, true);
                break;
            // The second pip holds the last charge. Going from 2 to 1 therefore plays only the
            // first pip's off state, and going from 1 to 0 only the second's.
            case 1:
                SetText(cdValue);
                SwitchPip(cd01Anim, false);
                SwitchPip(cd02Anim, true);
                break;
            default:
                SetText(cdValue);
                SwitchPip(cd01Anim, false);
                SwitchPip(cd02Anim, false);
                break;
        }
        lastOnCount = onCount;
    }

    private void SetText(string text)
    {
        if (cdText != null) cdText.Text = text;
    }

    private void SwitchPip(Animator? pip, bool on)
    {
        // A pip not yet in dict is played whichever state is asked for, since its look is unknown
        // until then.
        if (pip == null || (dict.TryGetValue(pip, out var shown) && shown == on)) return;
        dict[pip] = on;
        pip.Play(on ? onStateName : offStateName);
    }

    public void Hide() => GameObject.SetActive(false);

    public void Clear()
    {
        if (ownerRole?.roleBattleParame is { } live) live.OnCurJumpCountChangeAct -= SetCurCd;
        isInited = false;
        Hide();
    }
}
