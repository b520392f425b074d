/*
 * Plays sounds through the live AudioSystem and reads the outcome from the test host's audio
 * recorder: Started also lists voices that have ended or been stopped, Sounding leaves those out,
 * and Errors holds the logged messages. xUnit builds a new instance for each test case, so each
 * case gets its own host and opens an empty probe screen before it reads AudioSystem.Instance.
 * Time moves when a test runs frames or seconds on the host, which is how clips run out and
 * destroyed objects disappear.
 */
using Nibblewick.Engine;
using Nibblewick.Engine.Audio;
using Nibblewick.Engine.Storage;
using Nibblewick.Systems.Audio;

namespace Nibblewick.Game.Tests.Shell;

public sealed class AudioSystemTests : IDisposable
{
    private readonly ShellTestHost shell = new();
    private readonly AudioSystem audio;

    public AudioSystemTests()
    {
        shell.OpenProbe(() => new GameObject("Nothing"));
        // Read after the probe screen is open, because opening a screen is what brings the audio
        // system up.
        audio = AudioSystem.Instance;
    }

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// MemberData needs a static source, and building it from the name list gives a name added
    /// there its own test case.
    /// </summary>
    public static TheoryData<string> MusicNames => new(AudioClipsEnum.MusicNames);
    public static TheoryData<string> SfxNames => new(AudioClipsEnum.SfxNames);

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Every_music_name_plays_from_its_file_without_an_error(string name)
    {
        audio.PlayMusic(name);
        // The Loop filter tells music from a one-shot of the same clip, and Single also fails if
        // the track was started twice.
        Assert.Single(shell.Audio.Sounding(name), v => v.Loop);
        Assert.Empty(shell.Errors);
    }

    [Theory]
    [MemberData(nameof(SfxNames))]
    public void Every_effect_name_plays_from_its_file_without_an_error(string name)
    {
        audio.PlaySFX(name);
        audio.PlayAudio(name);
        // Two voices are expected because PlaySFX and PlayAudio each start their own; the named
        // sound doesn't reuse the one-shot.
        Assert.Equal(2, shell.Audio.Started(name).Count());
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void Playing_the_current_music_again_restarts_it_and_an_effect_name_is_not_music()
    {
        audio.PlayMusic("Menu");
        shell.Host.RunSeconds(1);
        audio.PlayMusic("Menu");
        // Two starts with the first one stopped and one still sounding mean a restart, neither an
        // ignored call nor two tracks on top of each other.
        var menu = shell.Audio.Started("Menu").ToList();
        Assert.Equal(2, menu.Count);
        Assert.True(menu[0].Stopped);
        Assert.Single(shell.Audio.Sounding("Menu"));

        audio.PlayMusic("Click");
        // An unknown music name is not a no-op: the track that was playing falls silent and the
        // error is logged.
        Assert.Empty(shell.Audio.Sounding("Menu"));
        Assert.Contains(shell.Errors, e => e.Contains("PlayMusic(). Not Found in collection: Click"));
    }

    [Fact]
    public void One_shots_overlap_but_the_once_variant_waits_for_silence()
    {
        audio.PlaySFX("Click");
        audio.PlaySFX("Click");
        audio.PlaySFX("Click");
        Assert.Equal(3, shell.Audio.Sounding("Click").Count());

        audio.PlaySFXOnce("Click");
        // Still three starts, because the once variant does nothing while the clip sounds. After
        // two seconds the three voices have run out, so the next call is heard alone.
        Assert.Equal(3, shell.Audio.Started("Click").Count());
        shell.Host.RunSeconds(2);
        audio.PlaySFXOnce("Click");
        Assert.Single(shell.Audio.Sounding("Click"));
    }

    [Fact]
    public void A_named_sound_keeps_one_channel_and_frees_its_name_when_it_ends()
    {
        audio.PlayAudio("Swap");
        audio.PlayAudio("Swap");
        // The second call finds the name still in the dictionary and starts nothing.
        Assert.Single(shell.Audio.Started("Swap"));
        // Taken while the sound plays, since the entry is gone by the time the channel is checked
        // for being destroyed.
        var channel = audio.AudioSourceDictionary["Swap"];

        shell.Host.RunUntil(() => !audio.AudioSourceDictionary.ContainsKey("Swap"), 5, "the name is freed");
        Assert.False(channel.IsAlive);
        audio.PlayAudio("Swap");
        Assert.Equal(2, shell.Audio.Started("Swap").Count());
    }

    [Fact]
    public void Pausing_everything_pauses_music_and_effects_and_drops_named_sounds_for_good()
    {
        audio.PlayMusic("Gameplay");
        audio.PlaySFXInLoop("DigitalTyping");
        audio.PlayAudio("Run", isLoop: true);

        audio.SetPauseAnySounds(true);
        Assert.True(shell.Audio.Started("Gameplay").Single().Paused);
        Assert.True(shell.Audio.Started("DigitalTyping").Single().Paused);
        // Music and effects keep their voices and are only paused, while named sounds lose their
        // dictionary entry and their voice. That is why lifting the pause brings back the first
        // two but not Run.
        Assert.Empty(audio.AudioSourceDictionary);
        Assert.Empty(shell.Audio.Sounding("Run"));

        audio.SetPauseAnySounds(false);
        Assert.False(shell.Audio.Started("Gameplay").Single().Paused);
        Assert.Empty(shell.Audio.Sounding("Run"));
    }

    [Fact]
    public void Muting_effects_flips_every_registered_channel_from_its_own_state()
    {
        var a = new GameObject("A").AddComponent<AudioSource>();
        var b = new GameObject("B").AddComponent<AudioSource>();
        audio.addCustomDfxSource(a);
        audio.addCustomDfxSource(b);
        // The channels start in opposite states. The toggle inverts each one, so a goes from muted
        // to heard and b from heard to muted, while IsSfxMuted only records that the switch was
        // flipped.
        a.Mute = true;

        audio.ToggleSFXVolume();
        Assert.True(audio.IsSfxMuted);
        Assert.False(a.Mute);
        Assert.True(b.Mute);
    }

    /// <summary>
    /// Share is 0.8 plus 0.2 times a falloff that drops evenly from 1 at distance 0 to 0 at
    /// distance 4. At x = 2 the falloff is 0.5, giving 0.9, and the pan is 0.2 * 2 / 4 = 0.1. At y
    /// = -3 it is 0.25, giving 0.85 with no pan, as only x pans. At x = 6 both are capped, giving
    /// 0.8 and 0.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 0.9f, 0.1f)]
    [InlineData(-2f, 0f, 0.9f, -0.1f)]
    [InlineData(0f, -3f, 0.85f, 0f)]
    [InlineData(6f, 0f, 0.8f, 0.2f)]
    public void A_sound_on_an_object_is_placed_by_its_distance_from_the_camera_a_fifth_of_the_way(float x, float y, float share,
        float pan)
    {
        // A volume other than 1 shows that the distance share multiplies the effects volume and
        // doesn't replace it.
        audio.ChangeSFXVolume(0.5f);
        var camera = shell.Host.World.MainCamera.Transform.Position;
        var target = new GameObject("Tree");
        target.Transform.Position = camera + new System.Numerics.Vector2(x, y);
        var channel = audio.PlaySFXForGameObject(AudioClipsEnum.HIT_TREE_SFX, target)!;
        var voice = shell.Audio.Started(AudioClipsEnum.HIT_TREE_SFX).Last();
        Assert.Equal(0.5f * share, voice.Volume, 3);
        Assert.Equal(pan, voice.Pan, 3);

        // The object moves while the clip is already playing. One frame later the same voice has
        // full volume and no pan, so placement is followed during play and not fixed at the start.
        target.Transform.Position = camera;
        shell.Host.RunFrames(1);
        Assert.Equal(0.5f, voice.Volume, 3);
        Assert.Equal(0f, voice.Pan, 3);
        Assert.Equal((0.2f, 0f, 4f), (channel.SpatialBlend, channel.MinDistance, channel.MaxDistance));
    }

    [Fact]
    public void A_second_audio_system_destroys_itself_before_adding_channels()
    {
        var copy = new GameObject("AudioSystem copy").AddComponent<AudioSystem>();
        // Checked before any frame runs: the copy must give up while it is being added, or it
        // would leave a channel behind. Its object is gone only after the next frame.
        Assert.Null(copy.musicSource);
        Assert.Null(copy.GameObject.GetComponent<AudioSource>());
        shell.Host.RunFrames(1);
        Assert.False(copy.GameObject.IsAlive);
        Assert.Same(audio, AudioSystem.Instance);
    }

    [Fact]
    public void The_volumes_are_stored_and_apply_after_a_restart()
    {
        // Both hosts share this store, and the first is disposed before the second opens, which
        // stands for closing and reopening the game. Instance is read anew under each host because
        // the audio field was taken under the constructor's host.
        var preferences = new MemoryPreferences();
        using (var first = new ShellTestHost(preferences))
        {
            first.OpenProbe(() => new GameObject("Nothing"));
            AudioSystem.Instance.ChangeSFXVolume(0.3f);
            AudioSystem.Instance.ChangeMusicVolume(0.6f);
        }
        using var second = new ShellTestHost(preferences);
        second.OpenProbe(() => new GameObject("Nothing"));
        AudioSystem.Instance.PlaySFX("Click");
        AudioSystem.Instance.PlayMusic("Menu");
        Assert.Equal(0.3f, second.Audio.Started("Click").Single().Volume, 3);
        Assert.Equal(0.6f, second.Audio.Started("Menu").Single().Volume, 3);
    }
}
