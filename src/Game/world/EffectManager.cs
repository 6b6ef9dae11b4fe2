using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Player;

namespace Driftblock.Game.World;

/// <summary>
/// Spawns the short-lived effects of breaking, exploding, dying and earning stars, each a copy of
/// its template at a world point (the copies remove themselves, see <see cref="AutoDestroy"/>).
/// </summary>
public class EffectManager : Behaviour
{
    public static EffectManager Instance { get; private set; }

    public Template effectDie;
    public Template effectExplosion;
    public Template effectDestroy;
    public Template effectStars;
    /// <summary>What walking mobs wear while they flash after a hit.</summary>
    public Material materialDamage;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public SceneObject EffectDie(Vector3 point) => Spawn(effectDie, point, "effectDie");
    public SceneObject EffectExplosion(Vector3 point) => Spawn(effectExplosion, point, "effectExplosion");
    public SceneObject EffectDestroy(Vector3 point) => Spawn(effectDestroy, point, "effectDestroy");

    /// <summary>The stars effect at <paramref name="point"/>, and <paramref name="count"/> stars for the player.</summary>
    public SceneObject EffectStars(Vector3 point, int count)
    {
        var effect = Spawn(effectStars, point, "effectStars");
        PlayerController.Instance?.AddStars(count);
        return effect;
    }

    SceneObject Spawn(Template template, Vector3 point, string effectName)
    {
        var scene = sceneObject.scene;
        if (template == null || scene == null) return null;
        var o = scene.Instantiate(template, point, Quaternion.Identity);
        o.name = effectName;
        return o;
    }
}
