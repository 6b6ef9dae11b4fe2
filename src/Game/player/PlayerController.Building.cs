using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Input;
using Driftblock.Game.Items;

namespace Driftblock.Game.Player;

/// <summary>
/// Block building: the pulsing preview at the cell where the selected block would go, and
/// placing it. Against the ground a block sits on the half-unit grid, against any other object
/// on whole cells; aiming at the top of a block near its edge builds beside it, at its height.
/// NOTE: the build button is shown only while the preview is green and a block is selected; the
/// sea is never built on (the preview turns red there and hides the button).
/// </summary>
public partial class PlayerController
{
    public const string MapColliderTag = "MapCollider";
    public const string WaterColliderTag = "WaterCollider";
    /// <summary>Where the preview goes when nothing is aimed at: out of sight.</summary>
    public static readonly Vector3 PreviewParking = new(0f, -500f, 0f);
    /// <summary>How far from a block's centre (along x or z) the top face counts as its edge.</summary>
    public const float EdgeDistance = 0.35f;
    /// <summary>
    /// How closely an edge must face the way the player looks for the top face to build beside
    /// it (cosine of the angle between the edge's side and the level part of the aim).
    /// </summary>
    public const float OutwardEdgeCos = 0.5f;
    /// <summary>Tolerance of the face-direction and unit-size comparisons.</summary>
    public const float AxisTolerance = 0.00001f;

    static readonly Color PreviewRed = new(1f, 0f, 0f), PreviewGreen = new(0f, 1f, 0f);
    const float RedPulse = 7f, GreenPulse = 3f;

    public Transform createBlockCast;
    public CreateBlockCastEffect createBlockCastEffect;
    float createBlockTimer;
    float createBlockDelayTimer;

    void BuildBlockCastControl()
    {
        if (cam != null) CastCreateBlock(cam.Position, cam.Forward);
    }

    /// <summary>The preview hides itself a second after the last cast.</summary>
    void CreateBlockTimerControl()
    {
        if (createBlockTimer < 0f) return;
        createBlockTimer -= Time.deltaTime;
        if (createBlockTimer < 0f) createBlockCast?.sceneObject.SetActive(false);
    }

    public void CastCreateBlock(Vector3 rayOrigin, Vector3 rayDir)
    {
        if (createBlockCast == null) return;
        createBlockCast.sceneObject.SetActive(true);
        canBuildBlock = false;
        createBlockTimer = 1f;

        if (!Physics.Raycast(rayOrigin, rayDir, out hit, 2f * useDistance, PhysicsLayers.ToolRays)) { PreviewMiss(); return; }
        string tag = hit.collider.tag;
        if (tag == WaterColliderTag)
        {
            if (!IsFaceDirection(hit.normal, allowDown: false)) { PreviewMiss(); return; }
            createBlockCast.Position = Mathx.SnapHalf(BasePoint(hit));
            createBlockCastEffect?.SetColor(PreviewRed, RedPulse);
            SetEnableBuildBlock(false);
            return;
        }
        if (tag == MapColliderTag)
        {
            if (!IsFaceDirection(hit.normal, allowDown: false)) { PreviewMiss(); return; }
            createBlockCast.Position = Mathx.SnapHalf(BasePoint(hit));
        }
        else
        {
            if (!IsFaceDirection(hit.normal, allowDown: true)) { PreviewMiss(); return; }
            createBlockCast.Position = Mathx.RoundHalfEven(CellAgainst(hit, rayDir));
        }
        createBlockCastEffect?.SetColor(PreviewGreen, GreenPulse);
        canBuildBlock = true;
        SetEnableBuildBlock(true);
    }

    void PreviewMiss()
    {
        createBlockCastEffect?.SetColor(PreviewRed, RedPulse);
        createBlockCast.Position = PreviewParking;
    }

    /// <summary>Bound to the build button.</summary>
    public void OnBuildBlockButton()
    {
        if (cam != null && !GameInputManager.CommandsRest) TryToBuildBlock(cam.Position, cam.Forward);
    }

    public void TryToBuildBlock(Vector3 rayOrigin, Vector3 rayDir)
    {
        if (!CheckInvList()) return;
        int id = inventoryElements[selectedInvElementID].id;
        if (id < 0 || id >= inventory.Count) return;
        var copy = inventory[id];
        if (copy == null || copy.itemType != InventoryItemType.BLOCK) return;
        if (!CreateBlockRaycast(copy, rayOrigin, rayDir)) return;

        createBlockDelayTimer = 0f;
        copy.Use();
        if (copy.IsDestroy())
        {
            RemoveItemById(id);
            UpdateFireParams();
        }
        handBlob?.Animate();
        SetEnableBuildBlock(false);
    }

    /// <summary>Put <paramref name="item"/>'s object into the world where the ray meets something.</summary>
    public bool CreateBlockRaycast(Item item, Vector3 rayOrigin, Vector3 rayDir)
    {
        if (item?.buildTemplate == null) return false;
        if (!Physics.Raycast(rayOrigin, rayDir, out hit, 2f * useDistance, PhysicsLayers.ToolRays)) return false;

        Vector3 position;
        if (hit.collider.tag == MapColliderTag)
        {
            if (!IsFaceDirection(hit.normal, allowDown: false)) return false;
            position = Mathx.SnapHalf(BasePoint(hit));
        }
        else
        {
            if (!IsFaceDirection(hit.normal, allowDown: true)) return false;
            // The new object joins the world only at its final place, so it never counts as
            // the occupant of the cell beside the hit block.
            position = Mathx.RoundHalfEven(CellAgainst(hit, rayDir));
        }

        var scene = sceneObject.scene;
        var placed = scene.Instantiate(item.buildTemplate, position, Mathx.Euler(0f, FacingYaw(rayDir), 0f));
        if (placed == null) return false;
        placed.name = item.InventoryItem.ToString();
        placed.AddComponent<SavedObject>().inventoryItem = item.InventoryItem;
        SoundManager.Instance?.PlaySound(GlobalSound.SND_BUILD, true);
        return true;
    }

    /// <summary>Whether any collider lies within 0.125 units of <paramref name="point"/> (the player, pick-ups and layer 13 aside).</summary>
    public bool HasBlockInPoint(Vector3 point) => Physics.CheckSphere(point, 0.125f, PhysicsLayers.PlayerRays);

    /// <summary>Show the build button when <paramref name="isActive"/> and a block is selected; the preview shows for blocks only.</summary>
    public void SetEnableBuildBlock(bool isActive)
    {
        var item = GetItem();
        bool block = item != null && item.itemType == InventoryItemType.BLOCK;
        createBlockCastEffect?.SetActive(block);
        buildBlockButton?.SetActive(block && isActive);
    }

    /// <summary>The cell beside a hit object: its centre (moved by the edge rule on a top face) plus the normal.</summary>
    Vector3 CellAgainst(RaycastHit h, Vector3 rayDir)
    {
        var c = h.collider.bounds.center;
        if (IsAxis(h.normal, Vector3.UnitY)) c = ApplyEdgeRule(c, h.point, rayDir);
        return c + h.normal;
    }

    /// <summary>
    /// On a top face near an edge: when the cell beside the block on that side is free, move the
    /// centre there and one down, so adding the normal lands beside the block at its height.
    /// NOTE: only an edge on the far side of the aim builds outwards. A block looked at from
    /// beside shows its near edge first (at a level look, most of its top is "near an edge"), and
    /// building back towards the player put the block on the ground in front of it instead of
    /// stacking; near and side edges therefore stack. A straight-down look has no far side and
    /// keeps the plain rule.
    /// </summary>
    public Vector3 ApplyEdgeRule(Vector3 c, Vector3 hitPoint, Vector3 rayDir)
    {
        float dx = Mathx.RoundHalfEven(c.X) - hitPoint.X;
        float dz = Mathx.RoundHalfEven(c.Z) - hitPoint.Z;
        Vector3 side;
        if (MathF.Abs(dx) > MathF.Abs(dz) && MathF.Abs(dx) > EdgeDistance) side = dx < 0f ? Vector3.UnitX : -Vector3.UnitX;
        else if (MathF.Abs(dx) <= MathF.Abs(dz) && MathF.Abs(dz) > EdgeDistance) side = dz < 0f ? Vector3.UnitZ : -Vector3.UnitZ;
        else return c;
        if (!FacesAway(side, rayDir)) return c;
        return HasBlockInPoint(c + side) ? c : c + side - Vector3.UnitY;
    }

    /// <summary>Whether <paramref name="side"/> lies ahead along the level part of the aim (always, for a look straight down).</summary>
    static bool FacesAway(Vector3 side, Vector3 rayDir)
    {
        var level = new Vector2(rayDir.X, rayDir.Z);
        float length = level.Length();
        if (length < 0.05f) return true;
        return (side.X * level.X + side.Z * level.Y) / length >= OutwardEdgeCos;
    }

    /// <summary>A unit box gives its neighbour cell; anything else the point half a unit out from the hit.</summary>
    static Vector3 BasePoint(RaycastHit h)
    {
        var b = h.collider.bounds;
        return Mathx.Approximately(b.size, Vector3.One, AxisTolerance) ? b.center + h.normal : h.point + h.normal * 0.5f;
    }

    /// <summary>Whether the normal is one of the world axes (down only when allowed).</summary>
    public static bool IsFaceDirection(Vector3 n, bool allowDown) =>
        IsAxis(n, Vector3.UnitY) || IsAxis(n, Vector3.UnitX) || IsAxis(n, -Vector3.UnitX) ||
        IsAxis(n, Vector3.UnitZ) || IsAxis(n, -Vector3.UnitZ) || (allowDown && IsAxis(n, -Vector3.UnitY));

    static bool IsAxis(Vector3 n, Vector3 axis) => Mathx.Approximately(n, axis, AxisTolerance);

    /// <summary>Yaw of a placed object, degrees, from the horizontal part of the aim.</summary>
    public static float FacingYaw(Vector3 dir)
    {
        float ax = MathF.Abs(dir.X), az = MathF.Abs(dir.Z);
        if (ax > az) return dir.X > 0f ? 0f : 180f;
        if (az > ax) return dir.Z > 0f ? 270f : 90f;
        return 0f;
    }
}
