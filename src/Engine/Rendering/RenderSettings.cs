namespace Driftblock.Engine;

/// <summary>Scene-wide light and air: ambient, linear fog and the sky colour behind everything.</summary>
public static class RenderSettings
{
    public static Color ambientLight = new(0.45f, 0.45f, 0.5f);
    public static bool fog = true;
    public static Color fogColor = new(0.62f, 0.78f, 0.92f);
    public static float fogStartDistance = 30f;
    public static float fogEndDistance = 90f;
    public static float fogDensity = 0.01f;
    /// <summary>Tint of the sky material; the host blends the camera background with it.</summary>
    public static Color skyTint = new(0.5f, 0.75f, 0.95f);
    public static float skyExposure = 1f;

    internal static void Reset()
    {
        ambientLight = new(0.45f, 0.45f, 0.5f);
        fog = true; fogColor = new(0.62f, 0.78f, 0.92f);
        fogStartDistance = 30f; fogEndDistance = 90f; fogDensity = 0.01f;
        skyTint = new(0.5f, 0.75f, 0.95f); skyExposure = 1f;
    }
}
