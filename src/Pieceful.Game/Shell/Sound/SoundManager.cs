using Pieceful.Engine;
using Pieceful.Engine.Platform;
using Pieceful.Engine.Resources;

namespace Pieceful.Game;

/// <summary>
/// One music track and any number of overlapping effects, all from the clip folder "AudioCilp",
/// following the player's music and sound switches.
/// </summary>
public class SoundManager : Behaviour
{
    /// <summary>The clip folder (its name is spelled so).</summary>
    public const string CLIP_FOLDER = "AudioCilp";

    /// <summary>The clips the game asks for.</summary>
    public static readonly string[] CLIP_NAMES =
    {
        "bg_music", "button", "Correct", "Error", "Hint", "Reward_Chime_Bright", "Unlock", "claim", "complete",
        "crown", "getmoney", "gift", "openreward", "sellect",
    };

    /// <summary>The manager of the game scene, registered when it is created.</summary>
    public static SoundManager? _SoundManager;

    /// <summary>Loads a clip by folder and name ("AudioCilp", "button"); the game's resource folder unless set.</summary>
    public static Func<string, string, AudioClip?>? ClipLoader { get; set; }

    public Dictionary<string, AudioClip> _soundDictionary = new();
    public IAudioPlayer? bgAudioSource;
    public List<IAudioPlayer> audioSourceEffectList = new();

    private IAudio m_Audio = new NullAudio();

    protected override void Awake()
    {
        _SoundManager = this;
        m_Audio = Scene?.Audio ?? new NullAudio();
        bgAudioSource = m_Audio.CreatePlayer();
        bgAudioSource.Loop = true;
        var folder = GameResources.Folder;
        var audio = m_Audio;
        var loader = ClipLoader
            ?? (folder == null ? null : (f, n) => folder.LoadAudio(f + "/" + n, audio));
        if (loader == null) return;
        var names = new List<string>(CLIP_NAMES);
        if (ClipLoader == null && folder != null)
            foreach (string name in ClipsIn(folder))
                if (!names.Contains(name)) names.Add(name);
        foreach (string name in names)
        {
            var clip = loader(CLIP_FOLDER, name);
            if (clip != null) _soundDictionary[name] = clip;
        }
    }

    /// <summary>Every clip name in the clip folder of each resource root.</summary>
    private static IEnumerable<string> ClipsIn(ResourceFolder folder)
    {
        foreach (string root in folder.Roots)
        {
            string dir = Path.Combine(root, CLIP_FOLDER);
            if (!Directory.Exists(dir)) continue;
            foreach (string file in Directory.EnumerateFiles(dir).Order(StringComparer.Ordinal))
            {
                string ext = Path.GetExtension(file).ToLowerInvariant();
                if (ext is ".wav" or ".ogg") yield return Path.GetFileNameWithoutExtension(file);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_SoundManager == this) _SoundManager = null;
    }

    private static bool IsOn(ResType type) => PlayerData._Instance.GetRes(type) == 1;

    /// <summary>Starts the music from the start; loaded but paused while music is switched off.</summary>
    public void PlayBGaudio(string audioName)
    {
        var bg = bgAudioSource!;
        if (_soundDictionary.TryGetValue(audioName, out var clip))
        {
            bg.Stop();
            bg.Clip = clip;
            bg.Play();
        }
        if (!IsOn(ResType.Music)) bg.Pause();
    }

    /// <summary>Pauses the music where it is.</summary>
    public void StopBGaudio() => bgAudioSource?.Pause();

    /// <summary>The music track the game plays.</summary>
    public const string MUSIC = "bg_music";

    /// <summary>
    /// Resumes the music, only while music is switched on. Music switched off since start-up has
    /// no track loaded yet: it starts now from the beginning.
    /// </summary>
    public void ReBGaudio()
    {
        if (!IsOn(ResType.Music) || bgAudioSource == null) return;
        if (bgAudioSource.Clip == null) PlayBGaudio(MUSIC);
        else bgAudioSource.Resume();
    }

    public void SetMusicVolume(float volume)
    {
        if (bgAudioSource != null) bgAudioSource.Volume = Math.Clamp(volume, 0f, 1f);
    }

    /// <summary>Plays an effect on the first idle effect player, adding one when all are busy.</summary>
    public void PlayAudioEffect(string audioEffectName)
    {
        if (!IsOn(ResType.Sound) || !_soundDictionary.TryGetValue(audioEffectName, out var clip)) return;
        IAudioPlayer? player = null;
        foreach (var p in audioSourceEffectList)
            if (!p.IsPlaying)
            {
                player = p;
                break;
            }
        if (player == null)
        {
            player = m_Audio.CreatePlayer();
            audioSourceEffectList.Add(player);
        }
        player.Stop();
        player.Loop = false;
        player.Clip = clip;
        player.Play();
    }
}
