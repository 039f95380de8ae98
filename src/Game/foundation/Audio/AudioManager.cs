using System.Collections;
using System.Globalization;
using Engine;

namespace Game.Foundation;

/// <summary>
/// Plays the music and the sound effects, named by full resource path. One looping music source, a pool of
/// effect sources, every loaded clip cached; the same effect is not replayed within 0.1 seconds. The music and
/// sound switches persist in the key-value store. Main thread only; nothing throws to its caller.
/// </summary>
public sealed class AudioManager : MonoSingleton<AudioManager>
{
    public const string audioBGMSwitchKey = "audioBGMWitchStovakKey";
    public const string audioSoundSwitchKey = "audioSoundWitchStovakKey";
    private const float bgmVolume = 1.0f;
    private const float soundVolume = 1.0f;
    private const float soundIntervalTime = 0.1f;
    private const int soundTimeDicLimit = 20;
    // some callers name a sound without its file kind; those are looked for in this order
    private static readonly string[] clipExtensions = [".wav", ".mp3", ".ogg"];

    private bool bgmSwitch = true;
    private bool soundSwitch = true;
    private string? curBgmName;
    private AudioSource bgmSource = null!;
    private readonly Dictionary<string, AudioClip?> audioClipDic = new();
    private readonly Dictionary<string, float> soundTimeDic = new();
    private readonly List<AudioSource> workSourceList = new();
    private readonly Queue<AudioSource> idleSourceQueue = new();
    private readonly Dictionary<string, AudioSource> loopSourceDic = new();
    // the sources playing once, given back when they stop: one list walked by one routine instead of a routine for
    // each, as a battle plays a sound at almost every hit
    private readonly List<AudioSource> playingOnce = new();
    private Routine? onceWalker;
    private int loopCounter;

    static AudioManager() => AssetLoaders.Register(AudioClip.FromFile);

    public bool BgmSwitch => bgmSwitch;
    public bool SoundSwitch => soundSwitch;
    public string? CurBgmName => curBgmName;
    internal int SoundTimeCount => soundTimeDic.Count;
    internal int IdleSourceCount => idleSourceQueue.Count;
    internal int WorkSourceCount => workSourceList.Count;

    protected override void Awake()
    {
        bgmSource = GameObject.AddComponent<AudioSource>();
        bgmSource.Loop = true;
        bgmSource.Volume = bgmVolume;
    }

    protected override void Start()
    {
        bgmSwitch = LocalData.GetBool(audioBGMSwitchKey, true);
        soundSwitch = LocalData.GetBool(audioSoundSwitchKey, true);
    }

    public void SetBGMSwitch(bool on)
    {
        if (bgmSwitch != on)
        {
            bgmSwitch = on;
            LocalData.SetBool(audioBGMSwitchKey, on);
        }
        if (on && !bgmSource.IsPlaying) bgmSource.Play();
        else if (!on && bgmSource.IsPlaying) bgmSource.Stop();
    }

    public void SetSoundSwitch(bool on)
    {
        if (soundSwitch != on)
        {
            soundSwitch = on;
            LocalData.SetBool(audioSoundSwitchKey, on);
        }
        if (on) return;
        StopAllPlayingSound();
        DestroyEmptySource();
    }

    public void PlayBGM(string? bgmFullName)
    {
        if (!bgmSwitch || string.IsNullOrEmpty(bgmFullName)) return;
        if (bgmFullName == curBgmName && bgmSource.Clip != null)
        {
            if (!bgmSource.IsPlaying) bgmSource.Play();
            return;
        }
        curBgmName = bgmFullName;
        StartRoutine(LoadManager.Instance.LoadAssetObjectAsync<AudioClip>(ResolvePath(bgmFullName), ABAssetType.Other, PlayBGM));
    }

    private void PlayBGM(AudioClip? clip)
    {
        if (!bgmSwitch || clip == null) return;
        bgmSource.Clip = clip;
        bgmSource.Play();
    }

    public void StopBGM()
    {
        if (bgmSource.IsPlaying) bgmSource.Stop();
        curBgmName = null;
    }

    public void PauseBGM()
    {
        if (bgmSource.IsPlaying) bgmSource.Stop();
    }

    public void UnPauseBGM()
    {
        if (!bgmSource.IsPlaying) bgmSource.Play();
    }

    public void PlaySoundOnce(string? clipFullName)
    {
        if (!soundSwitch || string.IsNullOrEmpty(clipFullName)) return;
        var now = Time.RealtimeSinceStartup;
        if (soundTimeDic.TryGetValue(clipFullName, out var last) && now - last < soundIntervalTime) return;
        soundTimeDic[clipFullName] = now;
        if (soundTimeDic.Count > soundTimeDicLimit) soundTimeDic.Clear();
        PlaySoundOnce(GetClipByName(clipFullName));
    }

    public void PlaySoundOnce(string clipFullNameFormat, params object[] args) =>
        PlaySoundOnce(string.Format(CultureInfo.InvariantCulture, clipFullNameFormat, args));

    public void PlaySoundOnce(AudioClip? clip)
    {
        if (!soundSwitch || clip == null) return;
        var source = GetEmptySource();
        source.Loop = false;
        source.Clip = clip;
        source.Play();
        RevertWhenStopped(source);
    }

    /// <summary>The key that stops the loop, or none when nothing plays.</summary>
    public string? PlaySoundLoop(string? clipName)
    {
        if (!soundSwitch || string.IsNullOrEmpty(clipName)) return null;
        var clip = GetClipByName(clipName);
        if (clip == null) return null;
        loopCounter++;
        var loopKey = clipName + loopCounter.ToString(CultureInfo.InvariantCulture);
        var source = GetEmptySource();
        source.Loop = true;
        source.Clip = clip;
        source.Play();
        loopSourceDic[loopKey] = source;
        return loopKey;
    }

    public void StopSoundLoop(string? loopKey)
    {
        if (string.IsNullOrEmpty(loopKey) || !loopSourceDic.Remove(loopKey, out var source)) return;
        source.Stop();
        source.Clip = null;
        RevertSource(source);
    }

    public void PlaySoundDuration(string? clipName, float duration) => PlaySoundDuration(GetClipByName(clipName), duration);

    public void PlaySoundDuration(AudioClip? clip, float duration)
    {
        if (!soundSwitch || clip == null || duration <= 0) return;
        var source = GetEmptySource();
        source.Loop = true;
        source.Clip = clip;
        source.Play();
        StartRoutine(StopAfter(source, duration));
    }

    /// <summary>Stops every effect, pending ones included, and returns their sources to the idle queue.</summary>
    public void StopAllPlayingSound()
    {
        StopAllRoutines();
        foreach (var source in workSourceList)
        {
            source.Stop();
            source.Clip = null;
            if (!idleSourceQueue.Contains(source)) idleSourceQueue.Enqueue(source);
        }
        workSourceList.Clear();
        loopSourceDic.Clear();
    }

    public void DestroyEmptySource()
    {
        while (idleSourceQueue.TryDequeue(out var source)) Destroy(source);
    }

    /// <summary>Forgets the clips and the replay table, before a battle's resources are released.</summary>
    public void ClearEmptyAudio()
    {
        DestroyEmptySource();
        audioClipDic.Clear();
        soundTimeDic.Clear();
    }

    /// <summary>The clip at the path, loaded once: a path that failed stays none until the cache is emptied.</summary>
    public AudioClip? GetClipByName(string? clipFullName)
    {
        if (string.IsNullOrEmpty(clipFullName)) return null;
        if (audioClipDic.TryGetValue(clipFullName, out var cached)) return cached;
        var clip = LoadManager.Instance.LoadAssetObject<AudioClip>(ResolvePath(clipFullName), ABAssetType.Other);
        audioClipDic[clipFullName] = clip;
        if (clip == null) Log.Info("<color=red> Audio Clip == null </color>" + clipFullName);
        return clip;
    }

    public AudioSource GetEmptySource()
    {
        if (!idleSourceQueue.TryDequeue(out var source))
        {
            source = GameObject.AddComponent<AudioSource>();
            source.Volume = soundVolume;
        }
        if (!workSourceList.Contains(source)) workSourceList.Add(source);
        return source;
    }

    public void RevertSource(AudioSource source)
    {
        workSourceList.Remove(source);
        if (!idleSourceQueue.Contains(source)) idleSourceQueue.Enqueue(source);
    }

    /// <summary>Gives the source back once it has stopped: now, or in the routine phase of a later frame.</summary>
    private void RevertWhenStopped(AudioSource source)
    {
        if (!source.IsPlaying)
        {
            source.Clip = null;
            RevertSource(source);
            return;
        }
        if (onceWalker is not { IsRunning: true })
        {
            // the sources of a walker stopped with this manager's routines are not given back, as their own routines
            // would not have given them back
            playingOnce.Clear();
            onceWalker = StartRoutine(WalkPlayingOnce());
        }
        playingOnce.Add(source);
    }

    private IEnumerator WalkPlayingOnce()
    {
        do
        {
            yield return null;
            var kept = 0;
            for (var i = 0; i < playingOnce.Count; i++)
            {
                var source = playingOnce[i];
                if (source.IsPlaying)
                {
                    playingOnce[kept++] = source;
                    continue;
                }
                source.Clip = null;
                RevertSource(source);
            }
            playingOnce.RemoveRange(kept, playingOnce.Count - kept);
        }
        while (playingOnce.Count > 0);
    }

    private IEnumerator StopAfter(AudioSource source, float duration)
    {
        yield return Wait.Seconds(duration);
        source.Stop();
        source.Loop = false;
        source.Clip = null;
        RevertSource(source);
    }

    /// <summary>A path without its file kind stands for the packed clip of that name.</summary>
    private static string ResolvePath(string path)
    {
        if (Path.HasExtension(path)) return path;
        foreach (var extension in clipExtensions)
        {
            if (Assets.GetBundleName(path + extension, out _)) return path + extension;
        }
        return path;
    }
}
