/*
 * Turns note names into numbers and numbers into equal-tempered frequencies: a number from
 * TryParse goes to either Hz overload, and the double one also takes pitches between semitones.
 */
namespace Driftblock.Game.Audio.Synth;

/// <summary>Note names and numbers (MIDI numbering: A4 = 69 = 440 Hz, C4 = 60).</summary>
public static class Pitch
{
    public static double Hz(int note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);

    public static double Hz(double note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);

    /// <summary>"C4", "F#3", "Bb2" → note number; false for anything else.</summary>
    public static bool TryParse(string name, out int note)
    {
        note = 0;
        if (string.IsNullOrEmpty(name) || name.Length < 2) return false;
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (semitone < 0) return false;
        int i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        if (i >= name.Length || !int.TryParse(name.AsSpan(i), out int octave) || octave < 0 || octave > 9) return false;
        // An accidental may cross the octave, since semitone runs from -1 to 12: "Cb4" gives 60 -
        // 1 = 59, "B#4" gives 60 + 12 = 72.
        note = (octave + 1) * 12 + semitone;
        return true;
    }
}
