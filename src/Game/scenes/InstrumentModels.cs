using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Player;
using Driftblock.Game.Player.Instruments;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The models held in the hand, each a few small boxes in the hand's frame (handle along +y,
/// the view along +z): picks, axes and swords coloured by tier, the bow with its nocked arrow,
/// the arm, and the flying arrow.
/// NOTE: every part is on layer 13 and casts no shadow; none has a collider.
/// </summary>
public static class InstrumentModels
{
    static readonly Color Handle = new(0.45f, 0.3f, 0.15f);
    static readonly Color Skin = new(0.86f, 0.67f, 0.5f);
    static readonly Color String = new(0.92f, 0.9f, 0.82f);
    static readonly Color ArrowTip = new(0.55f, 0.57f, 0.6f);
    static readonly Color[] Tier =
    {
        new(0.7f, 0.53f, 0.3f),   // wood
        new(0.52f, 0.52f, 0.54f), // stone
        new(0.86f, 0.86f, 0.9f),  // iron
        new(0.36f, 0.9f, 0.88f),  // diamond
    };

    /// <summary>A tool's model, tilted forward in the hand.</summary>
    public static SceneObject Tool(InstrumentKind kind, int tier)
    {
        var model = Part("model");
        model.transform.LocalRotation = Mathx.Euler(-35f, -15f, 20f);
        var head = Tier[Math.Clamp(tier, 0, Tier.Length - 1)];
        switch (kind)
        {
            case InstrumentKind.Pick:
                Box(model, new Vector3(0.045f, 0.5f, 0.045f), Vector3.Zero, Handle);
                Box(model, new Vector3(0.36f, 0.06f, 0.06f), new Vector3(0f, 0.23f, 0f), head);
                Box(model, new Vector3(0.06f, 0.08f, 0.055f), new Vector3(0.17f, 0.18f, 0f), head);
                Box(model, new Vector3(0.06f, 0.08f, 0.055f), new Vector3(-0.17f, 0.18f, 0f), head);
                break;
            case InstrumentKind.Axe:
                Box(model, new Vector3(0.045f, 0.5f, 0.045f), Vector3.Zero, Handle);
                Box(model, new Vector3(0.16f, 0.17f, 0.035f), new Vector3(0.09f, 0.17f, 0f), head);
                Box(model, new Vector3(0.05f, 0.1f, 0.05f), new Vector3(-0.03f, 0.2f, 0f), head);
                break;
            default: // sword
                Box(model, new Vector3(0.045f, 0.14f, 0.045f), new Vector3(0f, -0.18f, 0f), Handle);
                Box(model, new Vector3(0.2f, 0.04f, 0.06f), new Vector3(0f, -0.1f, 0f), head * 0.8f);
                Box(model, new Vector3(0.07f, 0.46f, 0.02f), new Vector3(0f, 0.15f, 0f), head);
                Box(model, new Vector3(0.04f, 0.05f, 0.02f), new Vector3(0f, 0.4f, 0f), head);
                break;
        }
        return model;
    }

    /// <summary>The bow held upright, its string towards the player, and the nocked arrow.</summary>
    public static SceneObject Bow(out SceneObject nockedArrow)
    {
        var model = Part("model");
        model.transform.LocalRotation = Mathx.Euler(0f, -10f, 10f);
        var wood = Tier[0] * 0.85f;
        Box(model, new Vector3(0.05f, 0.14f, 0.05f), Vector3.Zero, Handle);
        Limb(model, wood, 1f);
        Limb(model, wood, -1f);
        Box(model, new Vector3(0.008f, 0.62f, 0.008f), new Vector3(0f, 0f, -0.1f), String);

        nockedArrow = Part("arrow");
        nockedArrow.transform.SetParent(model.transform);
        nockedArrow.transform.LocalPosition = new Vector3(0.03f, 0f, 0.12f);
        // Square to the view, whatever the bow's own turn.
        nockedArrow.transform.LocalRotation = Mathx.Euler(0f, 10f, -10f);
        ArrowParts(nockedArrow, 0.45f);
        return model;
    }

    static void Limb(SceneObject bow, Color wood, float side)
    {
        var limb = Part("limb");
        limb.transform.SetParent(bow.transform);
        limb.transform.LocalPosition = new Vector3(0f, 0.17f * side, -0.03f);
        limb.transform.LocalRotation = Mathx.Euler(-25f * side, 0f, 0f);
        Box(limb, new Vector3(0.04f, 0.22f, 0.04f), Vector3.Zero, wood);
    }

    /// <summary>The bare arm reaching into view.</summary>
    public static SceneObject Arm()
    {
        var arm = Part("arm");
        Box(arm, new Vector3(0.13f, 0.13f, 0.5f), new Vector3(0.02f, -0.08f, -0.12f), Skin);
        return arm;
    }

    /// <summary>The small block shown while a block is selected; its tiles follow the selection.</summary>
    public static MeshRenderer HeldBlock(out SceneObject holder)
    {
        holder = Part("block");
        holder.transform.LocalRotation = Mathx.Euler(0f, 25f, 0f);
        var r = Box(holder, new Vector3(0.26f), Vector3.Zero, Color.white);
        return r;
    }

    /// <summary>The flying arrow's looks: a shaft along +z with a tip and fletching.</summary>
    public static void ArrowParts(SceneObject owner, float length)
    {
        Box(owner, new Vector3(0.022f, 0.022f, length), Vector3.Zero, Handle);
        Box(owner, new Vector3(0.045f, 0.045f, 0.07f), new Vector3(0f, 0f, length / 2f), ArrowTip);
        Box(owner, new Vector3(0.06f, 0.006f, 0.1f), new Vector3(0f, 0f, -length / 2f + 0.05f), String);
        Box(owner, new Vector3(0.006f, 0.06f, 0.1f), new Vector3(0f, 0f, -length / 2f + 0.05f), String);
    }

    static SceneObject Part(string name) => new(name) { layer = PhysicsLayers.NoPlayerRays };

    static MeshRenderer Box(SceneObject owner, Vector3 size, Vector3 center, Color color) =>
        BoxModel.Plain(owner, center, size, color);
}
