namespace Driftblock.Game.Audio.Synth;

/// <summary>
/// The night music: A minor, slower and sparser, a soft sine lead with a long echo over a low bass
/// and a dark pad; the last bar hangs on E so the loop falls back into A minor.
/// </summary>
public static class NightTune
{
    public const float BeatsPerMinute = 76f;

    const string Melody =
        "E5 - - - C5 - B4 A4 | C5 - - - A4 - - . | D5 - - - F5 - E5 D5 | B4 - G#4 - E4 - - . |" +
        "A4 - C5 - E5 - - . | F5 - E5 - C5 - - . | D5 - - B4 G4 - - . | G#4 - - - B4 - - . |" +
        "A4 - - C5 F5 - - E5 | D5 - - - B4 - - . | E5 - - - G5 - E5 . | A5 - - - - - . . |" +
        "F5 - - - E5 - D5 - | C5 - - - A4 - - . | B4 - - - G#4 - - . | E4 - - - - - . . |";

    const string Bass =
        "A2 - - E2 | F2 - - - | D2 - - A2 | E2 - - - |" +
        "A2 - - E2 | F2 - - - | G2 - - D2 | E2 - - - |" +
        "F2 - - C2 | G2 - - - | E2 - - B1 | A2 - - - |" +
        "D2 - - A2 | F2 - - - | E2 - - - | E2 - B1 - |";

    const string Pad =
        "E3+A3+C4 F3+A3+C4 F3+A3+D4 E3+G#3+B3 |" +
        "E3+A3+C4 F3+A3+C4 D3+G3+B3 E3+G#3+B3 |" +
        "F3+A3+C4 D3+G3+B3 E3+G3+B3 E3+A3+C4 |" +
        "F3+A3+D4 F3+A3+C4 E3+G#3+B3 - |";

    public static Sequencer Compose()
    {
        var seq = new Sequencer(BeatsPerMinute, stepsPerBeat: 2, steps: 16 * 8);
        var lead = new Instrument
        {
            wave = Waveform.Sine, wave2 = Waveform.Triangle, level2 = 0.15f, ratio2 = 2f,
            envelope = new Envelope(0.03f, 0.8f, 0.35f, 0.6f),
            lowPassHz = 1800f, vibratoHz = 4.5f, vibratoCents = 9f, vibratoDelay = 0.5f,
        };
        var bass = new Instrument
        {
            wave = Waveform.Sine, wave2 = Waveform.Triangle, level2 = 0.5f, ratio2 = 0.5f,
            envelope = new Envelope(0.05f, 0.8f, 0.6f, 0.5f),
            lowPassHz = 380f,
        };
        var pad = new Instrument
        {
            wave = Waveform.Saw, wave2 = Waveform.Triangle, level2 = 1.2f, detuneCents2 = -7f,
            envelope = new Envelope(1.1f, 0.8f, 0.75f, 1.3f),
            lowPassHz = 520f, vibratoHz = 3f, vibratoCents = 5f, vibratoDelay = 1.5f,
        };
        var beat = 60f / BeatsPerMinute;
        seq.Add(lead, Melody, 1, gain: 1f,
            echo: new Echo { delaySeconds = beat * 0.75f, feedback = 0.42f, wet = 0.45f, dampHz = 1800f });
        seq.Add(bass, Bass, 2, gain: 0.57f);
        seq.Add(pad, Pad, 8, gain: 0.18f,
            echo: new Echo { delaySeconds = beat * 1.5f, feedback = 0.3f, wet = 0.25f, dampHz = 900f });
        return seq;
    }

    // Its long pad keeps it denser than the day tune: a lower peak makes them equally loud.
    public static short[] Render() => Compose().RenderPcm(SynthTuning.MusicPeak * 0.8f);
}
