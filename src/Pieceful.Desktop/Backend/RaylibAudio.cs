/*
 * Plays clips through raylib in two ways: as decoded sounds, or as a stream for looping players.
 * LoadClip attaches a Voice to the clip as its handle, and a Player gets it back from there when
 * it plays, so players of one clip share its decoded data and its stream. The constructor settles
 * _ready once, and native playback depends on it. Update has to be called regularly while anything
 * plays, because it refills the streams and notices sounds that have ended. Dispose frees the
 * voices before it closes the device.
 */
using Pieceful.Desktop.Data;
using Pieceful.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pieceful.Desktop.Backend;

/// <summary>
/// Sound through raylib's mixer. A clip is decoded into memory the first time it plays as a sound
/// (effects); a looping player streams its clip from the file instead, so the music loops without a
/// gap and is never held decoded (a minute of it is tens of megabytes in the mixer's format). Without an audio device every call
/// still keeps the players' state, the game runs silent and the log says so once.
/// </summary>
public sealed class RaylibAudio : IAudio, IDisposable
{
    /// <summary>
    /// Limits the aliases, not counting the main sound, so one clip can sound five times at once.
    /// </summary>
    private const int VoicesPerClip = 4;

    /// <summary>
    /// Players are added by CreatePlayer and not removed, so Update goes through every one created.
    /// </summary>
    private readonly List<Player> _players = new();
    /// <summary>
    /// Owns the native sounds and streams until Dispose; clips merely refer to these entries.
    /// </summary>
    private readonly List<Voice> _voices = new();
    private readonly bool _ready;

    public bool DeviceReady => _ready;

    public RaylibAudio(bool silent = false)
    {
        if (silent) { Log.Info("audio: off for this run"); return; }
        InitAudioDevice();
        _ready = IsAudioDeviceReady();
        if (!_ready) Log.Warn("audio: no audio device could be opened; the game runs silent");
    }

    /// <summary>What a clip carries for this backend: its file and its decoded voices.</summary>
    private sealed class Voice
    {
        public required string Path;
        public Sound Main;
        public bool HasMain;
        public readonly List<Sound> Aliases = new();
        public Music Stream;
        public bool HasStream;
    }

    /// <summary>
    /// Null means the file is missing or cannot be decoded. Without a device the clip has no
    /// handle, and its length is 0 when the header gives none.
    /// </summary>
    public AudioClip? LoadClip(string name, string filePath)
    {
        if (!File.Exists(filePath)) return null;
        float header = WavLength(filePath);
        if (!_ready) return new AudioClip(name, header);
        if (header > 0)
        {
            // A PCM WAV says its length: decoded only when it first plays as a sound.
            var lazy = new Voice { Path = filePath };
            _voices.Add(lazy);
            return new AudioClip(name, header, lazy);
        }
        // No length in the header means another format or an unusual WAV, so the file is decoded
        // now to learn its duration.
        Wave wave = LoadWave(filePath);
        if (wave.SampleCount == 0 || wave.SampleRate == 0)
        {
            Log.Warn($"audio: cannot decode {System.IO.Path.GetFileName(filePath)}");
            return null;
        }
        float length = (float)wave.SampleCount / wave.SampleRate;
        var voice = new Voice { Path = filePath, Main = LoadSoundFromWave(wave), HasMain = true };
        // The sound holds its own copy of the samples, so the wave can go at once.
        UnloadWave(wave);
        _voices.Add(voice);
        return new AudioClip(name, length, voice);
    }

    /// <summary>Length of a PCM WAV from its header, so silent runs still know how long a clip lasts.</summary>
    internal static float WavLength(string path)
    {
        // Walks the RIFF chunks until "data" and divides its size by the byte rate from "fmt ":
        // 1764000 bytes at 176400 per second give 10 seconds. A file that is not a WAV, is cut
        // short or cannot be read, or whose data comes before the format, gives 0, which sends
        // LoadClip to full decoding.
        try
        {
            using var f = File.OpenRead(path);
            using var r = new BinaryReader(f);
            if (new string(r.ReadChars(4)) != "RIFF") return 0f;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return 0f;
            int byteRate = 0;
            while (f.Position + 8 <= f.Length)
            {
                string id = new string(r.ReadChars(4));
                int size = r.ReadInt32();
                // Twelve bytes of the chunk have been read by now, so a 16-byte format chunk
                // leaves 4 to skip.
                if (id == "fmt ") { r.ReadInt16(); r.ReadInt16(); r.ReadInt32(); byteRate = r.ReadInt32(); f.Seek(size - 12, SeekOrigin.Current); }
                else if (id == "data") return byteRate > 0 ? (float)size / byteRate : 0f;
                else f.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }
        catch (Exception e) when (e is IOException or EndOfStreamException) { }
        return 0f;
    }

    public IAudioPlayer CreatePlayer()
    {
        var p = new Player(this);
        _players.Add(p);
        return p;
    }

    /// <summary>Feeds the streams and restarts finished loops; called once per frame.</summary>
    public void Update()
    {
        if (!_ready) return;
        foreach (var p in _players) p.Update();
    }

    /// <summary>
    /// Finds a sound of this clip that is not playing, so overlapping plays do not cut each other
    /// off. The first play uses Main, the next four create aliases, and a sixth while all are busy
    /// gets the first alias, which then starts over.
    /// </summary>
    private Sound FreeVoice(Voice v)
    {
        if (!v.HasMain)
        {
            v.Main = LoadSound(v.Path);
            v.HasMain = true;
        }
        if (!IsSoundPlaying(v.Main)) return v.Main;
        foreach (var a in v.Aliases) if (!IsSoundPlaying(a)) return a;
        if (v.Aliases.Count < VoicesPerClip) { var a = LoadSoundAlias(v.Main); v.Aliases.Add(a); return a; }
        return v.Aliases[0];
    }

    /// <summary>
    /// Opens the clip's stream on first use. If that fails HasStream stays false, so Play falls
    /// back to a decoded sound and a later Play tries again.
    /// </summary>
    private static Music StreamOf(Voice v)
    {
        if (!v.HasStream)
        {
            v.Stream = LoadMusicStream(v.Path);
            v.HasStream = v.Stream.FrameCount > 0;
        }
        return v.Stream;
    }

    /// <summary>
    /// Naming IAudioPlayer again makes C# map the interface afresh, so calls through it can reach
    /// members that hide the base's, such as Volume. At most one of _music and _sound is set at a
    /// time.
    /// </summary>
    private sealed class Player : NullAudioPlayer, IAudioPlayer
    {
        private readonly RaylibAudio _audio;
        private Sound? _sound;
        private Music? _music;
        private float _volume = 1f;

        public Player(RaylibAudio audio) => _audio = audio;

        private Voice? VoiceOf(AudioClip? c) => c?.Handle as Voice;

        public override void Play()
        {
            // Must come first: once the fields are overwritten, the earlier voice could no longer
            // be stopped from here.
            StopVoice();
            base.Play();
            var v = VoiceOf(Clip);
            if (!_audio._ready || v == null) return;
            if (Loop)
            {
                Music m = StreamOf(v);
                if (v.HasStream)
                {
                    // Music is a struct, so the flag is set on a copy. That copy goes back to the
                    // voice and into _music, which is the one Update passes to raylib.
                    m.Looping = true;
                    v.Stream = m;
                    SetMusicVolume(m, Volume);
                    PlayMusicStream(m);
                    _music = m;
                    return;
                }
            }
            Sound s = _audio.FreeVoice(v);
            SetSoundVolume(s, Volume);
            PlaySound(s);
            _sound = s;
        }

        public override void Pause()
        {
            base.Pause();
            if (_music is { } m) PauseMusicStream(m);
            if (_sound is { } s) PauseSound(s);
        }

        public override void Resume()
        {
            // Read before base.Resume, which may change it; a player that was not paused leaves
            // its voice alone.
            bool was = IsPaused;
            base.Resume();
            if (!was) return;
            if (_music is { } m) ResumeMusicStream(m);
            if (_sound is { } s) ResumeSound(s);
        }

        public override void Stop()
        {
            base.Stop();
            StopVoice();
        }

        private void StopVoice()
        {
            if (_music is { } m) StopMusicStream(m);
            if (_sound is { } s) StopSound(s);
            _music = null;
            _sound = null;
        }

        public new float Volume
        {
            get => _volume;
            set
            {
                _volume = Math.Clamp(value, 0f, 1f);
                base.Volume = _volume;
                if (_music is { } m) SetMusicVolume(m, _volume);
                if (_sound is { } s) SetSoundVolume(s, _volume);
            }
        }

        /// <summary>
        /// The sound is not kept in _sound, so a later Stop, Pause or volume change does not reach
        /// it, and it does not interrupt what the player is playing. A volume of 0.8 scaled by 1.5
        /// is clamped from 1.2 to 1.
        /// </summary>
        public override void PlayOneShot(AudioClip clip, float volumeScale = 1f)
        {
            var v = VoiceOf(clip);
            if (!_audio._ready || v == null) return;
            Sound s = _audio.FreeVoice(v);
            SetSoundVolume(s, Math.Clamp(base.Volume * volumeScale, 0f, 1f));
            PlaySound(s);
        }

        public void Update()
        {
            // A stream needs refilling to keep sounding. A decoded loop, used when streaming
            // failed, is restarted here once it is found finished; any other finished sound clears
            // the playing state.
            if (_music is { } m) UpdateMusicStream(m);
            else if (_sound is { } s && IsPlaying && !IsSoundPlaying(s))
            {
                if (Loop) PlaySound(s);
                else { IsPlaying = false; _sound = null; }
            }
        }
    }

    public void Dispose()
    {
        if (!_ready) return;
        // Aliases share the main sound's samples, so they go first. Clips still hold these voices
        // afterwards, so nothing may be played after this.
        foreach (var v in _voices)
        {
            foreach (var a in v.Aliases) UnloadSoundAlias(a);
            if (v.HasMain) UnloadSound(v.Main);
            if (v.HasStream) UnloadMusicStream(v.Stream);
        }
        _voices.Clear();
        CloseAudioDevice();
    }
}
