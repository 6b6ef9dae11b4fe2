namespace Driftblock.Game.Audio.Synth;

/// <summary>
/// A mixing surface of float samples. A looping buffer wraps writes past its end round to its start,
/// so a note that rings over the loop point is heard at the beginning and the loop has no seam.
/// </summary>
public sealed class SampleBuffer
{
    public readonly float[] data;
    public readonly bool looping;

    public SampleBuffer(int length, bool looping = false)
    {
        data = new float[Math.Max(length, 1)];
        this.looping = looping;
    }

    public static SampleBuffer Seconds(float seconds, bool looping = false) =>
        new((int)MathF.Round(seconds * SynthTuning.SampleRate), looping);

    public int Length => data.Length;

    public static int ToSamples(float seconds) => (int)MathF.Round(seconds * SynthTuning.SampleRate);

    /// <summary>Index of a sample position, wrapped in a looping buffer; -1 outside a one-shot.</summary>
    public int Wrap(int index)
    {
        if (looping)
        {
            index %= data.Length;
            return index < 0 ? index + data.Length : index;
        }
        return index >= 0 && index < data.Length ? index : -1;
    }

    public void Add(int index, float value)
    {
        int i = Wrap(index);
        if (i >= 0) data[i] += value;
    }

    /// <summary>Add <paramref name="source"/> scaled by <paramref name="gain"/>, starting at <paramref name="offset"/>.</summary>
    public void Mix(float[] source, int offset, float gain = 1f)
    {
        if (source == null) return;
        int n = data.Length;
        if (!looping)
        {
            int from = Math.Max(0, -offset), to = Math.Min(source.Length, n - offset);
            for (int i = from; i < to; i++) data[offset + i] += source[i] * gain;
            return;
        }
        int at = Wrap(offset);
        for (int i = 0; i < source.Length; i++)
        {
            data[at] += source[i] * gain;
            if (++at == n) at = 0;
        }
    }

    public void Mix(SampleBuffer source, int offset = 0, float gain = 1f) => Mix(source?.data, offset, gain);

    /// <summary>
    /// Add a buffer that runs at 1/<paramref name="factor"/> of this one's rate, drawn up by straight
    /// lines between its samples (round from the last to the first when looping).
    /// </summary>
    public void MixUpsampled(SampleBuffer low, int factor)
    {
        if (low == null || factor < 1) return;
        float step = 1f / factor;
        int m = low.Length;
        for (int i = 0, j = 0; i < m && j < data.Length; i++)
        {
            float a = low.data[i];
            float b = i + 1 < m ? low.data[i + 1] : low.looping ? low.data[0] : 0f;
            float d = (b - a) * step;
            for (int k = 0; k < factor && j < data.Length; k++, j++) data[j] += a + d * k;
        }
    }

    public float Peak()
    {
        float peak = 0f;
        for (int i = 0; i < data.Length; i++) peak = Math.Max(peak, Math.Abs(data[i]));
        return peak;
    }

    /// <summary>
    /// 16-bit samples scaled so that the loudest one is <paramref name="peak"/> of full scale. A one-shot
    /// fades in and out over a couple of milliseconds at its ends.
    /// </summary>
    public short[] ToPcm(float peak) => ToPcmUpsampled(1, peak);

    /// <summary>
    /// As <see cref="ToPcm"/>, drawn up to <paramref name="factor"/> times this buffer's rate by
    /// straight lines (which never pass the loudest sample, so the peak holds).
    /// </summary>
    public short[] ToPcmUpsampled(int factor, float peak)
    {
        factor = Math.Max(1, factor);
        int n = data.Length, total = n * factor;
        var pcm = new short[total];
        float loudest = Peak();
        if (loudest <= 0f) return pcm;
        float scale = Math.Clamp(peak, 0f, 0.99f) * 32767f / loudest;
        int fade = looping ? 0 : Math.Min(ToSamples(SynthTuning.EdgeFadeSeconds), total / 2);
        float step = 1f / factor;
        for (int i = 0, j = 0; i < n; i++)
        {
            float a = data[i] * scale;
            float b = i + 1 < n ? data[i + 1] * scale : looping ? data[0] * scale : 0f;
            float d = (b - a) * step;
            for (int k = 0; k < factor; k++, j++)
            {
                float v = a + d * k;
                int edge = Math.Min(j, total - 1 - j);
                if (edge < fade) v *= edge / (float)fade;
                pcm[j] = (short)MathF.Round(Math.Clamp(v, -32767f, 32767f));
            }
        }
        return pcm;
    }
}
