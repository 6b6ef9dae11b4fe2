namespace Driftblock.Desktop.Rendering;

/// <summary>What the last frame cost, for the overlay, logs and benches.</summary>
public sealed class RenderStats
{
    /// <summary>Block faces of chunk meshes drawn, after culling of whole chunks.</summary>
    public int FacesDrawn { get; internal set; }
    public int DrawCalls { get; internal set; }
    /// <summary>Chunks re-meshed and re-uploaded this frame.</summary>
    public int ChunksRebuilt { get; internal set; }
    public int ChunksDrawn { get; internal set; }
    public int ShapesDrawn { get; internal set; }
    public int UiCommands { get; internal set; }
    /// <summary>Texture changes while drawing the UI: each one is a draw call of its own.</summary>
    public int UiTextureSwitches { get; internal set; }
    /// <summary>Whether the UI was laid over the frame from its kept image, in how many rectangles covering how many pixels, and how often that image has been drawn.</summary>
    public bool UiFromImage { get; internal set; }
    public int UiImageRects { get; internal set; }
    public int UiImagePixels { get; internal set; }
    public int UiImageRedraws { get; internal set; }
    public int ParticlesDrawn { get; internal set; }
    public int LinesDrawn { get; internal set; }
    /// <summary>The image effects that ran ("off" when the world went straight to the window).</summary>
    public string Effects { get; internal set; } = "off";
    /// <summary>Times the sun's shadow map has been drawn since the renderer started.</summary>
    public int ShadowMapRenders { get; internal set; }
    /// <summary>Whether the world was drawn with the sun's shadows this frame.</summary>
    public bool Shadows { get; internal set; }
    /// <summary>Point lights (fires, torches) the world was lit with.</summary>
    public int PointLights { get; internal set; }
    /// <summary>Times the frame so far was handed to the rasteriser before its end (see RenderTuning.HandOffShare).</summary>
    public int HandOffs { get; internal set; }
    /// <summary>Slices of the sky's dome drawn (those in view).</summary>
    public int SkySectors { get; internal set; }

    internal void Reset()
    {
        FacesDrawn = 0;
        DrawCalls = 0;
        ChunksRebuilt = 0;
        ChunksDrawn = 0;
        ShapesDrawn = 0;
        UiCommands = 0;
        UiTextureSwitches = 0;
        UiFromImage = false;
        ParticlesDrawn = 0;
        LinesDrawn = 0;
        Effects = "off";
        Shadows = false;
        PointLights = 0;
        HandOffs = 0;
        SkySectors = 0;
    }
}
