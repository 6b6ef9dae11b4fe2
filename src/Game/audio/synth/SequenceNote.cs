namespace Driftblock.Game.Audio.Synth;

/// <summary>A note of a tune: where it starts and how long it is held, in sequencer steps.</summary>
public readonly record struct SequenceNote(int Step, int Steps, int Note);
