namespace Game.App.Tests;

/// <summary>
/// The bash helpers of a script that drives the app in its window with xdotool (<c>$window</c> is its window). The
/// app started with <c>--e2e-screens FILE</c> tells the script which screens show and, after every frame, the
/// frame's number, the last one a server request was under way in and whether the mouse button was held; the helpers wait
/// on those instead of sleeping a guessed time, which a busy machine would outlast. A press is let go only once the app
/// has seen it: the app reads the button once a frame, and a starved display can hand it a press and its release
/// within one frame, which is no click at all. Each wait gives up after 240 s (a safety net only: on a machine loaded far past its cores a frame can take a second), or at once when the app has ended, with a line "waited in vain: …".
/// </summary>
public static class DriveScript
{
    public static string Helpers(string screens) => $$"""
        screens="{{screens}}"
        # an app that has ended (its frames used up) draws nothing more: a wait on it gives up at once
        app_ended() { [ -n "${app:-}" ] && ! kill -0 "$app" 2>/dev/null; }
        # a wait given up says so; with E2E_VAIN_SHOTS set, the first also leaves a picture of the screen there, named
        # after the run's folder, as the run's own pictures go with that folder
        in_vain() {
            echo "waited in vain: $1"
            if [ -n "${E2E_VAIN_SHOTS:-}" ] && [ -z "${vain_shot:-}" ] && ! app_ended; then
                vain_shot="$E2E_VAIN_SHOTS/$(basename "$(dirname "$screens")")-$(date +%s).png"
                mkdir -p "$E2E_VAIN_SHOTS"; import -window root "$vain_shot" 2>/dev/null
            fi
            return 0
        }
        # until a screen or common dialog of that class shows / until none does
        await_screen() { for _ in $(seq 2400); do grep -qw "$1" "$screens" 2>/dev/null && return 0; app_ended && break; sleep 0.1; done; in_vain "no $1 was shown"; }
        # until that file (a screenshot the app saves at a moment of its own) is there
        await_file() { for _ in $(seq 2400); do [ -f "$1" ] && return 0; app_ended && break; sleep 0.1; done; in_vain "no $1"; }
        # the same for a moment far ahead in game time, which a busy machine may take longer than 240 s to reach: waits up
        # to that many more frames first
        await_file_frames() { local left=$2; while [ ! -f "$1" ] && [ "$left" -gt 0 ]; do app_ended && break; await_frames 60; left=$((left - 60)); done; await_file "$1"; }
        await_gone() { for _ in $(seq 2400); do grep -qw "$1" "$screens" 2>/dev/null || return 0; app_ended && break; sleep 0.1; done; in_vain "$1 stayed"; }
        # "frame lastBusyFrame held": the app's last frame, the last one a server request was under way in, and whether
        # the mouse button was held in it
        frames_now() { local line; line=$(cat "$screens{{ScreenWatchFrameSuffix}}" 2>/dev/null); case "$line" in *[0-9]' '[0-9]*' '[01]) echo "$line" ;; *) echo "0 0 0" ;; esac; }
        # until the app has drawn that many more frames
        await_frames() {
            local start frame busy held; read -r start busy held <<< "$(frames_now)"
            for _ in $(seq 4800); do
                read -r frame busy held <<< "$(frames_now)"
                [ "$frame" -ge $((start + $1)) ] && return 0
                app_ended && break
                sleep 0.05
            done
            in_vain "the app drew no frame"
        }
        # until the app has drawn three more frames and three without a server request: it has seen what was just
        # done and heard back, also to a request that an answer sends on
        settle() {
            local start frame busy held; read -r start busy held <<< "$(frames_now)"
            for _ in $(seq 4800); do
                read -r frame busy held <<< "$(frames_now)"
                [ "$frame" -ge $((start + 3)) ] && [ "$frame" -ge $((busy + 3)) ] && return 0
                app_ended && break
                sleep 0.05
            done
            in_vain "the app stayed busy"
        }
        # until the app has drawn a frame with the mouse button held (1) / let go (0)
        await_held() {
            local frame busy held
            for _ in $(seq 4800); do
                read -r frame busy held <<< "$(frames_now)"
                [ "$held" = "$1" ] && return 0
                app_ended && break
                sleep 0.05
            done
            in_vain "the app never saw the mouse button $([ "$1" = 1 ] && echo held || echo let go)"
        }
        # closes the notice board that opens the hall at every start, once its notices came: it fetches them under the
        # loading indicator, whose own closing refreshes no screen, so the hall's queued popups would wait for good; a
        # close tap that the board did not take (it happened once on a machine loaded far past its cores) is tapped again
        close_notices() {
            await_screen UINoticePopup
            for _ in 1 2 3 4 5; do await_gone UILoadingShortPopup; await_frames 40; click 45 195; grep -qw UINoticePopup "$screens" || return 0; done
            in_vain "UINoticePopup stayed"
        }
        # ends the app as closing its window would; the frame it ends on is its screenshot
        end_app() { kill -TERM "$app"; }
        # a drag in frames of its own: press at X Y, then each "X Y" of the list one frame after the other, release at
        # once after the last (a fling) or after "hold N" frames; with a game clock of 1/60 s a frame its speed is the same
        # however slow the frames come
        drag_frames() {
            local hold=0; [ "$1" = hold ] && { hold=$2; shift 2; }
            xdotool mousemove --window "$window" "$1" "$2"; await_frames 2; xdotool mousedown 1; await_held 1; await_frames 1; shift 2
            while [ $# -ge 2 ]; do xdotool mousemove --window "$window" "$1" "$2"; await_frames 1; shift 2; done
            [ "$hold" -gt 0 ] && await_frames "$hold"
            xdotool mouseup 1; await_held 0; settle
        }
        # a key held for that many frames, then let go
        hold_key() { xdotool keydown --window "$window" "$1"; await_frames "$2"; xdotool keyup --window "$window" "$1"; settle; }
        # the press and the release each get frames of their own: a slow frame that saw both at once would see no click
        click() { xdotool mousemove --window "$window" "$1" "$2"; await_frames 2; xdotool mousedown 1; await_held 1; await_frames 1; xdotool mouseup 1; await_held 0; settle; }
        # a press let go in the next frame, for a control that takes a press as a tap only when it is let go soon after in real time
        tap() { xdotool mousemove --window "$window" "$1" "$2"; await_frames 2; xdotool mousedown 1; await_held 1; xdotool mouseup 1; await_held 0; settle; }
        """;

    // the app's ScreenWatch.FrameSuffix; the app's internals are not visible here
    private const string ScreenWatchFrameSuffix = ".frame";
}
