/*
 * Shows a ground sprite for a role, with picture and size taken from the role's data, and pulses
 * its opacity while the role runs or rushes. Awake has to come before Init, as it captures the
 * renderer and the base scale. Init subscribes to the role's state changes, which call Show and
 * Hide, and Update moves the alpha only while the sprite is shown. Clear ends the subscription.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Foundation;

namespace Game.Roles;

/// <summary>
/// The attack sector on the ground under an enemy, shown while it runs or rushes, pulsing in opacity. The picture
/// follows the role's attack half-angle; the pulse steps are per frame.
/// </summary>
public sealed class AttackCircle : Component
{
    public const string spriteNamePrefix = "AttackCircle";

    [Setting] public float maxRatioByMiddle_Player { get; set; } = 1.3f;
    [Setting] public float minAlfaValue { get; set; } = 0.2f;
    [Setting] public float addAlfaSpeed { get; set; } = 0.08f;
    [Setting] public float reduceAlfaSpeed { get; set; } = 0.05f;

    /// <summary>
    /// The scale found in Awake. Init multiplies from it, so a repeated Init does not enlarge the
    /// circle step by step.
    /// </summary>
    private System.Numerics.Vector3 baseScale = System.Numerics.Vector3.One;

    public SpriteRenderer? spriteRender { get; private set; }
    public Color spriteColor { get; private set; }
    public bool isShow { get; private set; }
    public RoleBase? ownerRole { get; private set; }
    public bool isInit { get; private set; }
    public bool isAddAlpha { get; private set; }

    protected override void Awake()
    {
        spriteRender = GetComponent<SpriteRenderer>() ?? GameObject.AddComponent<SpriteRenderer>();
        // Switched off directly, because Hide returns at once while isShow is still false.
        spriteRender.Enabled = false;
        spriteColor = spriteRender.Color;
        baseScale = Transform.LocalScale;
    }

    public void Init(RoleBase? role)
    {
        ownerRole = role;
        isInit = true;
        if (role == null)
        {
            Log.Info("RoleBase is null");
            return;
        }
        role.OnStateChangedAct += OnRoleStateChangedAct;
        var scale = role.roleProperty?.modeScale ?? 1f;
        // With a modeScale of 1 a player's circle becomes 1.3 times the base scale.
        if (role.isPlayerRole) scale *= maxRatioByMiddle_Player;
        Transform.LocalScale = baseScale * scale;
        var halfAngle = (role.roleBattleParame?.attackHalfAngle ?? 0).ToString(CultureInfo.InvariantCulture);
        var path = string.Format(CultureInfo.InvariantCulture, TextureName.attackCircleSpriteFormat, halfAngle);
        // a loaded picture is named by its path
        if (spriteRender != null && Path.GetFileNameWithoutExtension(spriteRender.Sprite?.Name) != spriteNamePrefix + halfAngle)
        {
            spriteRender.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(path, ABAssetType.Battle);
        }
        Hide();
    }

    public void OnRoleStateChangedAct(RoleStateID stateID)
    {
        if (stateID is RoleStateID.Run or RoleStateID.Rush) Show();
        else Hide();
    }

    public void Show()
    {
        // A change from Run to Rush ends here, so the pulse goes on instead of starting again from
        // zero.
        if (isShow || spriteRender == null) return;
        isShow = true;
        spriteRender.Enabled = true;
        // The first rise starts at 0, below minAlfaValue; after that the alpha swings between
        // minAlfaValue and 1.
        SetAlpha(0f);
        isAddAlpha = true;
    }

    public void Hide()
    {
        if (!isShow) return;
        isShow = false;
        if (spriteRender != null) spriteRender.Enabled = false;
    }

    protected override void Update()
    {
        if (!isShow) return;
        var alpha = spriteColor.A;
        if (isAddAlpha)
        {
            // With the default 0.08 the rise from 0 takes 13 updates: twelve make 0.96, and the
            // next passes 1 and is cut to 1. The fall to 0.2 at 0.05 takes about 16.
            alpha += addAlfaSpeed;
            if (alpha >= 1f)
            {
                alpha = 1f;
                isAddAlpha = false;
            }
        }
        else
        {
            alpha -= reduceAlfaSpeed;
            if (alpha <= minAlfaValue)
            {
                alpha = minAlfaValue;
                isAddAlpha = true;
            }
        }
        SetAlpha(alpha);
    }

    private void SetAlpha(float alpha)
    {
        // The local copy holds the current alpha that Update reads back, along with the colour
        // found in Awake.
        spriteColor = spriteColor with { A = alpha };
        if (spriteRender != null) spriteRender.Color = spriteColor;
    }

    public void Clear()
    {
        if (!isInit) return;
        // Removing a handler that is no longer attached does nothing, so a second Clear has no
        // further effect.
        if (ownerRole != null) ownerRole.OnStateChangedAct -= OnRoleStateChangedAct;
        Hide();
    }
}
