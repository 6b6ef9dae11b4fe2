using System.Numerics;

namespace Driftblock.Desktop.Rendering;

/// <summary>The frame's sun, ambient and fog, converted to raylib space and plain vectors.</summary>
internal readonly record struct SceneLighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 Ambient,
    Vector3 ViewPosition,
    Vector3 FogColor,
    float FogStart,
    float FogEnd,
    bool FogOn);
