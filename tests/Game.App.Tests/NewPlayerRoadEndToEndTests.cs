namespace Game.App.Tests;

/// <summary>
/// A new player's road played in the game's own window, as the play command starts it (no demo, a fresh data folder),
/// on a laptop's screen 800 pixels high, with xdotool at a player's pace on the game clock: the title, the opening
/// skipped, a rider chosen, the four tutorial levels ridden with the stick held and steered towards what the window
/// shows (enemies' health bars, the pointers towards enemies off screen, the open exit) and around what holds the mount
/// up, the hall's notices and first tutorials into chapter 1, whose first level is ridden to its exit's pick before the
/// pause popup gives up in the second, the result back to the hall, the animal house's level-up tutorial, the shop,
/// card draw and control room rising as the player's level opens them, the control room ridden to and upgraded (its
/// first level finishing in the upgrade's own reply), a draw ticket bought in the shop and seen in the bag, and a card
/// drawn with it and its prize looked for in the bag. Every step waits on the screen it expects; the road stops at the
/// first that never shows. Clicks are canvas points turned into window pixels by the window's own size.
/// </summary>
[LongRoad(9)]
public sealed class NewPlayerRoadEndToEndTests
{
    private static readonly string[] road =
    [
        "title", "opening", "rider", "level1", "level2", "level2-second-stage", "level3", "level3-skill", "level3-glide", "level4",
        "hall", "hall-dialog", "chapter-card", "chapter-start", "chapter-level1", "exit-pick", "chapter-level2", "pause", "result",
        "result-awards", "back-in-hall", "animal-house", "mount-detail", "mount-levelled", "hall-again", "hall-unlocks", "control-room",
        "room-upgraded", "hall-after-upgrade", "shop", "buy-ticket", "bought", "bag-with-ticket", "card-draw", "drawn", "prize",
        "bag-props", "bag-debris", "bag-animals", "mounts-after-draw",
    ];

    // the steps whose pictures leave a scene's world in view, between the screens' parts, in shares of the window: the
    // first hall after the tutorial levels above its dialog, chapter 1's field, the mount detail's model between its
    // name and its figures
    private static readonly string[] worldShots = ["hall-dialog", "chapter-level2", "mount-levelled"];
    private static readonly (float, float, float, float) worldRegion = (0.1f, 0.22f, 0.75f, 0.48f);

    // a laptop's screen, 800 pixels high, and the largest window of the game's shape on it
    private const string Screen = "1280x800x24";
    private const string WindowSize = "450x800";

    // the player's moves, in canvas units (1080 wide, from the middle, y up): the window's size turns them into pixels
    private const string Road = """
        # the title takes its tap once it is ready: a player taps again when nothing happened
        step title UIStartupPanel; await_frames 60; tap_until_gone UIStartupPanel 0 0
        step opening UIFirstEnterPanel; pause; at 430 870
        # the riders show once the opening is skipped; the Start button once one is chosen
        await_frames 60; step rider UIFirstEnterPanel; at -220 80; pause; at 0 -480
        step level1 UIBattleTutorialPanel; await_frames 60
        ride_until UITutorialWindowPopup exit
        step level2 UITutorialWindowPopup; read_dialog
        ride_until UITutorialWindowPopup enemy,pointer
        step level2-second-stage UITutorialWindowPopup; read_dialog
        ride_until UITutorialWindowPopup enemy,pointer,exit
        # the frozen herd: the skill goes off at a tap on the field, let go at once, as a press held longer is the
        # stick's; a player reads the tip and looks at the herd a few seconds first; then the rest of the herd and on
        # up the map
        step level3 UITutorialWindowPopup; read_dialog; await_frames 240; tap $(px 0 160)
        # a tap that came before the skill took taps leaves it charged: a player taps the field again
        ride_until UITutorialWindowPopup enemy,pointer tap
        step level3-skill UITutorialWindowPopup; read_dialog
        # the glide's slash: a flick up
        await_frames 30; drag_frames $(px 0 -440) $(px 0 -240) $(px 0 60)
        step level3-glide UIBattleTutorialPanel
        ride_until UITutorialWindowPopup enemy,pointer,exit
        step level4 UITutorialWindowPopup; read_dialog
        ride_until UIMainPanel enemy,pointer,exit
        # the sample's cannon finishes its upgrade a minute after registration: its card waits for a tap, before or
        # after the notice board
        step hall UIMainPanel; await_frames 60; tap_until_gone UINewUnlockPopup 0 0; close_notices; await_frames 60; tap_until_gone UINewUnlockPopup 0 0
        # the first entry's dialog, two lines, then the walk to the battle house
        step hall-dialog UITutorialWindowPopup; read_dialog
        # the carousel takes a press as a tap only when it is let go within 0.2 s
        step chapter-card UIBattleModePanel; await_frames 60; tap $(px 0 60)
        step chapter-start UIPrepChapter02Panel; await_frames 60; at 330 -770
        step chapter-level1 UIBattleChapterPanel; await_frames 60
        ride_until UIAwardSkillPopup enemy,pointer,exit
        step exit-pick UIAwardSkillPopup; await_frames 30; at -340 -40; await_gone UIAwardSkillPopup
        step chapter-level2 UIBattleChapterPanel; await_frames 240; at 450 870
        step pause UIPausePopup; pause; at 0 -350
        step result UIResultChapterPanel; await_frames 60; at 0 0
        step result-awards UIResultChapterPanel; await_frames 60; at -170 -760
        step back-in-hall UIMainPanel
        # the animal house's tutorial walks there and points at the mount, then at its level-up
        step animal-house UIAnimalBagPanel; await_frames 60; at -356 450
        # the level-up's hole opens a while after the screen: a tap on the mask before it does nothing, so again
        step mount-detail UIMountDetailPanel; await_screen UITutorialHighlightPopup; await_frames 60; tap_until_gone UITutorialHighlightPopup -320 -170
        step mount-levelled UIMountDetailPanel; pause; at -400 760
        await_gone UIMountDetailPanel; pause; at 0 -704
        await_gone UIAnimalBagPanel
        step hall-again UIMainPanel; await_frames 120; push 0.4 -0.9 60
        # what a new player's level opens rises in turn: the shop, the card draw and the control room, each with its cards
        through_hall_tutorials
        step hall-unlocks UIMainPanel
        # up to the control room's blue roof, until a tap of the stick opens it; riding brings the hall's riding lesson
        ride_into_room
        step control-room UIControlRoomPanel; await_frames 60; at 180 -559
        # its first level builds at once: the upgrade's own reply finishes it, with no speed-up to pay or tap
        step room-upgraded UIBuildLevelUpUnLockCompletePanel; await_frames 60; tap_until_gone UINewUnlockPopup 0 0; tap_until_gone UIBuildLevelUpUnLockCompletePanel 0 -432
        await_gone UINewLandPopup; through_hall_tutorials
        step hall-after-upgrade UIMainPanel; at 156 -859
        # the shop's draw ticket, for diamonds, into the bag
        step shop UIStoreListPanel; await_frames 60; at 0 -295
        step buy-ticket UIBuyPropPopup; await_frames 60; at 0 -410
        step bought UICommonNotIconDialog; await_frames 30; tap_until_gone UICommonNotIconDialog 0 -209
        tap_until_gone UIBuyPropPopup 387 590; tap_until_gone UIStoreListPanel -468 679
        await_screen UIMainPanel; pause; at 466 -859
        await_screen UIPropBagPanel; await_frames 60
        step bag-with-ticket UIPropBagPanel; tap_until_gone UIPropBagPanel 0 -689
        # the card draw, whose first visit hands its ticket's card, then one card drawn with a ticket
        await_screen UIMainPanel; pause; at 310 -859
        step card-draw UIGachaPanel; through_draw_tutorial; at -230 -800
        step drawn UIGetChouKaRewardsPopup; await_frames 90
        step prize UIGetChouKaRewardsPopup; tap_until_gone UIGetChouKaRewardsPopup 0 0
        await_frames 60; tap_until_gone UIGachaPanel -468 850
        # the prize in the bag, on whichever page its kind is shown
        await_screen UIMainPanel; await_frames 120; at 466 -859
        await_screen UIPropBagPanel; await_frames 60
        step bag-props UIPropBagPanel; at 0 689; await_frames 30
        step bag-debris UIPropBagPanel; at 319 689; await_frames 30
        step bag-animals UIPropBagPanel; tap_until_gone UIPropBagPanel 0 -689
        # or among the mounts
        await_screen UIMainPanel; pause; at -312 -859
        await_screen UIAnimalBagPanel; await_frames 60
        step mounts-after-draw UIAnimalBagPanel; tap_until_gone UIAnimalBagPanel 0 -704
        await_screen UIMainPanel
        """;

    [Fact]
    public void A_new_player_plays_from_the_launch_through_the_tutorials_and_the_first_chapter_level_to_the_control_room_s_upgrade_a_purchase_and_a_card_draw()
    {
        // the stick is steered from outside, a look and a push at a time, and loses chapter 1's first level now and
        // then, as a new player may (the headless rider wins it on nearly every seed): a new player then starts again,
        // once, and the road's checks hold for that second run
        if (!Play(lastTry: false)) Play(lastTry: true);
    }

    /// <summary>The road with a new player; false when it ended in chapter 1's first level lost and may be tried again.</summary>
    private static bool Play(bool lastTry)
    {
        var folder = Directory.CreateTempSubdirectory("new-player-road-e2e-").FullName;
        try
        {
            var shots = Path.Combine(folder, "shots");
            Directory.CreateDirectory(shots);
            var log = Path.Combine(folder, "app.log");
            var screens = Path.Combine(folder, "screens.txt");
            var script = Path.Combine(folder, "road.sh");
            var eyes = Path.Combine(AppContext.BaseDirectory, "look_at_field.py");
            // the arguments play.sh hands the app, which it runs with dotnet run; the test runs the app these tests
            // were built with
            File.WriteAllText(script, $$"""
                set -u
                {{DriveScript.Helpers(screens)}}
                {{PlayerHelpers(eyes, shots)}}
                export XDG_DATA_HOME="{{Path.Combine(folder, "data")}}"
                # the longest road of all, which a whole run waits on, draws with a few threads where the others draw with one
                export LP_NUM_THREADS=4
                {{AppRunner.AppCommandAt(WindowSize)}} --frames 10000000 --screenshot "{{Path.Combine(folder, "last.png")}}" --e2e-screens "$screens" --log "{{log}}" &
                app=$!
                window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
                eval "$(xdotool getwindowgeometry --shell "$window")"
                {{Road}}
                end_app
                wait $app
                echo "app exit $?"
                """);
            // the whole road, paced as a player, outlasts the common safety net; a stuck run still ends within half an hour
            var output = AppRunner.RunScriptUnderVirtualDisplay(script, minutes: 30, screen: Screen);
            var reached = output.Split('\n').Where(l => l.StartsWith("step ", StringComparison.Ordinal)).Select(l => l["step ".Length..]).ToArray();

            var said = string.Join('\n', output.Split('\n').Where(l => l.StartsWith("step ", StringComparison.Ordinal) || l.StartsWith("waited in vain", StringComparison.Ordinal)));
            // how each level ended and what the app did last tell why a screen never came (a chapter level lost, say,
            // instead of reaching its exit)
            var logLines = File.Exists(log) ? File.ReadAllLines(log) : [];
            // what is drawn, not only which screens are on top; told first, as a world left undrawn also blinds the rides
            foreach (var shot in worldShots.Where(reached.Contains)) ScreenshotAssert.WorldShows(PngReader.Read(Path.Combine(shots, shot + ".png")), worldRegion, shot);
            if (!lastTry && reached.LastOrDefault() == "chapter-level1" && logLines.Any(l => l.Contains("\"finish_chapter\"", StringComparison.Ordinal) &&
                    l.Contains("\"level\":\"1_0\"", StringComparison.Ordinal) && l.Contains("\"exitType\":\"Failed\"", StringComparison.Ordinal)))
            {
                Console.WriteLine("Chapter 1's first level was lost; a new player starts again.");
                return false;
            }
            Assert.True(road.SequenceEqual(reached), $"The road stopped after {reached.LastOrDefault()}:\n{said}\nThe levels' ends:\n" +
                string.Join('\n', logLines.Where(l => l.Contains("\"finish_chapter\"", StringComparison.Ordinal))) +
                "\nThe app's last log lines:\n" + string.Join('\n', logLines.TakeLast(30)));
            Assert.DoesNotContain("waited in vain", output);
            Assert.Contains("app exit 0", output);
            Assert.True(File.Exists(log), "The app wrote no log");
            Assert.DoesNotContain(logLines, l => l.StartsWith("[Error]", StringComparison.Ordinal));
            return true;
        }
        finally
        {
            // kept for a look when asked: NEW_PLAYER_ROAD_KEEP=/some/folder
            if (Environment.GetEnvironmentVariable("NEW_PLAYER_ROAD_KEEP") is { Length: > 0 } keep)
            {
                foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Where(f => !f.Contains("/data/", StringComparison.Ordinal)))
                {
                    File.Copy(file, Path.Combine(keep, Path.GetFileName(file)), overwrite: true);
                }
            }
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The moves of a player who looks at the window: window pixels from canvas points by the window's size, a tap
    /// through a dialog, the stick pushed one way or held and steered towards what shows, and a step that waits on its
    /// screen, saves what the window shows and, when the screen never comes, ends the road there.
    /// </summary>
    private static string PlayerHelpers(string eyes, string shots) => $$"""
        # the canvas is as wide as the window at 1080 units
        px() { awk -v w="$WIDTH" -v h="$HEIGHT" -v x="$1" -v y="$2" 'BEGIN { s = w / 1080; printf "%d %d\n", w / 2 + x * s, h / 2 - y * s }'; }
        at() { click $(px "$1" "$2"); }
        # a player's breath between two moves
        pause() { await_frames 20; sleep 0.3; }
        step() {
          await_screen "$2" >/dev/null
          if ! grep -qw "$2" "$screens"; then echo "waited in vain: the road stopped before $1, no $2 came; shown: $(cat "$screens")"; end_app; wait "$app"; exit 1; fi
          echo "step $1"; python3 "{{eyes}}" "$window" --save "{{shots}}/$1.png"
        }
        tap_until_gone() { for _ in $(seq 30); do grep -qw "$1" "$screens" || return 0; at "$2" "$3"; await_frames 60; done; }
        # a dialog's line takes its tap once it has been written out: taps, a second apart, until every line is read
        read_dialog() { pause; tap_until_gone UITutorialWindowPopup 0 -300; pause; }
        # a tutorial's moves until the screen stands alone for a few seconds: a tap on each line or card it shows (once
        # it is still there a second later), a wait while a house rises under its overlay, and a tap only when that
        # lasts: a tap that finds the hall bare enters the building the mount stands at
        through_tutorials() {
          local x=$1 y=$2 alone=0 held=0 cards="UITutorialWindowPopup|UIUnlockShowPopup|UINewUnlockPopup"
          for _ in $(seq 300); do
            app_ended && return
            if grep -qwE "$cards" "$screens"; then
              alone=0; held=0; await_frames 60; grep -qwE "$cards" "$screens" && at "$x" "$y"
            elif grep -qwE "UITutorialHighlightPopup|UINewLandPopup|UILoadingShortPopup" "$screens"; then
              alone=0; held=$((held + 1)); await_frames 30; [ "$held" -ge 20 ] && { held=0; at "$x" "$y"; }
            else
              alone=$((alone + 1)); [ "$alone" -ge 6 ] && return; await_frames 40
            fi
          done
        }
        through_hall_tutorials() { through_tutorials 0 -300; }
        # the card draw's first visit: its line and the ticket's card
        through_draw_tutorial() { through_tutorials 0 0; }
        # towards the control room's roof a short push at a time, and a tap of the stick, which opens the building the
        # mount stands at: again until it is the control room's panel. A line that riding brings is read; another
        # building's screen is closed by the close button of its kind, and the mount backs off towards the camera, to
        # come at the room from its front
        ride_into_room() {
          local kind dx=0 dy=-1 d
          for _ in $(seq 60); do
            grep -qw UIControlRoomPanel "$screens" && return
            app_ended && return
            # a building that is not open yet says so in a dialog over any line the ride brought: its OK first
            if grep -qw UICommonNotIconDialog "$screens"; then at 0 -209; continue; fi
            if grep -qw UITutorialWindowPopup "$screens"; then read_dialog; continue; fi
            if ! grep -qw UIMainPanel "$screens"; then close_any; push 0 1 30; continue; fi
            read -r kind dx dy d <<< "$(look room)"
            [ "$kind" = none ] && { dx=0; dy=1; }
            push "$dx" "$dy" 15
            tap $(stick); await_frames 60
          done
        }
        # the close buttons of the screens a building opens, the corners' ✕ first (a full-screen panel's at its top left),
        # then the bags' and the activities' Close; tried in turn until the hall is back
        close_any() {
          local spot
          for spot in "420 679" "-468 679" "-468 850" "0 -704" "0 -689" "0 -401"; do
            grep -qw UIMainPanel "$screens" && return
            at $spot; await_frames 60
          done
        }
        # the notice board's close, once its notices came
        close_notices() { await_screen UINoticePopup; await_gone UILoadingShortPopup; await_frames 40; at -450 570; await_gone UINoticePopup; }
        look() { python3 "{{eyes}}" "$window" "$@"; }
        # the stick's middle and how far a push takes its knob
        stick() { px -300 -560; }
        reach() { awk -v w="$WIDTH" 'BEGIN { printf "%d", w * 0.12 }'; }
        towards() { local sx sy; read -r sx sy <<< "$(stick)"; awk -v s="$sx" -v t="$sy" -v x="$1" -v y="$2" -v r="$(reach)" -v k="${3:-1}" 'BEGIN { printf "%d %d", s + x * r * k, t + y * r * k }'; }
        # the stick pushed that way (a unit vector, y down) for so many frames
        push() { drag_frames hold "$3" $(stick) $(towards "$1" "$2" 0.5) $(towards "$1" "$2"); }
        # rides with the stick held, steered every few frames towards the nearest thing of the kinds that shows (on
        # when none does, turning a quarter now and then), until that screen shows; the thumb comes up and down again
        # every second, as a stick that was locked when it went down takes only a new press, and with "tap" it taps
        # the field while it is up. A mount that makes no headway under the push, as at a river's bank with its enemy
        # across, goes around: a while at a quarter turn, the other side and twice as long at each block that follows,
        # as the bank slides it back towards its target between two
        ride_until() {
          local kind dx=0 dy=-1 ndx ndy d still sdx=0 sdy=0 blind=0 looks=0 stuck=0 blocks=0 side=1 frame rest ends=0
          local field="$screens.field"; rm -f "$field"
          for _ in $(seq 120); do
            grep -qw "$1" "$screens" && break
            # a lost level ends the ride as well
            grep -qw UIResultChapterPanel "$screens" && break
            app_ended && break
            xdotool mousemove --window "$window" $(stick); await_frames 2; xdotool mousedown 1; await_held 1
            # the first look of a press follows the stick's middle, which pushes nowhere
            sdx=0; sdy=0
            for looks in 1 2 3 4 5; do
              grep -qw "$1" "$screens" && break
              read -r kind ndx ndy d still <<< "$(look "$2" "$field" "$sdx" "$sdy")"
              if [ "$kind" != none ]; then dx=$ndx; dy=$ndy; blind=0
              else blind=$((blind + 1)); [ $((blind % 8)) = 0 ] && read -r dx dy <<< "$(awk -v x="$dx" -v y="$dy" 'BEGIN { print -y, x }')"; fi
              [ "$still" = 1 ] && stuck=$((stuck + 1)) || stuck=0
              read -r frame rest <<< "$(frames_now)"
              if [ "$stuck" -ge 2 ]; then
                stuck=0; blocks=$((blocks + 1)); side=$((-side))
                read -r sdx sdy <<< "$(awk -v x="$dx" -v y="$dy" -v s="$side" 'BEGIN { print -y * s, x * s }')"
                ends=$((frame + 60 * (1 << (blocks < 5 ? blocks - 1 : 4))))
              elif [ "$frame" -ge "$ends" ]; then
                sdx=$dx; sdy=$dy
              fi
              xdotool mousemove --window "$window" $(towards "$sdx" "$sdy")
              await_frames 12
            done
            xdotool mouseup 1; await_held 0
            if [ "${3:-}" = tap ] && ! grep -qw "$1" "$screens"; then tap $(px 0 160); fi
          done
          settle
        }
        """;
}
