namespace Driftblock.Game.Player.Instruments;

/// <summary>What an instrument item is for, which decides its component and filter.</summary>
public enum InstrumentKind { Hand, Pick, Axe, Sword, Bow }
