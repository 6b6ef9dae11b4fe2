using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Input;
using Driftblock.Game.Player;
using Xunit;
using static Driftblock.Tests.Game.Player.InstrumentTestKit;

namespace Driftblock.Tests.Game.Player;

[Collection("Engine")]
public class BuildingTests
{
    const InventoryItem Dirt = InventoryItem.BLOCK_00_DIRT;
    /// <summary>A stone block high above the island, where nothing else is in reach.</summary>
    static readonly Vector3 Block = new(0f, 20f, 0f);

    static GameWorld WorldWithDirt(int count = 5)
    {
        var w = OpenWorld();
        Hold(w, Dirt, count);
        return w;
    }

    static void AddBlock(GameWorld w, Vector3 at) =>
        w.Scene.Instantiate(TemplateRegistry.Get(nameof(InventoryItem.BLOCK_02_STONE)), at);

    static List<SavedObject> Placed(GameWorld w) => w.Scene.FindAll<SavedObject>();

    /// <summary>Preview, then build, along one ray; returns where each put the block.</summary>
    static (Vector3 Preview, Vector3? Placed) PreviewAndBuild(GameWorld w, Vector3 origin, Vector3 dir)
    {
        w.Player.CastCreateBlock(origin, dir);
        var preview = w.Player.createBlockCast.Position;
        int before = Placed(w).Count;
        w.Player.TryToBuildBlock(origin, dir);
        var placed = Placed(w);
        return (preview, placed.Count > before ? placed[^1].transform.Position : null);
    }

    [Theory]
    // On top of the block at (0, 20, 0): near an edge it builds beside, at the block's height.
    [InlineData(0.4f, 0.1f, false, 1f, 0f, 0f)]
    [InlineData(0.4f, 0.1f, true, 0f, 1f, 0f)]  // the cell beside is taken: on top
    [InlineData(0.3f, 0.1f, false, 0f, 1f, 0f)]
    [InlineData(0.35f, 0f, false, 0f, 1f, 0f)]  // exactly at the edge distance is not beyond it
    [InlineData(-0.4f, 0.1f, false, -1f, 0f, 0f)]
    [InlineData(0.1f, 0.45f, false, 0f, 0f, 1f)]
    [InlineData(0.1f, -0.45f, false, 0f, 0f, -1f)]
    [InlineData(0.4f, 0.4f, false, 0f, 0f, 1f)]  // a tie goes to z
    public void The_top_face_near_an_edge_builds_beside(float hx, float hz, bool occupied, float ex, float ey, float ez)
    {
        using var w = WorldWithDirt();
        AddBlock(w, Block);
        if (occupied) AddBlock(w, Block + Vector3.UnitX);
        w.Host.Step();

        var (preview, placed) = PreviewAndBuild(w, Block + new Vector3(hx, 2f, hz), -Vector3.UnitY);
        var expected = Block + new Vector3(ex, ey, ez);
        Assert.Equal(expected, preview);
        Assert.Equal(expected, placed);
        var saved = Placed(w)[^1];
        Assert.Equal(nameof(InventoryItem.BLOCK_00_DIRT), saved.sceneObject.name);
        Assert.Equal(Dirt, saved.inventoryItem);
        Assert.Equal(4, w.Player.GetItemsCount(Dirt));
    }

    [Theory]
    // Against the other faces of a block the new one goes to the neighbouring cell.
    [InlineData(0.2f, -2f, 0.1f, 0f, 1f, 0f, 0f, -1f, 0f)]  // underside: below it
    [InlineData(2f, 0.2f, 0.1f, -1f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(0.1f, 0.3f, -2f, 0f, 0f, 1f, 0f, 0f, -1f)]
    public void Other_faces_of_a_block_build_into_the_next_cell(float ox, float oy, float oz, float dx, float dy, float dz, float ex, float ey, float ez)
    {
        using var w = WorldWithDirt();
        AddBlock(w, Block);
        w.Host.Step();
        var (preview, placed) = PreviewAndBuild(w, Block + new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));
        Assert.Equal(Block + new Vector3(ex, ey, ez), preview);
        Assert.Equal(Block + new Vector3(ex, ey, ez), placed);
    }

    [Theory]
    // On the ground a block sits on the half-unit grid: twice the coordinate, halves to even, halved.
    [InlineData(0.25f, 0f, 0f, 0f)]
    [InlineData(0.75f, 0f, 1f, 0f)]
    [InlineData(0.3f, 0f, 0.5f, 0f)]
    [InlineData(1.25f, 0f, 1f, 0f)]
    [InlineData(-0.25f, 0f, 0f, 0f)]
    [InlineData(0f, 0.75f, 0f, 1f)]
    [InlineData(0f, 0.6f, 0f, 0.5f)]
    public void On_the_ground_blocks_snap_to_the_half_grid(float fx, float fz, float sx, float sz)
    {
        using var w = WorldWithDirt();
        var at = new Vector3(2f + fx, 3f, -5f + fz);
        Assert.True(Physics.Raycast(at, -Vector3.UnitY, out var ground, 6f));
        Assert.Equal(PlayerController.MapColliderTag, ground.collider.tag);

        var (preview, placed) = PreviewAndBuild(w, at, -Vector3.UnitY);
        var expected = new Vector3(2f + sx, Mathx.RoundHalfEven(2f * (ground.point.Y + 0.5f)) / 2f, -5f + sz);
        Assert.Equal(expected, preview);
        Assert.Equal(expected, placed);
    }

    [Theory]
    // Horizontal part of the aim → yaw of the placed block.
    [InlineData(0.6f, -0.8f, 90f)]
    [InlineData(-0.8f, 0.6f, 180f)]
    [InlineData(0.7f, 0.7f, 0f)]  // a tie faces 0
    [InlineData(0f, 1f, 270f)]
    [InlineData(1f, 0.1f, 0f)]
    public void A_placed_block_faces_by_the_aim(float x, float z, float yaw)
    {
        using var w = WorldWithDirt();
        var dir = Vector3.Normalize(new Vector3(x, -1.5f, z));
        var target = new Vector3(2f, -0.5f, -5f);
        var (_, placed) = PreviewAndBuild(w, target - dir * 3f, dir);
        Assert.NotNull(placed);
        Assert.Equal(yaw, PlayerController.FacingYaw(dir));
        Assert.Equal(yaw, Placed(w)[^1].transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_underside_of_the_ground_is_refused()
    {
        using var w = WorldWithDirt();
        w.Host.Step();
        var (preview, placed) = PreviewAndBuild(w, new Vector3(2f, -6f, -5f), Vector3.UnitY);
        Assert.Equal(PlayerController.PreviewParking, preview);
        Assert.Equal(Color.red, w.Player.createBlockCastEffect.CurrentColor);
        Assert.Null(placed);
        Assert.Equal(5, w.Player.GetItemsCount(Dirt));
    }

    [Theory]
    // Standing on a post in the sea the player looks down at the water: red, no button, no block.
    [InlineData(false)]
    [InlineData(true)]
    public void The_build_input_builds_on_the_ground_but_never_on_water(bool onSea)
    {
        using var w = WorldWithDirt();
        if (onSea)
        {
            w.AddBox(new Vector3(0f, -1f, -45f), new Vector3(0.8f, 1f, 0.8f), "Post");
            w.Player.transform.Position = new Vector3(0f, -0.5f, -45f);
            w.Player.rb.velocity = Vector3.Zero;
        }
        w.Host.StepSeconds(0.5f);

        var effect = w.Player.createBlockCastEffect;
        Assert.Equal(onSea ? Color.red : Color.green, effect.CurrentColor);
        Assert.Equal(onSea ? 7f : 3f, effect.PulseSpeed);
        Assert.Equal(!onSea, w.Player.canBuildBlock);
        Assert.Equal(!onSea, w.Player.buildBlockButton.activeSelfFlag);

        w.Host.Tap(BuildBlockManager.BuildInput);
        w.Host.Step();
        Assert.Equal(onSea ? 0 : 1, Placed(w).Count);
        Assert.Equal(onSea ? 5 : 4, w.Player.GetItemsCount(Dirt));
    }

    [Fact]
    public void Looking_at_the_sky_parks_the_marker_red_and_leaves_the_button_as_it_was()
    {
        using var w = WorldWithDirt();
        w.Host.Step(2);
        Assert.True(w.Player.buildBlockButton.activeSelfFlag);
        w.Player.CastCreateBlock(w.Player.cam.Position, Vector3.UnitY);
        Assert.Equal(PlayerController.PreviewParking, w.Player.createBlockCast.Position);
        Assert.Equal(Color.red, w.Player.createBlockCastEffect.CurrentColor);
        Assert.False(w.Player.canBuildBlock);
        Assert.True(w.Player.buildBlockButton.activeSelfFlag);
    }

    [Fact]
    public void The_preview_and_the_button_follow_the_selection()
    {
        using var w = OpenWorld();
        Give(w, InventoryItem.FOOD_1_APPLE);
        Hold(w, Dirt);
        var effect = w.Player.createBlockCastEffect;
        var button = w.Player.buildBlockButton;
        w.Host.Step();
        Assert.True(effect.IsActive && button.activeSelfFlag);

        w.Player.SelectHand();
        w.Host.Step();
        Assert.False(effect.IsActive || button.activeSelfFlag);
        Select(w, InventoryItem.FOOD_1_APPLE);
        w.Host.Step();
        Assert.False(effect.IsActive || button.activeSelfFlag);

        // Placing the last block of the stack removes its cell; the selection falls back to the apple.
        Select(w, Dirt);
        w.Host.Step();
        Assert.True(button.activeSelfFlag);
        w.Player.OnBuildBlockButton();
        Assert.Equal(0, w.Player.GetItemsCount(Dirt));
        Assert.Equal(0, w.Player.selectedInvElementID);
        Assert.Equal(InventoryItem.FOOD_1_APPLE, w.Player.GetSelectedInventoryItem());
        w.Host.Step();
        Assert.False(effect.IsActive || button.activeSelfFlag);
    }

    [Fact]
    public void The_marker_pulses_see_through_with_a_steadier_edge_while_a_block_is_held()
    {
        using var w = WorldWithDirt();
        var marker = w.Player.createBlockCast.sceneObject.GetComponent<MeshRenderer>();
        var edge = w.Player.createBlockCastEffect.Edge;
        var fills = new List<float>();
        var edges = new List<float>();
        for (int i = 0; i < 130; i++) { w.Host.Step(); fills.Add(marker.material.color.a); edges.Add(edge.startColor.a); }
        // Green pulses at 3 per second: a whole period in about 2.1 s, never opaque enough to hide the world.
        Assert.True(marker.material.transparent);
        Assert.InRange(fills.Min(), 0.05f, 0.12f);
        Assert.InRange(fills.Max(), 0.3f, 0.4f);
        Assert.True(edge.enabled);
        Assert.Equal(Color.green.WithAlpha(0f), edge.startColor.WithAlpha(0f));
        Assert.InRange(edges.Min(), 0.5f, 0.6f);
        Assert.InRange(edges.Max(), 0.9f, 1f);
        // The edge runs round the marker's cell, a touch outside the block it will be.
        Assert.Equal(16, edge.positionCount);
        Assert.All(Enumerable.Range(0, 16), i => Assert.Equal(0.51f, MathF.Abs(edge.GetPosition(i).X), 3));

        w.Player.SelectHand();
        w.Host.Step(2);
        Assert.Equal(0f, marker.material.color.a);
        Assert.False(edge.enabled);
    }

    [Fact]
    public void The_build_messages_work_at_a_screen_point()
    {
        using var w = WorldWithDirt();
        w.Host.Step();
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        var aimed = w.Player.createBlockCast.Position;
        var manager = w.Scene.FindFirst<BuildBlockManager>().sceneObject;

        // The top edge of the screen looks over the ground at 60 degrees down: still ground, nearer the horizon.
        manager.SendMessage(BuildBlockManager.PreviewMessage, new Vector2(centre.X, Screen.height));
        Assert.NotEqual(aimed, w.Player.createBlockCast.Position);
        manager.SendMessage(BuildBlockManager.PreviewMessage, centre);
        Assert.Equal(aimed, w.Player.createBlockCast.Position);

        manager.SendMessage(BuildBlockManager.BuildMessage, centre);
        Assert.Equal(aimed, Assert.Single(Placed(w)).transform.Position);
    }

    [Theory]
    // A selection that is not a cell reads as the bare hand: nothing is built, fire punches.
    [InlineData(-5)]
    [InlineData(1)]
    [InlineData(99)]
    public void A_selection_out_of_range_builds_nothing_and_punches(int selection)
    {
        using var w = WorldWithDirt(3);
        var dummy = AddDummy(w, InventoryItem.BLOCK_00_DIRT);
        w.Player.SetSelectedInventoryElementID(selection);
        w.Host.Step();
        Assert.False(w.Player.buildBlockButton.activeSelfFlag);

        w.Player.TryToBuildBlock(w.PlayerPosition + new Vector3(2f, 3f, 0f), -Vector3.UnitY);
        w.Host.Tap(BuildBlockManager.BuildInput);
        HoldFire(w, 1f / 60f);
        Assert.Empty(Placed(w));
        Assert.Equal(3, w.Player.GetItemsCount(Dirt));
        Assert.Equal(new[] { 1f }, dummy.hits.Select(h => h.Damage));
    }

    [Theory]
    // A stone block on the ground in front of the player, whose own look lands on its top face:
    // near the middle, the edge that faces the player and the sides it stacks; only the far edge
    // builds outwards, beside the block at its height (seen with a flatter look, from further off).
    [InlineData(45f, 0.1f, 0f, false)]
    [InlineData(45f, 0.42f, 0f, false)]
    [InlineData(45f, 0.2f, 0.4f, false)]
    [InlineData(45f, 0.2f, -0.4f, false)]
    [InlineData(20f, -0.42f, 0f, true)]
    public void Aiming_at_the_top_of_a_block_in_front_stacks_on_it(float pitch, float towardPlayer, float sideways, bool outwards)
    {
        using var w = WorldWithDirt();
        // Look up from the start's steep 60 degrees, as a player does to see what is ahead.
        w.Host.HoldAxis(GameInputManager.LookY, 1f);
        w.Host.Step((int)MathF.Round((60f - pitch) * 2f));
        w.Host.ReleaseAxis(GameInputManager.LookY);
        w.Host.Step();
        Assert.Equal(pitch, w.Player.Pitch, 1);
        var cam = w.Player.cam;
        var fwd = Vector3.Normalize(new Vector3(cam.Forward.X, 0f, cam.Forward.Z));
        var right = Vector3.Cross(fwd, Vector3.UnitY);
        float feet = Ground(w.PlayerPosition);
        float eyeAboveTop = cam.Position.Y - (feet + 1f);
        // Where the look meets the height of the block's top.
        var onTop = cam.Position + cam.Forward * (eyeAboveTop / -cam.Forward.Y);
        var cellAt = onTop + fwd * towardPlayer - right * sideways;
        var cell = new Vector3(MathF.Round(cellAt.X), feet + 0.5f, MathF.Round(cellAt.Z));
        // Move the player so the look lands exactly that far from the cell's centre.
        var shift = cell - cellAt;
        w.Player.transform.Position += new Vector3(shift.X, 0f, shift.Z);
        AddBlock(w, cell);
        w.Host.Step();

        Assert.True(Physics.Raycast(cam.Position, cam.Forward, out var hit, 6f));
        Assert.Equal(Vector3.UnitY, hit.normal);
        Assert.Equal(cell, hit.collider.bounds.center);
        var expected = cell + (outwards ? new Vector3(MathF.Round(fwd.X), 0f, MathF.Round(fwd.Z)) : Vector3.UnitY);
        Assert.Equal(expected, w.Player.createBlockCast.Position);
        w.Player.OnBuildBlockButton();
        Assert.Equal(expected, Placed(w)[^1].transform.Position);
    }

    static float Ground(Vector3 at)
    {
        Assert.True(Physics.Raycast(at + Vector3.UnitY, -Vector3.UnitY, out var g, 5f, PhysicsLayers.ToolRays));
        return g.point.Y;
    }
}
