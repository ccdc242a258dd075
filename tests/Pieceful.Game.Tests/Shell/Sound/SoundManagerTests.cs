/*
 * Exercises the sound manager against a fake audio back end, so that playback state can be read
 * and ended by hand. The constructor resets the game, installs a clip loader that logs its
 * requests, builds a scene with the fake audio, and then adds the manager and ticks once. Effects
 * are checked through a list of players that grows when none is idle, music through one separate
 * player. ClipLoader and the resource folder are static, so the tests put them back to null when
 * done.
 */
using Pieceful.Engine;
using Pieceful.Engine.Platform;
using Pieceful.Game;
using Pieceful.Game.Tests.Fixtures;

namespace Pieceful.Game.Tests.Shell.Sound;

public sealed class SoundManagerTests : IDisposable
{
    /// <summary>A player whose effect runs until the test lets it end.</summary>
    private sealed class FakePlayer : NullAudioPlayer
    {
        /// <summary>
        /// Counts calls to Play, which lets a test tell a resumed track (count unchanged) from a
        /// restarted one (count raised).
        /// </summary>
        public int Plays;
        public override void Play() { base.Play(); Plays++; }
        public void End() => Stop();
    }

    private sealed class FakeAudio : IAudio
    {
        public readonly List<FakePlayer> Players = new();
        /// <summary>
        /// The path is ignored and no file is read, so a clip made here depends on its name alone
        /// and lasts one second.
        /// </summary>
        public AudioClip? LoadClip(string name, string filePath) => new(name, 1f);
        public IAudioPlayer CreatePlayer()
        {
            var p = new FakePlayer();
            Players.Add(p);
            return p;
        }
    }

    private readonly FakeAudio m_Audio = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so the game state is reset before the
    /// manager is created.
    /// </summary>
    private readonly MemoryPreferenceStore m_Store = TestGame.Reset();
    private readonly SoundManager m_Sound;
    private readonly List<(string Folder, string Name)> m_Asked = new();

    public SoundManagerTests()
    {
        // Set before the component is added, because the manager asks for its clips while starting
        // up.
        SoundManager.ClipLoader = (folder, name) =>
        {
            m_Asked.Add((folder, name));
            // "Unlock" stands for a clip that can't be found; the tests expect it to be left out
            // of the dictionary instead of stored as null.
            return name == "Unlock" ? null : new AudioClip(name, 1f);
        };
        var scene = new Scene(audio: m_Audio);
        m_Sound = new Node("Sound").AddComponent<SoundManager>();
        scene.Tick(1f / 60f);
    }

    /// <summary>
    /// The loader is static and would otherwise still be in place, writing to this instance's list,
    /// when another test starts.
    /// </summary>
    public void Dispose() => SoundManager.ClipLoader = null;

    /// <summary>
    /// The cast holds because the scene's audio hands out FakePlayer objects; a player of another
    /// type would throw here.
    /// </summary>
    private FakePlayer Music => (FakePlayer)m_Sound.bgAudioSource!;
    /// <summary>
    /// Evaluated anew at each use, so it shows the list's current players and clips.
    /// </summary>
    private IEnumerable<FakePlayer> Effects => m_Sound.audioSourceEffectList.Cast<FakePlayer>();

    [Fact]
    public void Clips_come_from_the_clip_folder_keyed_by_name_and_the_manager_registers_itself()
    {
        Assert.Same(m_Sound, SoundManager._SoundManager);
        Assert.All(m_Asked, a => Assert.Equal("AudioCilp", a.Folder));
        Assert.Contains(("AudioCilp", "Reward_Chime_Bright"), m_Asked);
        Assert.True(m_Sound._soundDictionary.ContainsKey("sellect"));
        Assert.False(m_Sound._soundDictionary.ContainsKey("Unlock"));
        Assert.Empty(m_Sound.audioSourceEffectList);
    }

    [Fact]
    public void Without_a_loader_every_clip_of_the_resource_folders_clip_folder_is_loaded()
    {
        using var res = new TempResources();
        res.Write("AudioCilp/button.wav", new byte[] { 1 });
        res.Write("AudioCilp/fanfare_extra.ogg", new byte[] { 1 });
        res.Write("AudioCilp/notes.txt", new byte[] { 1 });
        // Clearing the loader makes the manager read the folder instead. This must come before the
        // component is added, since the dictionary is checked right after that without a tick.
        SoundManager.ClipLoader = null;
        GameResources.Folder = res.Folder;
        try
        {
            var sound = new Node("Sound2").AddComponent<SoundManager>();
            // The text file is passed over, and keys are bare file names without folder or
            // extension. The keys are sorted so that the order of loading doesn't matter.
            Assert.Equal(new[] { "button", "fanfare_extra" }, sound._soundDictionary.Keys.Order());
            // The clip's own name keeps the folder, unlike its key.
            Assert.Equal("AudioCilp/button", sound._soundDictionary["button"].Name);
        }
        finally
        {
            GameResources.Folder = null;
        }
    }

    [Fact]
    public void With_sound_off_an_effect_plays_nothing_and_creates_no_player()
    {
        PlayerData._Instance.SetGameSetting(ResType.Sound, false);
        m_Sound.PlayAudioEffect("button");
        Assert.Empty(m_Sound.audioSourceEffectList);
    }

    [Fact]
    public void An_unknown_effect_plays_nothing()
    {
        // Covers both ways to be unknown: a clip whose loading gave null, and a name that is not
        // in the list of clips at all.
        m_Sound.PlayAudioEffect("Unlock");
        m_Sound.PlayAudioEffect("nothing");
        Assert.Empty(m_Sound.audioSourceEffectList);
    }

    [Fact]
    public void Effects_at_once_play_together_and_ended_players_are_reused_in_order()
    {
        m_Sound.PlayAudioEffect("button");
        m_Sound.PlayAudioEffect("Correct");
        m_Sound.PlayAudioEffect("Hint");
        Assert.Equal(new[] { "button", "Correct", "Hint" }, Effects.Select(p => p.Clip!.Name));
        Assert.All(Effects, p => Assert.True(p.IsPlaying));

        // Ends all three, so the next effect finds the first player idle and the list stays at
        // three.
        foreach (var p in Effects) p.End();
        m_Sound.PlayAudioEffect("gift");
        Assert.Equal(3, m_Sound.audioSourceEffectList.Count);
        Assert.Equal("gift", Effects.First().Clip!.Name);
        Assert.True(Effects.First().IsPlaying);

        // Only the second has ended now: it is the first idle one.
        Effects.First().Play();
        // The first player is busy with "gift" again. "claim" must take the second, the lowest
        // idle position, and leave the third with its old "Hint" clip.
        m_Sound.PlayAudioEffect("claim");
        Assert.Equal(new[] { "gift", "claim", "Hint" }, Effects.Select(p => p.Clip!.Name));
    }

    [Fact]
    public void Music_off_loads_the_track_paused_and_turning_music_on_resumes_it()
    {
        // Writes the preference straight to the store, without going through PlayerData, so the
        // manager has to see the current value when it is asked to play.
        m_Store.SetInt("Music", 0);
        m_Sound.PlayBGaudio("bg_music");
        Assert.Equal("bg_music", Music.Clip!.Name);
        Assert.True(Music.IsPaused);
        Assert.False(Music.IsPlaying);

        // Asking to resume must not override the setting; the track stays paused until music is
        // switched on.
        m_Sound.ReBGaudio();
        Assert.True(Music.IsPaused);

        PlayerData._Instance.SetGameSetting(ResType.Music, true);
        m_Sound.ReBGaudio();
        Assert.True(Music.IsPlaying);
        // One Play call covers loading and resuming together, so the two steps must not both start
        // the track.
        Assert.Equal(1, Music.Plays);
        Assert.True(Music.Loop);
    }

    [Fact]
    public void Music_paused_for_a_video_resumes_where_it_was_only_when_music_is_on()
    {
        m_Sound.PlayBGaudio("bg_music");
        // Despite its name this pauses: the player reports IsPaused, and the track can go on from
        // there.
        m_Sound.StopBGaudio();
        Assert.True(Music.IsPaused);
        m_Sound.ReBGaudio();
        Assert.True(Music.IsPlaying);
        Assert.Equal(1, Music.Plays); // resumed, not restarted

        m_Sound.StopBGaudio();
        // The setting changes while the track is already paused, so the resume below has to read
        // it again.
        m_Store.SetInt("Music", 0);
        m_Sound.ReBGaudio();
        Assert.False(Music.IsPlaying);
    }

    [Fact]
    public void An_unknown_track_keeps_the_current_one_but_follows_the_pause_rule()
    {
        m_Sound.PlayBGaudio("bg_music");
        m_Store.SetInt("Music", 0);
        // The name isn't found, so the clip stays, yet the music setting is still applied and the
        // playing track gets paused.
        m_Sound.PlayBGaudio("missing");
        Assert.Equal("bg_music", Music.Clip!.Name);
        Assert.True(Music.IsPaused);
    }

    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.6f, 0.6f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    public void Music_volume_is_kept_between_silent_and_full(float asked, float volume)
    {
        // Values outside 0 to 1 are clamped: 3 becomes 1 and -1 becomes 0, while 0.6 passes
        // unchanged.
        m_Sound.SetMusicVolume(asked);
        Assert.Equal(volume, Music.Volume);
    }

    [Fact]
    public void Music_switched_off_since_start_plays_from_the_start_when_switched_on()
    {
        // Start-up skips the music while it is switched off, so no clip is loaded yet.
        PlayerData._Instance.SetRes(ResType.Music, 0);
        m_Sound.ReBGaudio();
        Assert.False(Music.IsPlaying);
        Assert.Null(Music.Clip);
        PlayerData._Instance.SetRes(ResType.Music, 1);
        // With no clip loaded there is nothing to resume, so this call has to pick "bg_music"
        // itself and start it; no test code has named a track.
        m_Sound.ReBGaudio();
        Assert.True(Music.IsPlaying);
        Assert.Equal("bg_music", Music.Clip?.Name);
        // Later resumes keep the position instead of restarting it.
        m_Sound.StopBGaudio();
        m_Sound.ReBGaudio();
        Assert.Equal(1, Music.Plays);
        Assert.True(Music.IsPlaying);
    }
}
