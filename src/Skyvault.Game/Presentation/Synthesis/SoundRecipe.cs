namespace Skyvault.Game.Presentation.Synthesis;

/// <summary>How to make one clip: its length, whether it loops, how loud its peak is and what plays in it.</summary>
public sealed record SoundRecipe(float Seconds, bool Loops, float Peak, Action<SoundBuffer> Play)
{
    public static SoundRecipe Song(SongPlan plan) => new(plan.Seconds, Loops: true, Peak: 0.8f, buffer => SongRenderer.Play(plan, buffer));

    public int SampleCount(int sampleRate) => (int)MathF.Round(Seconds * sampleRate);

    public float[] Render(int sampleRate)
    {
        var buffer = new SoundBuffer(sampleRate, SampleCount(sampleRate), Loops);
        Play(buffer);
        return buffer.Normalized(Peak);
    }
}
