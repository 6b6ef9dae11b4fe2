/*
 * Names the oscillator shapes that a Tone picks from, Sine by default.
 */
namespace Driftblock.Game.Audio.Synth;

public enum Waveform { Sine, Square, Triangle, Saw, Noise }
