namespace Driftblock.Game.Audio.Synth;

/// <summary>
/// Tunes written as text, one token per slot: a note name ("A4", "Bb3"), a chord ("F3+A3+C4"),
/// "-" to hold the note before, "." for a rest; "|" marks bars for the reader and is skipped.
/// </summary>
public static class Pattern
{
    /// <summary>The notes of <paramref name="text"/>, each slot <paramref name="stepsPerSlot"/> steps long.</summary>
    public static List<SequenceNote> Parse(string text, int stepsPerSlot, out int totalSteps)
    {
        var notes = new List<SequenceNote>();
        var open = new List<int>();   // indices in notes of the slot still held
        int slot = 0;
        foreach (var token in (text ?? "").Split((char[])null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            if (token == "-")
            {
                foreach (int i in open) notes[i] = notes[i] with { Steps = notes[i].Steps + stepsPerSlot };
            }
            else
            {
                open.Clear();
                if (token != ".")
                {
                    foreach (var name in token.Split('+'))
                    {
                        if (!Pitch.TryParse(name, out int note)) continue;
                        open.Add(notes.Count);
                        notes.Add(new SequenceNote(slot * stepsPerSlot, stepsPerSlot, note));
                    }
                }
            }
            slot++;
        }
        totalSteps = slot * stepsPerSlot;
        return notes;
    }
}
