namespace Game.App.Tests;

/// <summary>
/// The bash helpers of a script that drives the app in its window with xdotool (<c>$window</c> is its window). The
/// app started with <c>--e2e-screens FILE</c> tells the script which screens show and, after every frame, the
/// frame's number and the last one a server request was under way in; the helpers wait on those instead of sleeping a guessed
/// time, which a busy machine would outlast. Each wait gives up after 30 s with a line "waited in vain: …".
/// </summary>
public static class DriveScript
{
    public static string Helpers(string screens) => $$"""
        screens="{{screens}}"
        # until a screen or common dialog of that class shows / until none does
        await_screen() { for _ in $(seq 300); do grep -qw "$1" "$screens" 2>/dev/null && return 0; sleep 0.1; done; echo "waited in vain: no $1 was shown"; }
        await_gone() { for _ in $(seq 300); do grep -qw "$1" "$screens" 2>/dev/null || return 0; sleep 0.1; done; echo "waited in vain: $1 stayed"; }
        # "frame lastBusyFrame": the app's last frame and the last one a server request was under way in
        frames_now() { local line; line=$(cat "$screens{{ScreenWatchFrameSuffix}}" 2>/dev/null); case "$line" in *[0-9]' '[0-9]*) echo "$line" ;; *) echo "0 0" ;; esac; }
        # until the app has drawn three more frames and three without a server request: it has seen what was just
        # done and heard back, also to a request that an answer sends on
        settle() {
            local start frame busy; read -r start busy <<< "$(frames_now)"
            for _ in $(seq 600); do
                read -r frame busy <<< "$(frames_now)"
                [ "$frame" -ge $((start + 3)) ] && [ "$frame" -ge $((busy + 3)) ] && return 0
                sleep 0.05
            done
            echo "waited in vain: the app stayed busy"
        }
        # ends the app as closing its window would; the frame it ends on is its screenshot
        end_app() { kill -TERM "$app"; }
        click() { xdotool mousemove --window "$window" "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.2; xdotool mouseup 1; sleep 0.3; settle; }
        """;

    // the app's ScreenWatch.FrameSuffix; the app's internals are not visible here
    private const string ScreenWatchFrameSuffix = ".frame";
}
