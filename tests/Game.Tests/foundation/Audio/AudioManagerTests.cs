/*
 * Checks AudioManager through a recording device that takes the place of real sound output. xUnit
 * builds the class anew for each test, so the constructor packs small clips, starts a host on
 * them, swaps in the device and adds the manager, in that order. A test then asks for sounds,
 * steps the host's frames and compares the device's plays and voices with the manager's source
 * counts. Audio.Device is static and outlives a test, which is why Dispose puts the earlier device
 * back.
 */
using Engine;
using Engine.Tests.Support;
using Game.Foundation;
using Game.Tests.Foundation.Storage;
using Game.Tests.Foundation.Support;
using Game.Tests.Support;

namespace Game.Tests.Foundation;

public sealed class AudioManagerTests : IDisposable
{
    private const string Click = "Asset/Audio/Sound/UI/Click.wav";
    private const string Title = "Asset/Audio/BGM/Title.mp3";
    private readonly StoreFolder store = new();
    private readonly PackFolders folders = new();
    private readonly RecordingAudioDevice device = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the device from before the
    /// swap.
    /// </summary>
    private readonly IAudioDevice previousDevice = Audio.Device;
    private readonly TestHost host;
    private readonly AudioManager manager;

    public AudioManagerTests()
    {
        var files = new List<(string, string)> { (Click, "click"), (Title, "title"), ("Asset/Audio/Sound/UI/Show.wav", "show") };
        for (var i = 0; i < 21; i++) files.Add(($"Asset/Audio/Sound/Battle/Hit{i}.wav", "hit"));
        folders.Pack("audio.brixa", files.ToArray());
        host = folders.Start();
        // Must come before the manager is added and first stepped, so that its voices open on the
        // recording device.
        Audio.Device = device;
        manager = new GameObject("AudioManager").AddComponent<AudioManager>();
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        Audio.Device = previousDevice;
        folders.Dispose();
        store.Dispose();
    }

    [Fact]
    public void The_same_effect_twice_within_a_tenth_of_a_second_plays_once_and_another_path_plays_too()
    {
        manager.PlaySoundOnce(Click);
        manager.PlaySoundOnce(Click);
        manager.PlaySoundOnce("Asset/Audio/Sound/UI/Show.wav");
        Assert.Equal([Click, "Asset/Audio/Sound/UI/Show.wav"], device.Plays);

        // Seven frames of 1/60 s are about 0.117 s, just past the tenth of a second in which a
        // repeat is dropped.
        host.Step(7);
        manager.PlaySoundOnce(Click);
        Assert.Equal(3, device.Plays.Count);
    }

    [Fact]
    public void After_twenty_one_paths_the_replay_table_is_emptied()
    {
        manager.PlaySoundOnce(Click);
        // Click and these 20 make 21 distinct paths, which empties the table. The Click below
        // therefore plays again without any frame passing: 1 + 20 + 1 = 22 plays.
        for (var i = 0; i < 20; i++) manager.PlaySoundOnce($"Asset/Audio/Sound/Battle/Hit{i}.wav");
        Assert.Equal(0, manager.SoundTimeCount);

        manager.PlaySoundOnce(Click);
        Assert.Equal(22, device.Plays.Count);
    }

    [Fact]
    public void A_finished_effect_gives_its_source_back_for_the_next_one()
    {
        manager.PlaySoundOnce(Click);
        device.FinishAll();
        host.Step();
        Assert.Equal((0, 1), (manager.WorkSourceCount, manager.IdleSourceCount));

        // The idle source is taken instead of a new one, so the idle count drops to 0 and no third
        // voice appears.
        manager.PlaySoundOnce("Asset/Audio/Sound/UI/Show.wav");
        Assert.Equal(0, manager.IdleSourceCount);
        Assert.Equal(2, device.Voices.Count); // the music source and one effect source
    }

    [Fact]
    public void A_clip_that_fails_to_load_logs_once_and_is_not_loaded_again()
    {
        manager.PlaySoundOnce("Asset/Audio/Sound/Missing.wav");
        // Waits out the repeat window, so the second request is not dropped as a mere repeat and
        // the single log line shows that the failure is remembered.
        host.Step(7);
        manager.PlaySoundOnce("Asset/Audio/Sound/Missing.wav");

        Assert.Single(host.LogLines, l => l.Contains("Audio Clip == null </color>Asset/Audio/Sound/Missing.wav"));
        Assert.Empty(device.Plays);
    }

    [Fact]
    public void A_path_without_its_file_kind_plays_the_clip_of_that_name()
    {
        manager.PlaySoundOnce("Asset/Audio/Sound/UI/Click");
        Assert.Equal([Click], device.Plays);
    }

    [Fact]
    public void Sound_off_stops_every_effect_and_loop_and_destroys_the_idle_sources()
    {
        manager.PlaySoundOnce(Click);
        manager.PlaySoundLoop(Click);
        manager.SetSoundSwitch(false);
        host.Step();

        Assert.Empty(device.Playing);
        Assert.Equal((0, 0), (manager.WorkSourceCount, manager.IdleSourceCount));
        Assert.Equal(2, device.Voices.Count(v => v.Disposed));

        manager.SetSoundSwitch(true);
        Assert.Empty(device.Playing);
        // The fallback is false, so true can only come from the stored switch.
        Assert.True(LocalData.GetBool(AudioManager.audioSoundSwitchKey, false));
    }

    [Fact]
    public void Two_loops_of_one_clip_get_their_own_keys_and_stop_separately()
    {
        var first = manager.PlaySoundLoop(Click);
        var second = manager.PlaySoundLoop(Click);
        // The key is the path with a number appended, so equal paths still give separate handles
        // for StopSoundLoop.
        Assert.Equal(Click + "1", first);
        Assert.Equal(Click + "2", second);

        manager.StopSoundLoop(first);
        Assert.Single(device.Playing);
    }

    [Fact]
    public void The_music_loops_and_the_same_path_while_it_plays_does_not_restart_it()
    {
        manager.PlayBGM(Title);
        host.Until(() => device.Plays.Count == 1, 10, "the music starts");
        manager.PlayBGM(Title);
        // Gives a restart two frames in which to show up as a second play.
        host.Step(2);

        Assert.Equal([Title], device.Plays);
        Assert.True(device.Voices[0].Loop);
    }

    [Fact]
    public void With_music_off_play_does_nothing_and_keeps_the_current_path()
    {
        manager.SetBGMSwitch(false);
        manager.PlayBGM(Title);
        host.Step(3);

        Assert.Null(manager.CurBgmName);
        Assert.Empty(device.Plays);
        Assert.False(LocalData.GetBool(AudioManager.audioBGMSwitchKey, true));
    }

    [Fact]
    public void A_timed_effect_stops_after_its_duration()
    {
        // 0.05 s is three frames of 1/60 s, well inside the limit of ten below.
        manager.PlaySoundDuration(Click, 0.05f);
        Assert.Single(device.Playing);
        host.Until(() => !device.Playing.Any(), 10, "the timed effect stops");
        Assert.Equal(1, manager.IdleSourceCount);
    }

    [Fact]
    public void With_no_audio_device_everything_runs_silently()
    {
        // The constructor's manager was made with the recording device, so a second one is created
        // after this swap.
        Audio.Device = new SilentAudioDevice();
        var silent = new GameObject("Silent").AddComponent<AudioManager>();
        host.Step();
        silent.PlayBGM(Title);
        silent.PlaySoundOnce(Click);
        silent.PlaySoundLoop(Click);
        host.Step(3);

        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }
}
