/*
 * Holds the tune as three text patterns and turns them into PCM samples. Compose pairs each
 * pattern with an instrument and adds it to a sequencer with its own slot length; Render passes
 * that sequencer through RenderPcm at the music peak. The patterns share one grid of 128 steps, so
 * a bar added to one must be added to the others and to the step count.
 */
namespace Driftblock.Game.Audio.Synth;

/// <summary>
/// The day music: F major at an easy walking pace, a mallet-like melody over a round bass and a
/// warm string pad, sixteen bars that loop.
/// </summary>
public static class DayTune
{
    public const float BeatsPerMinute = 88f;

    // Eighth notes, eight to a bar.
    const string Melody =
        "A4 - C5 - F5 - E5 D5 | D5 - C5 A4 - - F4 - | G4 - Bb4 - D5 - C5 Bb4 | C5 - - - G4 - . . |" +
        "A4 - C5 - F5 - G5 A5 | F5 - - E5 D5 - A4 - | Bb4 - D5 - G5 - F5 D5 | E5 - - - C5 - . . |" +
        "D5 - F5 - Bb4 - D5 - | C5 - E5 - G5 - - . | A5 - G5 E5 - - C5 - | D5 - - - F5 - E5 D5 |" +
        "Bb4 - D5 - G4 - Bb4 - | D5 - C5 Bb4 - - F4 - | G4 - C5 - E5 - G5 - | F5 - E5 - - - . . |";

    // Quarter notes, four to a bar.
    const string Bass =
        "F2 - C3 - | D2 - A2 - | Bb1 - F2 - | C2 - G2 - |" +
        "F2 - C3 - | D2 - A2 - | G2 - D3 - | C2 - G2 E2 |" +
        "Bb1 - F2 - | C2 - G2 - | A1 - E2 - | D2 - A2 - |" +
        "G2 - D2 - | Bb1 - F2 - | C2 - G2 - | C2 - E2 G2 |";

    // One chord a bar.
    const string Pad =
        "F3+A3+C4 F3+A3+D4 F3+Bb3+D4 E3+G3+C4 |" +
        "F3+A3+C4 F3+A3+D4 G3+Bb3+D4 E3+G3+C4 |" +
        "F3+Bb3+D4 E3+G3+C4 E3+A3+C4 F3+A3+D4 |" +
        "G3+Bb3+D4 F3+Bb3+D4 E3+G3+C4 - |";

    public static Sequencer Compose()
    {
        // Two steps a beat make each step an eighth note; 128 steps are 64 beats, about 43.6
        // seconds at 88 BPM.
        var seq = new Sequencer(BeatsPerMinute, stepsPerBeat: 2, steps: 16 * 8);
        // The filter closes from 5000 Hz towards 1600, so a note starts bright and mellows: after
        // 0.25 s it is near 2850 Hz.
        var mallet = new Instrument
        {
            wave = Waveform.Triangle, wave2 = Waveform.Sine, level2 = 0.3f, ratio2 = 2f,
            envelope = new Envelope(0.006f, 0.45f, 0.3f, 0.3f),
            lowPassHz = 1600f, lowPassStartHz = 5000f, lowPassCloseSeconds = 0.25f,
            vibratoHz = 5f, vibratoCents = 6f, vibratoDelay = 0.4f,
        };
        var bass = new Instrument
        {
            wave = Waveform.Triangle, wave2 = Waveform.Sine, level2 = 0.7f,
            envelope = new Envelope(0.012f, 0.4f, 0.55f, 0.15f),
            lowPassHz = 500f, vibratoCents = 0f,
        };
        var strings = new Instrument
        {
            wave = Waveform.Saw, wave2 = Waveform.Saw, level2 = 1f, detuneCents2 = 9f,
            envelope = new Envelope(0.6f, 0.6f, 0.8f, 0.9f),
            lowPassHz = 750f, vibratoHz = 4f, vibratoCents = 4f, vibratoDelay = 1f,
        };
        var beat = 60f / BeatsPerMinute;
        // Three quarters of a beat, about 0.51 s, drops the first echo between two eighth notes.
        seq.Add(mallet, Melody, 1, gain: 1f,
            echo: new Echo { delaySeconds = beat * 0.75f, feedback = 0.3f, wet = 0.32f, dampHz = 2500f });
        // A bass slot is 2 steps, so 64 slots fill the grid; the pad does it with 16 slots of 8.
        seq.Add(bass, Bass, 2, gain: 0.35f);
        seq.Add(strings, Pad, 8, gain: 0.15f);
        return seq;
    }

    public static short[] Render() => Compose().RenderPcm(SynthTuning.MusicPeak);
}
