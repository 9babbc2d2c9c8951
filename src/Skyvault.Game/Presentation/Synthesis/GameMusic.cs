namespace Skyvault.Game.Presentation.Synthesis;

/// <summary>The game's three loops: the menu's, the one to drive to and the garage's.</summary>
public static class GameMusic
{
    /// <summary>Bright and bouncy, C major, a pop beat.</summary>
    public static SongPlan Menu { get; } = new(
        Tempo: 124f,
        Chords: ["C", "G", "Am", "F", "C", "G", "F", "G"],
        Kick: "x.....x.x.......",
        Snare: "....x.......x...",
        HiHat: "x.x.x.x.x.x.x.o.",
        Bass: "r.r.o.r.r.r.o.f.",
        Arpeggio: "0.2.1.2.3.2.1.2.",
        Melody: "E5 - G5 - C6 - G5 E5  D5 - G5 - B5 - A5 G5  C5 - E5 - A5 - G5 E5  F5 - A5 - C6 - - -  " +
                "E5 G5 C6 G5 E5 G5 C6 D6  B5 - D6 - B5 G5 A5 B5  C6 - A5 - F5 - A5 C6  D6 - B5 - G5 - . .",
        Lead: Waveform.Square);

    /// <summary>Fast and driving, A minor, four to the floor with open hi-hats on the off-beats.</summary>
    public static SongPlan Driving { get; } = new(
        Tempo: 150f,
        Chords: ["Am", "F", "C", "G", "Am", "F", "G", "E"],
        Kick: "x...x...x...x...",
        Snare: "....x.......x...",
        HiHat: "x.o.x.o.x.o.x.o.",
        Bass: "r.ror.ror.ror.ro",
        Arpeggio: "0123210301232103",
        Melody: "A5 - E5 - A5 B5 C6 -  C6 - A5 - F5 - A5 -  G5 - E5 - G5 A5 G5 E5  D5 - G5 - B5 - - -  " +
                "A5 C6 E6 - D6 C6 B5 A5  A5 - F5 - A5 - C6 -  B5 - D6 - B5 - G5 -  G#5 - B5 - E6 - - -",
        Lead: Waveform.Saw);

    /// <summary>Laid back, F major sevenths, a syncopated bass and a soft lead.</summary>
    public static SongPlan Garage { get; } = new(
        Tempo: 108f,
        Chords: ["Fmaj7", "Am7", "Bbmaj7", "C", "Fmaj7", "Am7", "Bbmaj7", "C7"],
        Kick: "x.....x...x.....",
        Snare: "....x.......x...",
        HiHat: "x.xxx.xxx.xxx.xo",
        Bass: "r..r..o.r.f..r..",
        Arpeggio: "..0...2...1...3.",
        Melody: "A5 - C6 - E6 - C6 -  E5 - G5 - C6 - A5 -  D6 - C6 - Bb5 - A5 -  G5 - - - . . . .  " +
                "A5 C6 F6 - E6 C6 A5 -  G5 - E5 - C5 - E5 G5  F5 - A5 - D6 - C6 Bb5  C6 - - - . . . .",
        Lead: Waveform.Triangle);
}
