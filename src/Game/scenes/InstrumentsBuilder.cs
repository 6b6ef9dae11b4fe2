using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.Player.Instruments;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The player's hand and instruments under its camera, the arrow template, and the world-side
/// pieces of building and aiming: the pulsing preview marker, the aim outline and the
/// building-at-a-point manager.
/// NOTE: <see cref="AddTo"/> runs while the player template is built, before the player's
/// creation step (which maps the instruments); <see cref="AddWorldPieces"/> after the player
/// has joined the scene.
/// </summary>
public static class InstrumentsBuilder
{
    /// <summary>Where the hand rests in the camera's frame: right, low, ahead.</summary>
    public static readonly Vector3 HandRest = new(0.22f, -0.22f, 0.5f);
    /// <summary>The models are built at a readable size and shrunk to this in the view.</summary>
    public const float HandScale = 0.5f;

    public static readonly Template ArrowTemplate = new("Arrow", BuildArrow);

    public static void AddTo(PlayerController player, Transform camera)
    {
        var hand = new SceneObject("Hand") { layer = PhysicsLayers.NoPlayerRays };
        hand.transform.SetParent(camera);
        hand.transform.LocalPosition = HandRest;
        hand.transform.LocalScale = new Vector3(HandScale);
        var anim = hand.AddComponent<Animator>();
        anim.AddState(PlayerHandBlob.IdleState, 1f, loop: true);
        anim.AddState(PlayerHandBlob.SwingState, 0.25f, loop: false);
        anim.AddTransition(PlayerHandBlob.SwingState, PlayerHandBlob.IdleState).AfterExitTime(1f);
        var blob = hand.AddComponent<PlayerHandBlob>();
        blob.hand = hand.transform;
        blob.anim = anim;
        player.handBlob = blob;

        player.instrumentsGO.Add(Hand(hand.transform));
        foreach (var traits in InstrumentTuning.All)
            player.instrumentsGO.Add(traits.Kind == InstrumentKind.Bow ? Bow(hand.transform, traits) : Tool(hand.transform, traits));

        var view = Child("HeldItem", hand.transform).AddComponent<HeldItemView>();
        view.block = InstrumentModels.HeldBlock(out var holder);
        holder.transform.SetParent(view.transform);
        holder.SetActive(false);
        view.arm = InstrumentModels.Arm();
        view.arm.transform.SetParent(view.transform);
        view.tilesOf = item => BlockLooks.Has(item) ? BlockLooks.TilesOf(item) : (BlockTiles?)null;
    }

    /// <summary>The preview marker, the aim outline and the build manager, as objects of their own.</summary>
    public static void AddWorldPieces(Scene scene)
    {
        var player = PlayerController.Instance;
        if (player == null) return;
        var marker = new SceneObject("CreateBlockCast") { layer = PhysicsLayers.NoPlayerRays };
        marker.transform.Position = PlayerController.PreviewParking;
        var r = marker.AddComponent<MeshRenderer>();
        r.shape = MeshShape.Cube;
        // A touch larger than a block, so its faces show in front of the block it replaces.
        r.size = new Vector3(1.02f);
        r.castShadows = false;
        r.material = new Material(new Color(0f, 1f, 0f, 0f)) { transparent = true, unlit = true };
        var effect = marker.AddComponent<CreateBlockCastEffect>();
        scene.AddTree(marker);
        player.createBlockCast = marker.transform;
        player.createBlockCastEffect = effect;

        var outline = new SceneObject("AimOutline") { layer = PhysicsLayers.NoPlayerRays };
        var line = outline.AddComponent<LineRenderer>();
        line.width = 0.012f;
        line.color = new Color(0.05f, 0.05f, 0.05f, 0.85f);
        line.enabled = false;
        outline.AddComponent<AimOutline>().line = line;
        scene.AddTree(outline);

        var manager = new SceneObject("BuildBlockManager");
        manager.AddComponent<BuildBlockManager>();
        scene.AddTree(manager);
    }

    static SceneObject Hand(Transform hand)
    {
        var o = Child(InventoryItem.NONE_HAND.ToString(), hand);
        Melee<InstrumentHand>(o, InventoryItem.NONE_HAND, InstrumentTuning.HandForce, InstrumentTuning.HandDelay, null, InstrumentTuning.HandImmune);
        return o;
    }

    static SceneObject Tool(Transform hand, InstrumentTraits traits)
    {
        var o = Child(traits.Item.ToString(), hand);
        var model = InstrumentModels.Tool(traits.Kind, traits.Tier);
        model.transform.SetParent(o.transform);
        model.SetActive(false);
        if (traits.Kind == InstrumentKind.Sword)
        {
            // Swords hit hard but leave stone alone: an immune filter.
            Melee<InstrumentHand>(o, traits.Item, traits.Force, traits.Delay, model, InstrumentTuning.Stone);
            return o;
        }
        var tool = Melee<InstrumentTest1>(o, traits.Item, traits.Force, traits.Delay, model,
            traits.Kind == InstrumentKind.Pick ? InstrumentTuning.Stone : InstrumentTuning.Wood);
        tool.useMultiplierFilter = true;
        tool.filterMultiplierForce = InstrumentTuning.ToolMultiplier;
        return o;
    }

    static T Melee<T>(SceneObject o, InventoryItem item, float force, float delay, SceneObject model, IEnumerable<InventoryItem> filter)
        where T : MeleeInstrument, new()
    {
        var inst = o.AddComponent<T>();
        inst.inventoryItem = item;
        inst.force = force;
        inst.delay = delay;
        inst.distance = InstrumentTuning.Reach;
        inst.showedObject = model;
        inst.filter.AddRange(filter);
        return inst;
    }

    static SceneObject Bow(Transform hand, InstrumentTraits traits)
    {
        var o = Child(traits.Item.ToString(), hand);
        var model = InstrumentModels.Bow(out var nocked);
        model.transform.SetParent(o.transform);
        model.transform.LocalPosition = new Vector3(-0.12f, 0.05f, 0.05f);
        model.SetActive(false);
        var bow = o.AddComponent<InstrumentBow>();
        bow.inventoryItem = traits.Item;
        bow.delay = traits.Delay;
        bow.showedObject = model;
        bow.arrowMesh = nocked;
        bow.arrowTemplate = ArrowTemplate;
        return o;
    }

    static SceneObject BuildArrow()
    {
        var o = new SceneObject("Arrow") { layer = PhysicsLayers.NoPlayerRays };
        InstrumentModels.ArrowParts(o, 0.6f);
        var arrow = o.AddComponent<Arrow>();
        arrow.speed = InstrumentTuning.ArrowSpeed;
        arrow.lifeTime = InstrumentTuning.ArrowLifeTime;
        arrow.force = InstrumentTuning.ArrowForce;
        arrow.filter.AddRange(InstrumentTuning.ArrowTargets);
        return o;
    }

    static SceneObject Child(string name, Transform parent)
    {
        var o = new SceneObject(name) { layer = PhysicsLayers.NoPlayerRays };
        o.transform.SetParent(parent);
        return o;
    }
}
