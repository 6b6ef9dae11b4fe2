using Driftblock.Engine;

namespace Driftblock.Game.Player;

/// <summary>
/// The pulse of the build preview: the marker's colour alpha follows 0.5 + 0.5 sin of a phase
/// that runs at <see cref="speed"/>, and is 0 while the effect is off. Red pulses fast (can't
/// build), green slowly.
/// </summary>
public class CreateBlockCastEffect : Behaviour
{
    float speed = 2f;
    float timer;
    MeshRenderer renderer;
    Color color = Color.white;
    bool isActive;

    public Color CurrentColor => color;
    public float PulseSpeed => speed;
    public bool IsActive => isActive;

    protected override void Start() => renderer = GetComponent<MeshRenderer>();

    public void SetColor(Color color, float speed)
    {
        this.color = color;
        this.speed = speed;
    }

    public void SetActive(bool isActive) => this.isActive = isActive;

    protected override void Update()
    {
        timer += Time.deltaTime * speed;
        float alpha = isActive ? 0.5f + 0.5f * MathF.Sin(timer) : 0f;
        if (renderer == null) return;
        renderer.material.color = new Color(color.r, color.g, color.b, alpha);
        // Fully see-through draws nothing; skip the draw call.
        renderer.enabled = isActive;
    }
}
