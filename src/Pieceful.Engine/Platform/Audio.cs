namespace Pieceful.Engine.Platform;

/// <summary>A loaded sound. Backends keep their own data in <see cref="Handle"/>.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds, object? handle = null) { Name = name; Length = lengthSeconds; Handle = handle; }
    public string Name { get; }
    public float Length { get; }
    public object? Handle { get; }
    public override string ToString() => Name;
}

/// <summary>One voice: the music player or an effect player.</summary>
public interface IAudioPlayer
{
    AudioClip? Clip { get; set; }
    bool Loop { get; set; }
    /// <summary>0..1.</summary>
    float Volume { get; set; }
    bool IsPlaying { get; }
    bool IsPaused { get; }
    void Play();
    void Pause();
    void Resume();
    void Stop();
    /// <summary>Plays a clip once on top of whatever this player plays.</summary>
    void PlayOneShot(AudioClip clip, float volumeScale = 1f);
}

public interface IAudio
{
    /// <summary>Loads a clip from a file; null when it cannot be read.</summary>
    AudioClip? LoadClip(string name, string filePath);
    IAudioPlayer CreatePlayer();
}

/// <summary>Silent audio that keeps the players' state, for headless runs and tests.</summary>
public class NullAudio : IAudio
{
    public virtual AudioClip? LoadClip(string name, string filePath) => File.Exists(filePath) ? new AudioClip(name, 0f) : null;
    public virtual IAudioPlayer CreatePlayer() => new NullAudioPlayer();
}

public class NullAudioPlayer : IAudioPlayer
{
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public bool IsPlaying { get; protected set; }
    public bool IsPaused { get; protected set; }
    public virtual void Play() { IsPlaying = Clip != null; IsPaused = false; }
    public virtual void Pause() { if (IsPlaying) { IsPlaying = false; IsPaused = true; } }
    public virtual void Resume() { if (IsPaused) { IsPaused = false; IsPlaying = true; } }
    public virtual void Stop() { IsPlaying = false; IsPaused = false; }
    public virtual void PlayOneShot(AudioClip clip, float volumeScale = 1f) { }
}
