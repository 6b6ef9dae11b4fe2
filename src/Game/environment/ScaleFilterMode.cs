namespace Driftblock.Game.Environment;

/// <summary>How a reduced image is filtered when it is stretched over the window.</summary>
public enum ScaleFilterMode { Point, Bilinear, Trilinear }
