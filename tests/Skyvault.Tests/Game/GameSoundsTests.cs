/*
 * Checks the rendered sound clips, the loop mixing beneath them and the per-world clip lookup. A
 * theory runs over the library's names and measures each clip's raw samples: level, mean offset
 * and the way it starts, ends or joins. A second test mixes the same notes into a looping and a
 * plain buffer and compares them sample by sample. The last two cover which clips loop and for how
 * long, and how long a clip object lives. Only the last needs an engine world, since GameSounds
 * looks clips up in the running game while GameSoundLibrary can be built alone.
 */
using Skyvault.Engine.Audio;
using Skyvault.Game.Presentation;
using Skyvault.Game.Presentation.Synthesis;
using Skyvault.Tests.Engine;

namespace Skyvault.Tests.Game;

public sealed class GameSoundsTests
{
    public static TheoryData<string> Names => [.. GameSoundLibrary.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_sounds_within_full_scale_without_offset_or_a_click_at_its_ends(string name)
    {
        var samples = new GameSoundLibrary().Clip(name).Samples;
        var (sum, squares, peak) = (0.0, 0.0, 0f);
        foreach (var sample in samples)
        {
            Assert.True(float.IsFinite(sample));
            sum += sample;
            squares += sample * sample;
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        var rms = Math.Sqrt(squares / samples.Length);
        Assert.InRange(peak, 0.4f, 0.95f);
        Assert.True(rms > 0.05, $"rms {rms:F3}: too quiet");
        Assert.True(Math.Abs(sum / samples.Length) < 0.005, $"offset {sum / samples.Length:F4}");
        if (GameSoundLibrary.Loops(name))
        {
            // Round the join the wave moves no more than it does just before and just after it (2 ms each side).
            const int near = 88;
            // The largest step between neighbouring samples in the first and last 87 pairs. It is
            // the yardstick for the join, so a bright, fast-moving wave may step further there
            // than a soft one.
            var local = 0f;
            for (var i = 1; i < near; i++)
            {
                local = MathF.Max(local, MathF.Max(MathF.Abs(samples[i] - samples[i - 1]), MathF.Abs(samples[^i] - samples[^(i + 1)])));
            }

            var seam = MathF.Abs(samples[0] - samples[^1]);
            Assert.True(seam <= 1.5f * local, $"the loop jumps {seam:F4} at its join, {local:F4} at most nearby");
        }
        else
        {
            // A clip that plays once starts from and returns to silence, so both ends must be near
            // zero; a loop is free to join at any level.
            Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"starts at {samples[0]}, ends at {samples[^1]}");
        }
    }

    [Fact]
    public void What_rings_past_the_end_of_a_loop_goes_on_at_its_start_as_when_the_loop_plays_again()
    {
        const int rate = 8000;
        const int length = rate / 2;
        var loop = new SoundBuffer(rate, length, loops: true);
        var once = new SoundBuffer(rate, 2 * length, loops: false);
        foreach (var buffer in (SoundBuffer[])[loop, once])
        {
            Instruments.Tone(buffer, 0.4f, 0.3f, 440f, 0.5f, Waveform.Saw, new Envelope(0.01f, 0.1f, 0.6f, 0.1f), cutoffHz: 2000f);
            Instruments.Kick(buffer, 0.45f, 0.5f);
        }

        // Sample 800 lies 0.1 s in, well before the notes placed at 0.4 s and 0.45 s, so sound
        // there can only have wrapped round. Without this check two silent stretches would compare
        // equal below.
        Assert.True(MathF.Abs(loop.Samples[rate / 10]) > 0.01f, "nothing carried over to the start");
        for (var i = 0; i < length; i++)
        {
            // The plain buffer is twice as long and keeps the tail: its second half laid over its
            // first must equal the loop, to five decimals.
            Assert.Equal(once.Samples[i] + once.Samples[i + length], loop.Samples[i], 5);
        }
    }

    [Fact]
    public void The_music_and_the_engine_loop_and_last_as_long_as_a_loop_of_theirs_should()
    {
        string[] loops = [SoundNames.MenuMusic, SoundNames.DrivingMusic, SoundNames.GarageMusic, SoundNames.Engine];
        // Sorting both sides makes this a comparison of sets, so a further looping name fails it
        // as surely as a missing one.
        Assert.Equal(loops.Order(), GameSoundLibrary.Names.Where(GameSoundLibrary.Loops).Order());
        var library = new GameSoundLibrary();
        Assert.All(loops[..3], music => Assert.InRange(library.Clip(music).length, 8f, 20f));
        Assert.Equal(1f, library.Clip(SoundNames.Engine).length);
    }

    [Fact]
    public void A_running_game_keeps_one_clip_a_name_unrendered_until_read_and_refuses_an_unknown_name()
    {
        AudioClip first;
        using (new EngineWorld())
        {
            first = GameSounds.Clip(SoundNames.MenuMusic);
            Assert.Same(first, GameSounds.Clip(SoundNames.MenuMusic));
            // Two lookups have not rendered the samples; the work is put off until they are read.
            Assert.False(first.IsRendered);
            Assert.Throws<ArgumentException>(() => GameSounds.Clip("no_such_sound"));
        }

        // The first world is gone by now, so a new object shows that clips are kept per world and
        // not for the whole process.
        using var next = new EngineWorld();
        Assert.NotSame(first, GameSounds.Clip(SoundNames.MenuMusic));
    }
}
