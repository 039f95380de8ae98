using System.Globalization;

namespace Game.App.Tests;

/// <summary>
/// The gold field's panel and the control room's upgrade in a window under a virtual display, worked with xdotool on the game clock (keys held
/// and waits counted in frames): the mount rides up to the control room, whose panel opens; the preview lists the new
/// land and the buildings the next level opens; the upgrade takes the wood and a builder and fences the room; the
/// speed-up, free for the first level, finishes it: the unlock-complete panel and the new-item card, then the new-land
/// popup, while the camera glides to the new land as it rises with its flag, wood room and dragnet pole, and comes back.
/// On the way up the gold field's panel shows its rows; a turret's and a flag's panels open from the free view. The app
/// saves a screenshot of each stage.
/// </summary>
[LongRoad(2)]
public sealed class HallRideBuildingsEndToEndTests
{
    private static readonly string[] stages =
        ["23-gold-panel", "16-control-room", "17-preview", "18-upgrading", "19-unlock-complete", "20-new-card", "21-new-land", "22-new-land-done"];

    [Fact]
    public void The_gold_field_shows_its_rows_and_the_control_room_is_upgraded_and_sped_up_and_its_new_land_rises()
    {
        RideTheHall("""
            # the gold field comes first on the way up; a tap of the stick opens the selected building
            hold_key w 22
            await_frames 60
            click 270 700
            await_screen UIGoldLandPanel; await_frames 60
            click 45 130
            await_gone UIGoldLandPanel; await_frames 30
            hold_key w 38
            await_frames 60
            click 270 700
            await_screen UIControlRoomPanel; await_frames 60
            click 180 760
            await_screen UIBuildLevelUpUnLockPanel; await_frames 60
            click 270 780
            await_gone UIBuildLevelUpUnLockPanel; await_frames 30
            click 360 760
            await_gone UIControlRoomPanel; await_frames 90
            click 270 700
            await_screen UIControlRoomPanel; await_frames 60
            click 270 760
            await_screen UINewUnlockPopup; await_frames 60
            click 270 480
            await_gone UINewUnlockPopup; await_frames 30
            click 270 695
            await_gone UIBuildLevelUpUnLockCompletePanel
            await_screen UINewLandPopup
            await_gone UINewLandPopup; await_frames 60
            """, stages, lines =>
        {
            string Value(string key) => lines.First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..];

            Assert.Contains("roomRows=Health: 800", lines);
            Assert.Contains("previewTitle=Control Room Lv2", lines);
            Assert.Contains("previewUnlocks=New land,Howitzer,Mushroom,Attack Flag,Wood Room", lines);
            // the upgrade: 200 wood and one of the two builders, and the fence round the room
            Assert.Equal(int.Parse(Value("wood"), CultureInfo.InvariantCulture) - 200, int.Parse(Value("upgradingWood"), CultureInfo.InvariantCulture));
            var builders = lines.Where(l => l.StartsWith("builders=", StringComparison.Ordinal) && l.Length > "builders=".Length).ToList();
            Assert.True(builders.IndexOf("builders=1/2") is >= 0 and var free && builders.IndexOf("builders=0/2") > free, string.Join("\n", builders));
            Assert.Contains("fence=True", lines);
            Assert.Contains("completeTitle=Control RoomLv2", lines);
            Assert.Contains("completeUnlocks=New land,Howitzer,Mushroom,Attack Flag,Wood Room", lines);
            Assert.Contains("newCard=Control Room", lines);
            // land 2 rises with its flag, wood room and pole while the camera goes out to it and back
            Assert.Contains("landsBefore=-1,0,1", lines);
            Assert.Contains("landsAfter=-1,0,1,2", lines);
            var before = Value("buildingsBefore");
            var after = Value("buildingsAfter");
            Assert.DoesNotContain("@2", before);
            Assert.Contains("BuffFlagAttack@2", after);
            Assert.Contains("WoodRoom@2", after);
            Assert.Equal(int.Parse(before.Split("dragnets=")[1], CultureInfo.InvariantCulture) + 1, int.Parse(after.Split("dragnets=")[1], CultureInfo.InvariantCulture));
            Assert.True(float.Parse(Value("newLandFarthest"), CultureInfo.InvariantCulture) > 3f);
            Assert.Equal(Value("newLandFrom"), Value("newLandBack"));
            Assert.StartsWith("Output per hour: ", Value("goldRows"));
        });
    }

    /// <summary>
    /// The turrets and flags stand on land 0, past the main land's edge where riding stops: in free view a tap on one
    /// puts the mount into its trigger, and the first building it lands in opens its panel.
    /// </summary>
    [Fact]
    public void A_turret_s_and_a_flag_s_panels_open_from_taps_in_free_view()
    {
        RideTheHall("""
            # the settings popup's camera switch turns the free view on
            click 42 37
            await_screen UISettingPopup; await_frames 30
            click 270 570
            await_frames 30
            click 92 257
            await_gone UISettingPopup; await_frames 60
            # the cannon behind the dragnet pole, then the attack flag on the land above
            click 355 292
            await_screen UITurretBuildPanel; await_frames 60
            click 45 130
            await_gone UITurretBuildPanel; await_frames 30
            click 388 205
            await_screen UIFlagBuildPanel; await_frames 60
            """, ["24-turret-panel", "25-flag-panel"], lines =>
        {
            Assert.Contains("turretLevel=Lv3", lines);
            Assert.Contains(lines, l => l.StartsWith("turretRows=Health: 1500|Attack: 79|", StringComparison.Ordinal) && l.Contains("|Range: 9", StringComparison.Ordinal));
            // the unmet requirement in red, the met one plain
            Assert.Contains(lines, l => l.StartsWith("turretRequire=Wood: 450|", StringComparison.Ordinal) && l.EndsWith("|<color=red>Control Room Lv2 needed</color>", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("flagRequire=Wood: 200|", StringComparison.Ordinal) && l.EndsWith("|Control Room Lv1 needed", StringComparison.Ordinal));
            Assert.Contains("flagLevel=Lv1", lines);
            // the sample's sheep guards the flag: 20 x 1.06
            Assert.Contains(lines, l => l.StartsWith("flagRows=Health: 600|", StringComparison.Ordinal) && l.EndsWith("|Attack bonus: 21.2", StringComparison.Ordinal));
        });
    }

    /// <summary>
    /// Starts the hall-ride demo on the game clock, taps past the title and the two popups of the hall's first show,
    /// then runs <paramref name="steps"/>; checks the report, the stages' screenshots and a log without errors.
    /// </summary>
    private static void RideTheHall(string steps, string[] expectedStages, Action<string[]> check)
    {
        var folder = Directory.CreateTempSubdirectory("hall-build-e2e-").FullName;
        try
        {
            var shots = Path.Combine(folder, "shots");
            var report = Path.Combine(folder, "report.txt");
            var log = Path.Combine(folder, "app.log");
            var screens = Path.Combine(folder, "screens.txt");
            var script = Path.Combine(folder, "build.sh");
            File.WriteAllText(script, $$"""
                set -u
                {{DriveScript.Helpers(screens)}}
                export XDG_DATA_HOME="{{Path.Combine(folder, "data")}}"
                # on the game clock every frame counts 1/60 s, so a key held for N frames rides as far on a busy machine
                {{AppRunner.DemoCommand}} --demo hall-ride --frames 1000000 --screenshot "{{Path.Combine(folder, "last.png")}}" --shots "{{shots}}" --e2e-report "{{report}}" --e2e-screens "{{screens}}" --log "{{log}}" &
                app=$!
                window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
                for i in $(seq 1 900); do grep -q "启动完成" "{{log}}" 2>/dev/null && break; sleep 0.1; done
                await_frames 60
                click 270 480
                for i in $(seq 1 900); do [ -f "{{shots}}/1-hall.png" ] && break; sleep 0.1; done
                # the notice board, then the level-up, each opening with a clip that takes its taps only once played
                close_notices
                await_screen UICharLevelUpShowPopup; await_frames 40; click 270 570; await_gone UICharLevelUpShowPopup
                {{steps}}
                end_app
                wait $app
                echo "app exit $?"
                """);
            var output = AppRunner.RunScriptUnderVirtualDisplay(script);
            Assert.True(File.Exists(report), "No report:\n" + output);
            // a wait that gave up tells more of what went wrong than the report it left short
            Assert.DoesNotContain("waited in vain", output);
            check(File.ReadAllLines(report));
            foreach (var stage in expectedStages) Assert.True(File.Exists(Path.Combine(shots, stage + ".png")), "No screenshot of " + stage + ":\n" + output);
            Assert.DoesNotContain(File.ReadAllLines(log), l => l.StartsWith("[Error]", StringComparison.Ordinal));
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("HALL_RIDE_E2E_KEEP") is { Length: > 0 } keep)
            {
                Directory.CreateDirectory(keep);
                foreach (var kept in Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories).Append(Path.Combine(folder, "report.txt")).Append(Path.Combine(folder, "app.log")).Where(File.Exists))
                {
                    File.Copy(kept, Path.Combine(keep, Path.GetFileName(kept)), overwrite: true);
                }
            }
            Directory.Delete(folder, recursive: true);
        }
    }
}
