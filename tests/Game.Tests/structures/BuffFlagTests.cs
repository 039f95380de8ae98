/*
 * Places buff flags high above and far from a chapter map and moves roles in and out of their
 * circles to see what each kind adds, slows or heals and how it is undone. The order of calls
 * matters: LoadMap creates the battle and sets its type, Flag adds flags under it, SetUp runs
 * until the battle is ready and the circles open, and only then are roles made and moved. Expected
 * values come mostly from the flag's configuration row, combined with the fixed starting values of
 * Role.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;
using static Game.Tests.Structures.Support.ObstacleFixtures;

namespace Game.Tests.Structures;

/// <summary>Buff flags on a chapter map whose controller fights a tower battle or a raid; roles are moved in and out of the circles.</summary>
public sealed class BuffFlagTests : IDisposable
{
    private const int startFrames = 600;
    private const int framesPerSecond = 50;
    /// <summary>
    /// A hundred units beyond the flags' spot, where roles wait outside the circles until a test
    /// moves them.
    /// </summary>
    private static readonly Vector3 away = new(0, 40, 200);
    private readonly BattleTestScene scene = BattleTestScene.Chapter();
    private BattleManager? battle;

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Gives the configuration object that the flags read as well, so a value written into it
    /// before a flag is made reaches that flag.
    /// </summary>
    private FlagConfigExcelItem Row(FlagName name) => ExcelManager.Instance.flagConfig!.GetFlagConfigExcelItem((int)name)!;

    /// <summary>A flag of the kind at a spot far from the map, made before the battle sets up so that the set-up calls its InitFlag.</summary>
    private T Flag<T>(FlagName name, Vector3 position, int level = 0) where T : FlagBase, new()
    {
        var obj = new GameObject(typeof(T).Name);
        // The object stays inactive while it is put together, so that the name and level are
        // already set when activation starts its components. LoadMap must have run, since the flag
        // is parented to the battle.
        obj.SetActive(false);
        obj.Transform.SetParent(battle!.Transform, false);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>();
        var body = new GameObject("Collider");
        body.Transform.SetParent(obj.Transform, false);
        body.AddComponent<BoxCollider>();
        body.AddComponent<NavMeshObstacle>();
        var flag = obj.AddComponent<T>();
        flag._flagName = name;
        flag._level = level;
        obj.SetActive(true);
        return flag;
    }

    /// <summary>
    /// The battle type is set before the set-up completes, because it decides which side a flag
    /// helps or slows.
    /// </summary>
    private void LoadMap(BattleType type)
    {
        battle = scene.LoadMap();
        battle.battleType = type;
    }

    private void SetUp() => scene.Until(() => battle!.isInited, startFrames, "the battle is set up");

    /// <summary>
    /// The defaults of 200 attack, 1000 health, 50 mass and a speed of 8 are the base of the sums
    /// in the tests. The body is kinematic, so physics neither drops nor pushes the role and only
    /// the test moves it.
    /// </summary>
    private T Role<T>(RoleProperty? property = null) where T : RoleBase, new()
    {
        var role = TestRoles.Make<T>(property: property ?? new RoleProperty { attack = 200, maxHealth = 1000, mass = 50, maxSpeed = 8 }, sphere: true);
        role.GetComponent<Rigidbody>()!.IsKinematic = true;
        role.Transform.Position = away;
        return role;
    }

    /// <summary>
    /// Setting the position does not by itself raise an entry or exit. The two frames give physics
    /// time to report the contact.
    /// </summary>
    private void Move(RoleBase role, Vector3 position)
    {
        role.Transform.Position = position;
        scene.Step(2);
    }

    private static readonly Vector3 spot = new(0, 40, 100);

    [Fact]
    public void The_circle_opens_once_the_set_up_has_finished_and_a_second_init_changes_nothing()
    {
        LoadMap(BattleType.Tower);
        var flag = Flag<AtkFlagHandler>(FlagName.BuffFlagAttack, spot);
        var opened = new List<bool>();
        // The list ends up with one false: the finish event reaches this handler once, and the
        // circle is still closed at that moment. It is open by the time the wait returns.
        battle!.OnInitFinishedAct += () => opened.Add(flag.isTriggerOpen);
        flag.InitFlag();
        scene.Until(() => battle.isInited, startFrames, "the battle is set up");
        flag.InitFlag();
        Assert.Equal([false], opened);
        Assert.True(flag.isTriggerOpen);
        Assert.Equal(Row(FlagName.BuffFlagAttack).area, flag.GetComponent<SphereCollider>()!.Radius);
        Assert.Equal(Row(FlagName.BuffFlagAttack).mhp![0], flag.curHealth);
    }

    [Fact]
    public void A_role_with_two_colliders_is_changed_once_and_restored_once()
    {
        LoadMap(BattleType.Tower);
        var flag = Flag<AtkFlagHandler>(FlagName.BuffFlagAttack, spot);
        SetUp();
        var player = Role<Player>();
        // The extra collider makes the role touch the circle twice. The flag has to count roles
        // and not contacts, or the attack would be added twice on the way in.
        player.GameObject.AddComponent<BoxCollider>();
        Move(player, spot);
        var added = Nearest(Row(FlagName.BuffFlagAttack).parames![0]);
        Assert.Equal(200 + added, player.roleBattleParame!.attack);
        Assert.Equal([player], flag.roles);

        Move(player, away);
        Assert.Equal(200, player.roleBattleParame.attack);
        Assert.Empty(flag.roles);
    }

    /// <summary>
    /// MathF.Round takes halves to the even neighbour, so 10.5 becomes 10 and 11.5 becomes 12.
    /// Expected values have to round this way too.
    /// </summary>
    private static int Nearest(float value) => (int)MathF.Round(value);

    /// <summary>
    /// With an effect of 10.5, no guards give 10, since the half goes to even. Guards of levels 2
    /// and 3 raise it by a factor of 1.17 to 12.285, which rounds to 12.
    /// </summary>
    public static TheoryData<int[], int> Guards => new()
    {
        { [], 10 },
        { [2, 3], 12 },
    };

    [Theory]
    [MemberData(nameof(Guards))]
    public void The_attack_flag_adds_the_effect_times_the_guards_increase_halves_to_even(int[] guardLevels, int expected)
    {
        LoadMap(BattleType.Tower);
        // Written before the flag is made, so that the flag picks up the half value on which the
        // rounding depends.
        Row(FlagName.BuffFlagAttack).parames![0] = 10.5f;
        var flag = Flag<AtkFlagHandler>(FlagName.BuffFlagAttack, spot);
        if (guardLevels.Length > 0)
        {
            var guard = new GameObject("FlagGuard");
            guard.Transform.SetParent(flag.Transform, false);
            guard.AddComponent<FlagGuardHandler>().InitFlagGuard(0, guardLevels.Select(l => new MountProperty { level = l, maxHealth = 1000 }).ToList());
            Assert.Equal(1.17f, flag.guardHandler!.GetIncrease(), 4);
        }
        SetUp();
        var player = Role<Player>();
        Move(player, spot);
        Assert.Equal(200 + expected, player.roleBattleParame!.attack);
    }

    [Fact]
    public void The_all_in_one_flag_adds_a_share_of_attack_mass_and_speed_and_takes_back_exactly_that()
    {
        LoadMap(BattleType.Tower);
        var flag = Flag<AllFlagHandler>(FlagName.BuffFlagAllAdd, spot);
        SetUp();
        // With a share of 0.1 the role gains 20 attack on 200, 5 mass on 50 and 0.8 speed on 8.
        Assert.Equal(0.1f, flag.flagEffect);
        var player = Role<Player>();
        var parame = player.roleBattleParame!;
        Move(player, spot);
        Assert.Equal((220, 55), (parame.attack, parame.mass));
        Assert.Equal(8.8f, parame.maxSpeed, 4);

        // a change from elsewhere while inside stays when the flag's own share goes
        parame.AddAttack(100);
        // Attack stands at 320 here, and leaving takes off the 20 that was added, giving 300.
        // Taking a tenth of the current value would remove 32 and leave 288, so the flag has to
        // remember its amount.
        Move(player, away);
        Assert.Equal((300, 50), (parame.attack, parame.mass));
        Assert.Equal(8f, parame.maxSpeed, 4);
    }

    /// <summary>
    /// In a tower battle the flag slows enemies, and in a raid it slows the player.
    /// </summary>
    [Theory]
    [InlineData(BattleType.Tower, false, true)]
    [InlineData(BattleType.Pvp, true, false)]
    public void The_speed_flag_slows_the_other_side_only(BattleType type, bool playerSlowed, bool enemySlowed)
    {
        LoadMap(type);
        var flag = Flag<SlowFlagHandler>(FlagName.BuffFlagSpeed, spot);
        SetUp();
        var player = Role<Player>();
        var enemy = Role<TestEnemy>();
        Move(player, spot);
        Move(enemy, spot + Vector3.UnitX);
        // The parameter is added to 1 to form the speed factor, so it has to be negative to slow a
        // role.
        var slowed = 8f * (1 + Row(FlagName.BuffFlagSpeed).parames![0]);
        Assert.Equal(playerSlowed ? slowed : 8f, player.roleBattleParame!.maxSpeed, 4);
        Assert.Equal(enemySlowed ? slowed : 8f, enemy.roleBattleParame!.maxSpeed, 4);

        // The damage is far above the flag's health and breaks it while both roles are still
        // inside. Their speed has to come back without an exit.
        flag.OnGetDamage(Hit(flag, 100000));
        Assert.Equal(8f, player.roleBattleParame.maxSpeed, 4);
        Assert.Equal(8f, enemy.roleBattleParame.maxSpeed, 4);
        Assert.False(flag.isTriggerOpen);
    }


    [Fact]
    public void The_heal_starts_a_second_after_the_first_entry_and_stops_when_the_circle_empties()
    {
        LoadMap(BattleType.Tower);
        var flag = Flag<CureFlagHandler>(FlagName.BuffFlagHealth, spot);
        SetUp();
        var heal = Nearest(Row(FlagName.BuffFlagHealth).parames![0]);
        var player = Role<Player>();
        // Health starts at 500 of 1000, which leaves room for the heals to show in full.
        player.roleBattleParame!.AddCurHealth(-500, HealthChangeSource.Damage);
        // Set directly and not through Move, whose two frames would pass before the entry frame is
        // noted.
        player.Transform.Position = spot;
        var entered = scene.Host.Frame;
        // Until returns the frame at which the condition came true, so the difference from the
        // entry frame is the delay. At 50 frames a second the first heal is due 49 to 52 frames
        // after entry.
        var firstHeal = scene.Until(() => player.roleBattleParame.curHealth > 500, 2 * framesPerSecond, "the first heal");
        Assert.InRange(firstHeal - entered, framesPerSecond - 1, framesPerSecond + 2);
        Assert.Equal(500 + heal, player.roleBattleParame.curHealth);
        var secondHeal = scene.Until(() => player.roleBattleParame.curHealth > 500 + heal, 2 * framesPerSecond, "the second heal");
        Assert.InRange(secondHeal - firstHeal, framesPerSecond - 1, framesPerSecond + 1);
        Assert.Equal(500 + 2 * heal, player.roleBattleParame.curHealth);

        Move(player, away);
        // Three seconds would hold several more heals if the timer were still running.
        scene.Step(3 * framesPerSecond);
        Assert.Equal(500 + 2 * heal, player.roleBattleParame.curHealth);
    }

    [Fact]
    public void A_broken_healing_flag_stops_healing_at_once()
    {
        // In a raid the flag heals the enemies, so two of them stand inside when it breaks.
        LoadMap(BattleType.Pvp);
        var flag = Flag<CureFlagHandler>(FlagName.BuffFlagHealth, spot);
        SetUp();
        var enemies = new[] { Role<TestEnemy>(), Role<TestEnemy>() };
        foreach (var enemy in enemies)
        {
            enemy.roleBattleParame!.AddCurHealth(-500, HealthChangeSource.Damage);
            Move(enemy, spot);
        }
        Assert.Equal(2, flag.roles.Count);
        // Half a second is less than the wait before the first heal, so both are still at exactly
        // 500 when the flag breaks and any later heal would show.
        scene.Step(framesPerSecond / 2);
        flag.OnGetDamage(Hit(flag, 100000));
        scene.Step(3 * framesPerSecond);
        Assert.All(enemies, e => Assert.Equal(500, e.roleBattleParame!.curHealth));
        Assert.Empty(flag.roles);
    }

    [Fact]
    public void A_role_that_dies_inside_is_neither_healed_nor_restored_after_death_and_enters_afresh_when_back()
    {
        LoadMap(BattleType.Tower);
        var cure = Flag<CureFlagHandler>(FlagName.BuffFlagHealth, spot);
        var attack = Flag<AtkFlagHandler>(FlagName.BuffFlagAttack, spot);
        SetUp();
        var added = Nearest(Row(FlagName.BuffFlagAttack).parames![0]);
        var player = Role<Player>();
        player.roleBattleParame!.AddCurHealth(-500, HealthChangeSource.Damage);
        Move(player, spot);
        Assert.Equal(200 + added, player.roleBattleParame.attack);

        // The role is marked dead before the event is raised. Both flags drop it and the attack
        // bonus goes during that call, since no frame runs before the assertions.
        player.isAlive = false;
        player.RaiseRoleDeath();
        Assert.Empty(cure.roles);
        Assert.Empty(attack.roles);
        Assert.Equal(200, player.roleBattleParame.attack);
        scene.Step(2 * framesPerSecond);
        Assert.Equal(500, player.roleBattleParame.curHealth);

        // revived where it fell: the next entry counts afresh
        player.isAlive = true;
        // The role never left the circle, so it is moved out and in again to cause a new entry.
        // The bonus must then be added once, from the base of 200.
        Move(player, away);
        Move(player, spot);
        Assert.Equal(200 + added, player.roleBattleParame.attack);

        var gone = Role<Player>();
        Move(gone, spot);
        Assert.Equal(2, attack.roles.Count);
        // Destroyed while inside, so the flags get no death event for it. After a little over a
        // second, the healing flag's list no longer holds it.
        EngineObject.DestroyImmediate(gone.GameObject);
        scene.Step(framesPerSecond + 2);
        Assert.Equal([player], cure.roles);
        // Breaking the attack flag must still restore the living player, although a destroyed role
        // had entered the same circle.
        attack.OnGetDamage(Hit(attack, 100000));
        Assert.Equal(200, player.roleBattleParame.attack);
        Assert.Empty(attack.roles);
    }

    public static TheoryData<string, Type> Templates => new()
    {
        { "BuffFlagAttack0", typeof(AtkFlagHandler) },
        { "BuffFlagHealth0", typeof(CureFlagHandler) },
        { "BuffFlagSpeed0", typeof(SlowFlagHandler) },
        { "BuffFlagMass0", typeof(MassFlagHandler) },
        { "BuffFlagAllAdd0", typeof(AllFlagHandler) },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_kind_s_battle_template_carries_its_handler_its_row_and_a_closed_circle(string name, Type handler)
    {
        LoadMap(BattleType.Tower);
        var prefab = LoadManager.Instance.LoadAssetObject<GameObject>("Prefabs/Building_Battle/BuffFlag/" + name, ABAssetType.Battle);
        Assert.True(prefab != null, string.Join("\n", scene.Errors));
        // Made before the set-up finishes, so that the same circle can be seen closed first and
        // open afterwards.
        var flag = EngineObject.Instantiate(prefab, battle!.Transform).GetComponent<FlagBase>()!;
        Assert.IsType(handler, flag);
        var row = Row(flag.flagName);
        Assert.Equal(row.parames![0], flag.flagEffect);
        Assert.Equal(row.area, flag.GetComponent<SphereCollider>()!.Radius);
        Assert.False(flag.isTriggerOpen);
        SetUp();
        Assert.True(flag.isTriggerOpen);
        Assert.Equal(row.mhp![0], flag.curHealth);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_flag_without_a_row_keeps_its_circle_closed_and_ignores_hits()
    {
        LoadMap(BattleType.Tower);
        // This number has no configuration row, which the logged message confirms. The flag then
        // has no health to lose, and the hit must not be taken for its destruction: the body's
        // collider stays enabled.
        var flag = Flag<AtkFlagHandler>((FlagName)4299, spot);
        SetUp();
        Assert.Contains(scene.LogLines, l => l.Contains(FlagBase.noConfigLog, StringComparison.Ordinal));
        Assert.False(flag.isTriggerOpen);
        flag.OnGetDamage(Hit(flag, 10));
        Assert.Equal(0, flag.curHealth);
        Assert.True(flag.GetComponentInChildren<BoxCollider>()!.Enabled);
    }
}
