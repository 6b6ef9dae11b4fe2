using Driftblock.Engine;

namespace Driftblock.Game.Environment;

/// <summary>
/// A camera image effect the graphics presets switch on and off.
/// NOTE: plain data on the main camera; the host's renderer runs the effect while it is enabled.
/// </summary>
public abstract class ImageEffect : Behaviour
{
    /// <summary>Whether the host draws it this frame.</summary>
    public bool On => isActiveAndEnabled;
}
