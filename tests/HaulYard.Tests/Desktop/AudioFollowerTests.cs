/*
 * Checks that AudioFollower keeps the device's voices in step with the game's AudioSource
 * components. Tests change a source, call Follow once as a frame would, and look at which calls
 * reached a fake voice and in which order. Control runs from source to voice, with one exception:
 * when a voice ends by itself, Follow stops its source or, for a loop, starts the voice again.
 * AudioListener.Pause is static and so shared between tests, which is why Setup clears it and the
 * test that sets it restores it.
 */
using HaulYard.Desktop;
using HaulYard.Engine;

namespace HaulYard.Tests.Desktop;

public class AudioFollowerTests
{
    /// <summary>
    /// Writes down each call in order. IsPlaying can be set from outside, so a test can pretend
    /// that the sound has run out.
    /// </summary>
    sealed class FakeVoice : ISoundVoice
    {
        public readonly List<string> Calls = [];
        public bool IsPlaying { get; set; }
        public float Volume { set => Calls.Add($"volume {value}"); }
        public float Pitch { set => Calls.Add($"pitch {value}"); }
        public void Play() { Calls.Add("play"); IsPlaying = true; }
        public void Stop() { Calls.Add("stop"); IsPlaying = false; }
        public void Pause() { Calls.Add("pause"); IsPlaying = false; }
        public void Resume() { Calls.Add("resume"); IsPlaying = true; }
        public void Dispose() => Calls.Add("dispose");
    }

    sealed class FakeDevice : ISoundVoiceSource
    {
        public readonly Dictionary<string, FakeVoice> Voices = [];
        /// <summary>
        /// The clip "missing" gives no voice and leaves no entry. Any other clip's voice is stored
        /// under its name, so a second voice for the same clip would replace the first in the
        /// dictionary.
        /// </summary>
        public ISoundVoice? CreateVoice(string clip) => clip == "missing" ? null : Voices[clip] = new FakeVoice();
    }

    /// <summary>Voices that record nothing, so that only the follower's own allocations are counted.</summary>
    sealed class QuietDevice : ISoundVoiceSource, ISoundVoice
    {
        /// <summary>
        /// Reports playing at all times, so the follower never sees the loop end and has no reason
        /// to restart it during the measurement.
        /// </summary>
        public bool IsPlaying => true;
        public float Volume { set { } }
        public float Pitch { set { } }
        public void Play() { }
        public void Stop() { }
        public void Pause() { }
        public void Resume() { }
        public void Dispose() { }
        public ISoundVoice? CreateVoice(string clip) => this;
    }

    static (Runtime, AudioSource, FakeDevice, AudioFollower) Setup(string clip = "music", bool loop = false)
    {
        // A pause left over from elsewhere would hold the voices and change the recorded calls.
        AudioListener.Pause = false;
        var runtime = new Runtime();
        var source = new GameObject("speaker", null, runtime).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        var device = new FakeDevice();
        return (runtime, source, device, new AudioFollower(runtime, device));
    }

    /// <summary>
    /// Clears the record before following, so the result holds the calls of this one frame; an
    /// empty string means the voice was left alone.
    /// </summary>
    static string Step(AudioFollower follower, FakeVoice voice)
    {
        voice.Calls.Clear();
        follower.Follow();
        return string.Join(", ", voice.Calls);
    }

    [Fact]
    public void The_voice_follows_play_pause_unpause_replay_and_stop()
    {
        var (_, source, device, follower) = Setup();
        // The first Follow creates the voice and hands it the volume and pitch, although the
        // source has not been played yet.
        follower.Follow();
        var voice = device.Voices["music"];
        Assert.Equal(["volume 1", "pitch 1"], voice.Calls);

        source.Play();
        // A new Play arrives as stop and then play, so the sound begins from its start. The next
        // frame sends nothing, as the source has not changed.
        Assert.Equal("stop, play", Step(follower, voice));
        Assert.Equal("", Step(follower, voice));
        source.Pause();
        Assert.Equal("pause", Step(follower, voice));
        source.UnPause();
        Assert.Equal("resume", Step(follower, voice));
        // Play on a source that is already playing is a restart, not a no-op, so the same pair of
        // calls is expected again.
        source.Play();
        Assert.Equal("stop, play", Step(follower, voice));
        // Three changes within one frame: the new volume and pitch are passed on first and the
        // stop comes last.
        source.Volume = 0.5f;
        source.Pitch = 1.5f;
        source.Stop();
        Assert.Equal("volume 0.5, pitch 1.5, stop", Step(follower, voice));
        Assert.Equal("", Step(follower, voice));
    }

    [Fact]
    public void A_one_shot_that_ends_stops_its_source_and_a_loop_starts_over()
    {
        var (runtime, shot, device, follower) = Setup("explosion");
        var music = new GameObject("music", null, runtime).AddComponent<AudioSource>();
        music.Clip = "music";
        music.Loop = true;
        shot.Play();
        music.Play();
        follower.Follow();

        // Both voices have fallen silent while their sources still count as playing, which is how
        // the end of a clip looks to the follower. Loop then decides: the explosion's source is
        // stopped, the music's voice gets a bare play.
        device.Voices["explosion"].IsPlaying = false;
        device.Voices["music"].IsPlaying = false;
        device.Voices["music"].Calls.Clear();
        follower.Follow();

        Assert.False(shot.IsPlaying);
        Assert.True(music.IsPlaying);
        Assert.Equal(["play"], device.Voices["music"].Calls);
    }

    [Fact]
    public void Pausing_the_listener_holds_every_voice_without_touching_the_sources()
    {
        var (_, source, device, follower) = Setup(loop: true);
        source.Play();
        follower.Follow();
        var voice = device.Voices["music"];
        try
        {
            AudioListener.Pause = true;
            Assert.Equal("pause", Step(follower, voice));
            // The source knows nothing of the listener's pause. That is what lets the voice resume
            // later without the game playing the sound again.
            Assert.True(source.IsPlaying);
            source.Play(); // played while the listener is paused: starts, but is held at once
            Assert.Equal("stop, play, pause", Step(follower, voice));
            AudioListener.Pause = false;
            // The voice was started and then held, so lifting the pause resumes it instead of
            // starting it over.
            Assert.Equal("resume", Step(follower, voice));
        }
        finally
        {
            AudioListener.Pause = false;
        }
    }

    [Fact]
    public void Destroyed_sources_release_their_voice_and_missing_clips_stay_silent()
    {
        var (runtime, source, device, follower) = Setup();
        var silent = new GameObject("silent", null, runtime).AddComponent<AudioSource>();
        silent.Clip = "missing";
        silent.Play();
        source.Play();
        follower.Follow();
        var voice = device.Voices["music"];

        source.GameObject.Destroy();
        // A frame passes between Destroy and Follow, so the runtime has dealt with the destruction
        // by the time the follower looks at its sources.
        runtime.Frame(1 / 60f);
        follower.Follow();

        Assert.Equal("dispose", voice.Calls[^1]);
        // Just the "music" voice was ever made; the silent source was playing all along without
        // one and caused no error.
        Assert.Single(device.Voices);
    }

    [Fact]
    public void Following_playing_sources_whose_volume_and_pitch_change_allocates_nothing()
    {
        var runtime = new Runtime();
        var source = new GameObject("engine", null, runtime).AddComponent<AudioSource>();
        source.Clip = "engine";
        source.Loop = true;
        using var follower = new AudioFollower(runtime, new QuietDevice());
        source.Play();
        // One Follow before the measurement creates the voice and does the first-time work, which
        // is allowed to allocate.
        follower.Follow();
        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it; it would also miss work the follower handed to another thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // The volume climbs from 0 to 0.995 and the pitch from 1 to 1.995, so the follower has
            // a changed value to pass on in every round.
            source.Volume = i / 200f;
            source.Pitch = 1 + i / 200f;
            follower.Follow();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
