namespace Driftblock.Engine;

/// <summary>Simple: the sprite stretched; Filled: a part of it (bars); Sliced: corners kept at <see cref="UiImage.sliceSize"/>, edges and middle stretched.</summary>
public enum ImageType { Simple, Filled, Sliced }

public enum FillMethod { Horizontal, Vertical, Radial360 }
