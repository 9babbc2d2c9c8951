/*
 * Checks how AudioSource playback and the listener volume reach the audio back end. Each test runs
 * in an EngineWorld, changes a source or the listener, steps the host, and then reads the back
 * end's recorded events and playing voices. The step matters, since that is how changes are
 * carried over to the back end. AudioStage supplies the half-second clips, the sources and access
 * to the back end.
 */
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;

namespace Skyvault.Tests.Engine;

public sealed class AudioSourceTests
{
    private const float Frame = HeadlessHost.DefaultFrameSeconds;

    [Fact]
    public void A_play_reaches_the_back_end_with_the_source_settings_follows_them_and_ends_at_stop()
    {
        using var world = new EngineWorld();
        var clip = AudioStage.HalfSecondClip();
        var source = AudioStage.Source(clip);
        source.volume = 0.5f;
        source.pitch = 1.5f;
        source.loop = true;
        source.Play();
        Assert.True(source.isPlaying);
        world.Host.Step(Frame);

        var backEnd = AudioStage.BackEnd(world);
        Assert.Equal([new AudioEvent(AudioEventKind.Started, source.Voice, "beep", 0.5f, 1.5f, true)], backEnd.Events);

        source.volume = 2f;
        source.pitch = 0.75f;
        source.loop = false;
        world.Host.Step(Frame);
        // A volume of 2 is held to 1 while the pitch passes as set, and the running voice is
        // updated in place without a new start.
        Assert.Equal(new AudioVoiceState(clip, 1f, 0.75f, false), backEnd.Playing[source.Voice]);

        // Playing again while the clip still sounds restarts it, which adds a second Started event
        // with no Stopped between.
        source.Play();
        world.Host.Step(Frame);
        source.Stop();
        world.Host.Step(Frame);
        Assert.False(source.isPlaying);
        Assert.Empty(backEnd.Playing);
        Assert.Equal(
            [AudioEventKind.Started, AudioEventKind.Started, AudioEventKind.Stopped],
            backEnd.Events.Select(e => e.Kind));
        Assert.Equal(2, backEnd.StartsOf("beep"));
        // Playing through this back end must not cause the clip's samples to be made.
        Assert.False(clip.IsRendered);
    }

    /// <summary>
    /// The clip lasts 0.5 s divided by the pitch: 1 s at 0.5, still playing after 0.6 s, but 0.25 s
    /// at 2. Looping keeps it going regardless.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, false)]
    [InlineData(true, 1f, true)]
    [InlineData(false, 0.5f, true)]
    [InlineData(false, 2f, false)]
    public void A_clip_that_does_not_loop_ends_after_its_length_at_its_pitch(bool loop, float pitch, bool playingAfterSixTenths)
    {
        using var world = new EngineWorld();
        var source = AudioStage.Source(AudioStage.HalfSecondClip());
        source.loop = loop;
        source.pitch = pitch;
        source.Play();
        world.Host.RunFor(0.6f);

        Assert.Equal(playingAfterSixTenths, source.isPlaying);
        Assert.Equal(playingAfterSixTenths ? AudioEventKind.Started : AudioEventKind.Stopped, AudioStage.LastEvent(world).Kind);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("disable")]
    [InlineData("destroy")]
    [InlineData("change clip")]
    public void A_source_that_goes_inactive_or_changes_its_clip_stops(string change)
    {
        using var world = new EngineWorld();
        var parent = new GameObject("parent");
        var source = AudioStage.Source(AudioStage.HalfSecondClip(), parent: parent.Transform);
        // Looping rules out the clip's own end as the reason for the stop.
        source.loop = true;
        source.Play();
        world.Host.Step(Frame);

        switch (change)
        {
            case "deactivate":
                source.GameObject.SetActive(false);
                break;
            case "deactivate parent":
                parent.SetActive(false);
                break;
            case "disable":
                source.Enabled = false;
                break;
            case "destroy":
                GameObject.Destroy(source.GameObject);
                break;
            default:
                source.clip = AudioStage.HalfSecondClip("other");
                break;
        }

        world.Host.Step(Frame);
        Assert.False(source.isPlaying);
        Assert.Empty(AudioStage.BackEnd(world).Playing);
        Assert.Equal(AudioEventKind.Stopped, AudioStage.LastEvent(world).Kind);
        // Disabled, inactive and destroyed sources leave the audio system's count; a changed clip
        // stops the sound but keeps its source counted.
        Assert.Equal(change == "change clip" ? 1 : 0, world.Runtime.Audio.SourceCount);
    }

    [Fact]
    public void Play_on_enable_starts_the_clip_at_every_activation_and_play_on_an_inactive_object_does_nothing()
    {
        using var world = new EngineWorld();
        var clip = AudioStage.HalfSecondClip();
        var music = AudioStage.Source(clip, "music");
        music.loop = true;
        music.playOnEnable = true;
        // Switched off again before the first step, so the music must not have started by the
        // check below.
        music.GameObject.SetActive(false);
        var hidden = AudioStage.Source(clip, "hidden");
        hidden.GameObject.SetActive(false);
        hidden.Play();
        world.Host.Step(Frame);
        Assert.Empty(AudioStage.BackEnd(world).Events);

        // The second round shows that each activation starts the clip, not just the first.
        for (var round = 0; round < 2; round++)
        {
            music.GameObject.SetActive(true);
            world.Host.Step(Frame);
            Assert.True(music.isPlaying);
            music.GameObject.SetActive(false);
            world.Host.Step(Frame);
        }

        // The earlier Play on the inactive object is dropped, not held until the object becomes
        // active.
        hidden.GameObject.SetActive(true);
        world.Host.Step(Frame);
        Assert.False(hidden.isPlaying);
        // The exact list also shows that the hidden source never reached the back end.
        Assert.Equal(
            [AudioEventKind.Started, AudioEventKind.Stopped, AudioEventKind.Started, AudioEventKind.Stopped],
            AudioStage.BackEnd(world).Events.Select(e => e.Kind));
    }

    [Fact]
    public void A_new_back_end_takes_over_what_plays_and_the_listener_volume()
    {
        using var world = new EngineWorld();
        var source = AudioStage.Source(AudioStage.HalfSecondClip());
        source.loop = true;
        source.Play();
        AudioListener.volume = 0.5f;
        world.Host.Step(Frame);

        var next = new SilentAudioBackEnd();
        world.Runtime.Audio.UseBackEnd(next);
        world.Host.Step(Frame);
        // The new back end receives a start for the voice already playing, though Play was not
        // called again.
        Assert.Equal([new AudioEvent(AudioEventKind.Started, source.Voice, "beep", 1f, 1f, true)], next.Events);
        Assert.Equal(0.5f, next.ListenerVolume);
    }

    [Fact]
    public void The_listener_volume_belongs_to_each_running_game_and_reaches_its_back_end()
    {
        // The block disposes the first world before the second is created.
        using (var world = new EngineWorld())
        {
            AudioListener.volume = 0.3f;
            world.Host.Step(Frame);
            Assert.Equal(0.3f, AudioStage.BackEnd(world).ListenerVolume);

            AudioListener.volume = 4f;
            world.Host.Step(Frame);
            // A listener volume above 1 is held to 1.
            Assert.Equal(1f, AudioStage.BackEnd(world).ListenerVolume);
            // Leaves a value far from the default, so that one carried into the next world would
            // show.
            AudioListener.volume = 0f;
        }

        using var next = new EngineWorld();
        Assert.Equal(1f, AudioListener.volume);
    }
}
