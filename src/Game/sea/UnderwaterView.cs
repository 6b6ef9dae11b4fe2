using Driftblock.Engine;
using Driftblock.Game.Player;

namespace Driftblock.Game.Sea;

/// <summary>
/// Under the surface the world reads as water: a short blue-green fog (and background) and a tint over the view
/// while the camera is below the sea's surface; the air's fog comes back on surfacing.
/// NOTE: runs late in the frame, after anything that sets the fog for the time of day; it keeps
/// the air's fog as it found it when diving and puts that back when the camera comes up.
/// </summary>
public class UnderwaterView : Behaviour
{
    public float surfaceY = SeaTuning.WaterY;
    public Color fogColor = new(0.1f, 0.33f, 0.45f);
    public float fogStart = 0.5f, fogEnd = 16f;
    /// <summary>The full-screen tint shown under water; may be empty.</summary>
    public SceneObject tint;

    bool under;
    Color airFog, airSky, airBackground;
    float airStart, airEnd;
    bool airFogOn;

    public bool IsUnder => under;

    protected override void Start() => tint?.SetActive(false);

    protected override void LateUpdate()
    {
        var cam = PlayerController.Instance?.cam;
        bool now = cam != null && cam.Position.Y < surfaceY;
        if (now == under) return;
        under = now;
        // Past the fog's end the frame shows the camera's background: it must be the water's too.
        var camera = cam?.sceneObject.GetComponent<Camera>();
        if (under)
        {
            if (camera != null) { airBackground = camera.backgroundColor; camera.backgroundColor = fogColor; }
            (airFog, airSky, airStart, airEnd, airFogOn) = (RenderSettings.fogColor, RenderSettings.skyTint,
                RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fog);
            RenderSettings.fog = true;
            RenderSettings.fogColor = fogColor;
            RenderSettings.skyTint = fogColor;
            RenderSettings.fogStartDistance = fogStart;
            RenderSettings.fogEndDistance = fogEnd;
        }
        else
        {
            if (camera != null) camera.backgroundColor = airBackground;
            RenderSettings.fog = airFogOn;
            RenderSettings.fogColor = airFog;
            RenderSettings.skyTint = airSky;
            RenderSettings.fogStartDistance = airStart;
            RenderSettings.fogEndDistance = airEnd;
        }
        tint?.SetActive(under);
    }
}
