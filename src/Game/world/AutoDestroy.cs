using Driftblock.Engine;

namespace Driftblock.Game.World;

/// <summary>Removes its object once <see cref="time"/> seconds of game time have run out (effects).</summary>
public class AutoDestroy : Behaviour
{
    public float time = 1f;

    protected override void Update()
    {
        time -= Time.deltaTime;
        if (time < 0f) sceneObject.Destroy();
    }
}
