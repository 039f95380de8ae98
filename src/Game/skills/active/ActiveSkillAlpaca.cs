/*
 * Turns the skill row's numbers into a fan of spits when the base class's release sequence calls
 * StartSkill. VolleyAngles yields the angles, Turned applies them to the owner's forward, and
 * OnFire places a spit and hands it its attack values and delay. The wait between volleys lives in
 * the spits themselves, so no routine runs here, and the base class ends the skill once
 * skillDuration is over.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The alpaca's spit: <see cref="whileCount"/> fan volleys 0.2 s apart, each of <see cref="bulletCount"/> spits
/// <see cref="offsetAngle"/> degrees apart. All spits are made at once; the later volleys wait at the mouth.
/// </summary>
public sealed class ActiveSkillAlpaca : ActiveSkillBase
{
    public const string itemName = "AlpacaItem";
    public const float delayFireConst = 0.2f;
    public const float mouthHeight = 0.8f;

    public ActiveSkillAlpaca(RoleBase ownerRole) : base(ActiveSkillName.Alpaca, ownerRole)
    {
        prefab = ActiveSkillItems.Template<ActiveSkillAlpacaItem>(itemName);
        // Parame already works here because the base constructor has set skillLevel and
        // activeSkillName is a constant. The casts drop any fraction.
        offsetAngle = (int)Parame(0);
        bulletCount = (int)Parame(1);
        whileCount = (int)Parame(2);
        hitSoundName = string.Format(CultureInfo.InvariantCulture, AudioName.animalActiveSkillHitFormat, ActiveSkillName.Alpaca);
    }

    public override ActiveSkillName activeSkillName => ActiveSkillName.Alpaca;
    public override float skillDelay => 0;
    /// <summary>
    /// Three volleys give 0.6 s: they leave at 0, 0.2 and 0.4 s, and the last gets its own 0.2 s
    /// before the skill ends.
    /// </summary>
    public override float skillDuration => whileCount * delayFireConst;

    public ActiveSkillAlpacaItem? prefab { get; }
    public int bulletCount { get; set; }
    public int offsetAngle { get; set; }
    public int whileCount { get; set; }
    public string hitSoundName { get; }

    public override void StartSkill()
    {
        // Without a template or bullets nothing is fired and the looping sound stays off, but the
        // base sequence still runs on to its end.
        if (prefab == null || bulletCount < 1) return;
        for (var i = 0; i < whileCount; i++)
        {
            var delay = i * delayFireConst;
            foreach (var angle in VolleyAngles(bulletCount, offsetAngle)) OnFire(Turned(ownerRole.Transform.Forward, angle), delay);
        }
        AudioManager.Instance?.PlaySoundDuration(string.Format(CultureInfo.InvariantCulture, AudioName.animalActiveSkillIngFormat, ActiveSkillName.Alpaca),
            skillDuration);
    }

    /// <summary>The fan's angles in firing order: pairs spreading outward, then straight ahead when the count is odd.</summary>
    public static IEnumerable<int> VolleyAngles(int bulletCount, int offsetAngle)
    {
        if (bulletCount > 1)
        {
            // With 4 bullets and an offset of 10 this yields -10, 10, -20, 20; a fifth bullet adds
            // the 0 below.
            for (var j = 0; j < bulletCount / 2; j++)
            {
                yield return -(j + 1) * offsetAngle;
                yield return (j + 1) * offsetAngle;
            }
        }
        if (bulletCount % 2 == 1) yield return 0;
    }

    public void OnFire(Vector3 direction, float delayFireTime)
    {
        if (prefab == null || BattleManager.Instance is not { } battle) return;
        // The spit hangs under the battle's skill node, not under the owner, and its rotation
        // matters because it flies along its own forward.
        var spit = EngineObject.Instantiate(prefab.GameObject, ownerRole.Transform.Position + Vector3.UnitY * mouthHeight,
            Rotations.LookRotation(direction), battle.globalSkillNode).GetComponent<ActiveSkillAlpacaItem>();
        if (spit == null) return;
        spit.GameObject.SetActive(true);
        spit.StartSkill(ownerRole, velocityScale, attackParame, delayFireTime, hitSoundName);
    }

    /// <summary>
    /// Turning about the Y axis leaves the slope of the direction unchanged; forward (0, 0, 1)
    /// turned by 90 degrees becomes (1, 0, 0).
    /// </summary>
    private static Vector3 Turned(Vector3 forward, float degrees) =>
        Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180));
}
