namespace Driftblock.Game.Audio.Synth;

/// <summary>
/// A feedback delay, the room the music plays in. On a looping buffer it first runs over the end of the
/// loop so the echoes of the last bars land on the first ones, as they would in an endless play.
/// </summary>
public sealed class Echo
{
    public float delaySeconds = 0.3f;
    /// <summary>How much of each echo comes back (below 1).</summary>
    public float feedback = 0.35f;
    /// <summary>Level of the echoes against the dry sound.</summary>
    public float wet = 0.3f;
    /// <summary>Echoes darken: each trip through the line passes this low-pass.</summary>
    public float dampHz = 3000f;

    /// <param name="factor">The buffer runs at the full rate divided by this.</param>
    public void Apply(SampleBuffer buffer, int factor = 1)
    {
        var data = buffer.data;
        int n = data.Length;
        factor = Math.Max(1, factor);
        int delay = Math.Clamp(SampleBuffer.ToSamples(delaySeconds) / factor, 1, n);
        float fb = Math.Clamp(feedback, 0f, 0.95f);
        // The delay line only remembers the last `delay` samples of dry sound plus echoes.
        var line = new float[delay];
        var damp = new LowPass(dampHz * factor);
        int at = 0;
        if (buffer.looping)
        {
            // A first silent run over the end of the loop fills the line with what it leaves
            // ringing; echoes older than a thousandth of their sound are not worth the time.
            int trips = fb > 0.001f ? (int)MathF.Ceiling(MathF.Log(0.001f) / MathF.Log(fb)) : 1;
            int from = Math.Max(0, n - (trips + 1) * delay);
            at = from % delay;
            for (int i = from; i < n; i++)
            {
                line[at] = damp.Process(data[i] + line[at] * fb);
                if (++at == delay) at = 0;
            }
        }
        for (int i = 0; i < n; i++)
        {
            float back = line[at];
            line[at] = damp.Process(data[i] + back * fb);
            data[i] += back * wet;
            if (++at == delay) at = 0;
        }
    }
}
