using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Sea;

/// <summary>
/// The living sea surface: its texture drifts in a slow loop (two periods, about 12.6 s across
/// and 10.9 s along) and the surface bobs up and down (about 4.2 s, 0.075 units).
/// NOTE: the clock runs every frame; the patches take its values every
/// <see cref="SeaTuning.SurfaceStepFrames"/> frames. The surface is drawn as many patches on the water object, each with its own material
/// whose texture is anchored to the world; the drift is added to each patch's own offset. The
/// bob moves the drawn patches, not the object, so the water volume (whose top the rays and the
/// bodies meet) stays where it is.
/// </summary>
public class WaterEffect : Behaviour
{
    float speed = 0.5f;
    float timer;
    float amount = 0.2f;
    List<MeshRenderer> mr;
    Vector3 pos;
    Vector2[] restOffsets;
    Vector3[] restCenters;
    int frames;

    public float Timer => timer;
    /// <summary>How far the surface stands above its rest height now.</summary>
    public float Lift => MathF.Sin(timer * 3f) * 0.075f;
    /// <summary>The texture drift added to every patch now.</summary>
    public Vector2 Drift => new(amount * MathF.Sin(timer), amount * MathF.Cos(timer * 1.15f));

    protected override void Awake()
    {
        mr = sceneObject.GetComponents<MeshRenderer>();
        pos = transform.Position;
        restOffsets = new Vector2[mr.Count];
        restCenters = new Vector3[mr.Count];
        for (int i = 0; i < mr.Count; i++)
        {
            restOffsets[i] = mr[i].material.textureOffset;
            restCenters[i] = mr[i].center;
        }
    }

    protected override void Update()
    {
        timer += Time.deltaTime * speed;
        // The surface moves less than a texel a frame; handing it to the renderer every few frames
        // looks the same and spares the renderer rebuilding the surface's batch every frame.
        if (++frames < SeaTuning.SurfaceStepFrames) return;
        frames = 0;
        var drift = Drift;
        var lift = Vector3.UnitY * Lift;
        for (int i = 0; i < mr.Count; i++)
        {
            mr[i].material.textureOffset = restOffsets[i] + drift;
            mr[i].center = restCenters[i] + lift;
        }
    }
}
