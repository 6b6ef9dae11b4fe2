/*
 * Checks the text notation for tunes: Pitch turns note names into note numbers and frequencies,
 * and Pattern.Parse turns a line of slots into timed notes.
 */
using Driftblock.Game.Audio.Synth;
using Xunit;

namespace Driftblock.Tests.Game.Audio.Synth;

public class PatternTests
{
    /// <summary>
    /// The numbers follow 12 * (octave + 1) + semitone: Bb3 is 48 + 10 = 58, and B9 is 120 + 11 =
    /// 131.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("Bb3", 58)]
    [InlineData("F#3", 54)]
    [InlineData("C0", 12)]
    [InlineData("B9", 131)]
    public void Note_names_give_note_numbers(string name, int note)
    {
        Assert.True(Pitch.TryParse(name, out int parsed));
        Assert.Equal(note, parsed);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("A-1")]
    [InlineData("C#")]   // no octave after the sharp
    [InlineData("")]
    public void Anything_else_is_not_a_note(string name) => Assert.False(Pitch.TryParse(name, out _));

    [Fact]
    public void A4_is_440_hz_and_an_octave_doubles_it()
    {
        Assert.Equal(440.0, Pitch.Hz(69), 6);
        Assert.Equal(880.0, Pitch.Hz(81), 6);
    }

    [Fact]
    public void Holds_extend_the_note_before_rests_end_it_and_chords_start_together()
    {
        // At two steps a slot, C4 and its hold cover steps 0 to 3, the rest 4 and 5, the chord
        // with two holds 6 to 11, Z9 12 and 13, and A4 starts at 14.
        var notes = Pattern.Parse("C4 - . | E4+G4 - - Z9 A4", 2, out int total);

        Assert.Equal(16, total);   // eight slots (the bar mark is not one), two steps each; Z9 is a silent slot
        Assert.Equal(new[]
        {
            new SequenceNote(0, 4, 60),
            new SequenceNote(6, 6, 64),
            new SequenceNote(6, 6, 67),
            new SequenceNote(14, 2, 69),
        }, notes);
    }
}
