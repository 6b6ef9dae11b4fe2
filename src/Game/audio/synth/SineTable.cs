namespace Driftblock.Game.Audio.Synth;

/// <summary>A sine by table and linear interpolation: the music runs millions of oscillator steps.</summary>
public static class SineTable
{
    const int Size = 4096;
    static readonly float[] table = Build();

    static float[] Build()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = MathF.Sin(i * (2f * MathF.PI / Size));
        return t;
    }

    /// <summary>sin(2π·phase) for a phase in [0, 1).</summary>
    public static float At(double phase)
    {
        double p = phase * Size;
        int i = (int)p;
        float f = (float)(p - i);
        i &= Size - 1;
        return table[i] + (table[i + 1] - table[i]) * f;
    }
}
