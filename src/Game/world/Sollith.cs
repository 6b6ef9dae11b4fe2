using Driftblock.Engine;

namespace Driftblock.Game.World;

/// <summary>
/// Marks the central block. NOTE: its breakable then gives its item straight to the player (any
/// height, drop template or not), shows the break effect one unit above its centre, and tells
/// <see cref="SollithManager"/>, which brings it back as the current phase's block.
/// </summary>
public class Sollith : Behaviour
{
    bool sized;

    protected override void OnEnable()
    {
        if (sized) return;
        sized = true;
        SetBlockSize(1f);
    }

    /// <summary>Multiplies the box collider's X and Z by <paramref name="sizeXZ"/>; Y stays.</summary>
    public void SetBlockSize(float sizeXZ)
    {
        var box = GetComponent<BoxCollider>();
        if (box == null) return;
        var s = box.size;
        box.size = new System.Numerics.Vector3(s.X * sizeXZ, s.Y, s.Z * sizeXZ);
    }
}
