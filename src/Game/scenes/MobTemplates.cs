/*
 * Builds the five walking mobs in code and offers them as templates, which ByName finds for the
 * spawner's table by identifier name. A builder first calls Root for the physics object and its
 * empty model node, then hangs boxes on pivots under that node. MobRig.Build needs those pivots to
 * make its clips, and Configure then copies the kind's tuning into the mob's component and adds
 * loot and voices. Configure leaves the animator to its caller, which stores it last. Figure takes
 * the box step alone, so the menu's figure keeps the same shape as the mobs. Heights are measured
 * from the feet, at y 0 of the root.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Audio.Synth;
using Driftblock.Game.Items;
using Driftblock.Game.Mobs;
using Driftblock.Game.Player;
using static Driftblock.Game.Scenes.MobModel;

namespace Driftblock.Game.Scenes;

/// <summary>
/// The mobs' templates, named by their identifiers ("MOB_ZOMBIE"...): a root tagged "Mob" on
/// layer 0 standing at the feet, with a body that turns only as the mob turns it, a solid box,
/// the mob's component and animator, its three voices, and a box model under "model".
/// NOTE: each box is less than one unit deep, so the mob's obstacle ray (which starts half a unit
/// ahead of the middle) begins outside its own box.
/// </summary>
public static class MobTemplates
{
    /// <summary>
    /// The death clip turns this node and not the root, so the drawn body falls on its side while
    /// the collision box stays upright.
    /// </summary>
    public const string ModelName = "model";

    public static readonly Template Zombie = new(nameof(InventoryItem.MOB_ZOMBIE), () => Humanoid(MobTuning.Zombie, skeleton: false));
    public static readonly Template Skeleton = new(nameof(InventoryItem.MOB_SKELETON), () => Humanoid(MobTuning.Skeleton, skeleton: true));
    public static readonly Template Chicken = new(nameof(InventoryItem.MOB_CHICKEN), BuildChicken);
    public static readonly Template Sheep = new(nameof(InventoryItem.MOB_SHEEP), BuildSheep);
    public static readonly Template Cow = new(nameof(InventoryItem.MOB_COW), BuildCow);

    /// <summary>
    /// Static fields are set in the order they are written, so this array must stay below the five
    /// templates; above them it would hold nulls and ByName would fail on the first one.
    /// </summary>
    public static readonly Template[] All = { Zombie, Skeleton, Chicken, Sheep, Cow };

    /// <summary>The template of a mob identifier's name, or null.</summary>
    public static Template ByName(string name) => Array.Find(All, t => t.name == name);

    /// <summary>
    /// With strikes on, the rig gets an "Action" state played by the arms and leaves the arms out
    /// of the walk, so a zombie's outstretched arms do not swing as it steps.
    /// </summary>
    static SceneObject Humanoid(MobKindTuning k, bool skeleton)
    {
        var root = Root(k, new Vector3(0.6f, 1.9f, 0.5f), out var model);
        var (head, legs, arms) = HumanoidBody(model, skeleton);
        var animator = MobRig.Build(root, model.transform, head, legs, arms, strikes: true);
        if (skeleton) Configure(root.AddComponent<MobSkeleton>(), k, root, "skeleton").animator = animator;
        else Configure(root.AddComponent<MobZombie>(), k, root, "zombie").animator = animator;
        return root;
    }

    /// <summary>
    /// A zombie's or a skeleton's boxes alone, under a root at the feet: no behaviour, body, voice or
    /// animator. Scenery, such as the one standing in the main menu.
    /// </summary>
    public static SceneObject Figure(bool skeleton)
    {
        var root = new SceneObject(skeleton ? "SkeletonFigure" : "ZombieFigure");
        var model = Pivot(root, ModelName, Vector3.Zero);
        HumanoidBody(model, skeleton);
        return root;
    }

    /// <summary>
    /// Returns the pivots, not the boxes, left before right: MobRig picks each limb's swing by its
    /// index. Heights stack without gaps: legs from 0 to 0.75, body from 0.75 to 1.47 (1.11 ±
    /// 0.36), head from 1.47 to 1.93. Change one and the pivots above it must move too.
    /// </summary>
    static (Transform Head, Transform[] Legs, Transform[] Arms) HumanoidBody(SceneObject model, bool skeleton)
    {
        float limb = skeleton ? 0.13f : 0.24f;
        string skin = skeleton ? "bone" : "zombie_skin";
        var legL = Pivot(model, "legL", new Vector3(-0.13f, 0.75f, 0f));
        var legR = Pivot(model, "legR", new Vector3(0.13f, 0.75f, 0f));
        // A leg's top is under the body: never seen.
        Box(legL, new Vector3(0f, -0.375f, 0f), new Vector3(limb, 0.75f, limb), skeleton ? "bone" : "zombie_pants").hiddenFaces = BoxFaces.Top;
        Box(legR, new Vector3(0f, -0.375f, 0f), new Vector3(limb, 0.75f, limb), skeleton ? "bone" : "zombie_pants").hiddenFaces = BoxFaces.Top;
        Box(model, new Vector3(0f, 1.11f, 0f), new Vector3(skeleton ? 0.44f : 0.5f, 0.72f, skeleton ? 0.2f : 0.28f), skeleton ? "bone" : "zombie_shirt");
        // Zombies reach out in front of them; skeletons let their arms hang.
        var reach = skeleton ? (Quaternion?)null : Mathx.AxisAngle(Vector3.UnitX, -82f);
        // A null reach leaves the pivot's rotation as it was created. At x 0.36 a zombie's arm,
        // about 0.22 thick, has its inner side at 0.25, flush with the body's half width.
        var armL = Pivot(model, "armL", new Vector3(-0.36f, 1.42f, 0f), reach);
        var armR = Pivot(model, "armR", new Vector3(0.36f, 1.42f, 0f), reach);
        // The box spans 0.03 above the pivot to 0.67 below it, so the arm turns about its shoulder
        // and not its middle.
        Box(armL, new Vector3(0f, -0.32f, 0f), new Vector3(limb * 0.92f, 0.7f, limb * 0.92f), skin);
        Box(armR, new Vector3(0f, -0.32f, 0f), new Vector3(limb * 0.92f, 0.7f, limb * 0.92f), skin);
        var head = Pivot(model, "head", new Vector3(0f, 1.47f, 0f));
        var hc = new Vector3(0f, 0.23f, 0f);
        var hs = new Vector3(0.46f, 0.46f, 0.46f);
        Face(Box(head, hc, hs, skin), skeleton ? "skull_face" : "zombie_face");
        return (head.transform, new[] { legL.transform, legR.transform }, new[] { armL.transform, armR.transform });
    }

    /// <summary>
    /// The wings go to the rig as arms. Without strikes they swing in the walk, each against the
    /// leg on its own side: left leg +40 degrees while the left wing is at -40.
    /// </summary>
    static SceneObject BuildChicken()
    {
        var k = MobTuning.Chicken;
        var root = Root(k, new Vector3(0.4f, 0.75f, 0.5f), out var model);
        var yellow = new Color(0.93f, 0.74f, 0.2f);
        var legL = Pivot(model, "legL", new Vector3(-0.09f, 0.26f, 0f));
        var legR = Pivot(model, "legR", new Vector3(0.09f, 0.26f, 0f));
        Plain(legL, new Vector3(0f, -0.13f, 0f), new Vector3(0.05f, 0.26f, 0.05f), yellow).hiddenFaces = BoxFaces.Top;
        Plain(legR, new Vector3(0f, -0.13f, 0f), new Vector3(0.05f, 0.26f, 0.05f), yellow).hiddenFaces = BoxFaces.Top;
        // The feet hang from the leg pivots, so they swing with the legs; their undersides lie
        // 0.26 below the pivot, which is ground level.
        Plain(legL, new Vector3(0f, -0.25f, 0.04f), new Vector3(0.1f, 0.02f, 0.12f), yellow);
        Plain(legR, new Vector3(0f, -0.25f, 0.04f), new Vector3(0.1f, 0.02f, 0.12f), yellow);
        Box(model, new Vector3(0f, 0.42f, 0f), new Vector3(0.34f, 0.3f, 0.44f), "feathers");
        var wingL = Pivot(model, "wingL", new Vector3(-0.19f, 0.52f, 0f));
        var wingR = Pivot(model, "wingR", new Vector3(0.19f, 0.52f, 0f));
        Box(wingL, new Vector3(0f, -0.1f, 0f), new Vector3(0.05f, 0.2f, 0.3f), "feathers");
        Box(wingR, new Vector3(0f, -0.1f, 0f), new Vector3(0.05f, 0.2f, 0.3f), "feathers");
        var head = Pivot(model, "head", new Vector3(0f, 0.56f, 0.2f));
        var hc = new Vector3(0f, 0.1f, 0.03f);
        var hs = new Vector3(0.2f, 0.26f, 0.16f);
        Face(Box(head, hc, hs, "feathers"), "chicken_face");
        // The beak starts at the head's front (z 0.11) and sticks out 0.1; the red box below it
        // starts just inside the head, at 0.105.
        Plain(head, new Vector3(0f, 0.1f, 0.16f), new Vector3(0.12f, 0.06f, 0.1f), yellow);
        Plain(head, new Vector3(0f, 0.03f, 0.13f), new Vector3(0.06f, 0.07f, 0.05f), new Color(0.8f, 0.12f, 0.1f));
        var animator = MobRig.Build(root, model.transform, head.transform,
            new[] { legL.transform, legR.transform }, new[] { wingL.transform, wingR.transform }, strikes: false, stride: 40f);
        Configure(root.AddComponent<MobAnimal>(), k, root, "chicken").animator = animator;
        return root;
    }

    /// <summary>
    /// Has no arms: the empty array adds nothing to the walk, and without strikes the rig makes no
    /// "Action" state. The head reaches z 0.74, well past the collision box's front at 0.475.
    /// </summary>
    static SceneObject BuildSheep()
    {
        var k = MobTuning.Sheep;
        var root = Root(k, new Vector3(0.7f, 1.1f, 0.95f), out var model);
        var legs = Quadruped(model, 0.18f, 0.5f, 0.32f, "sheep_skin");
        Box(model, new Vector3(0f, 0.76f, 0f), new Vector3(0.62f, 0.56f, 0.9f), "wool");
        var head = Pivot(model, "head", new Vector3(0f, 0.86f, 0.42f));
        var hc = new Vector3(0f, 0.04f, 0.16f);
        var hs = new Vector3(0.34f, 0.34f, 0.32f);
        Face(Box(head, hc, hs, "sheep_skin"), "sheep_face");
        // The wool cap sinks 0.06 into the head and rises 0.04 above it, overhangs 0.02 at each
        // side, and stops 0.07 short of the face.
        Box(head, new Vector3(0f, 0.2f, 0.12f), new Vector3(0.38f, 0.1f, 0.26f), "wool");
        var animator = MobRig.Build(root, model.transform, head.transform, legs, Array.Empty<Transform>(), strikes: false, stride: 26f);
        Configure(root.AddComponent<MobAnimal>(), k, root, "sheep").animator = animator;
        return root;
    }

    static SceneObject BuildCow()
    {
        var k = MobTuning.Cow;
        // A depth of 0.98 puts the box's front at 0.49, only 0.01 behind the obstacle ray's start,
        // so there is no room to deepen it.
        var root = Root(k, new Vector3(0.8f, 1.3f, 0.98f), out var model);
        var legs = Quadruped(model, 0.2f, 0.62f, 0.34f, "cow_hide");
        Box(model, new Vector3(0f, 0.95f, 0f), new Vector3(0.7f, 0.64f, 0.96f), "cow_hide");
        var head = Pivot(model, "head", new Vector3(0f, 1.1f, 0.46f));
        var hc = new Vector3(0f, 0f, 0.17f);
        var hs = new Vector3(0.48f, 0.44f, 0.34f);
        Face(Box(head, hc, hs, "cow_hide"), "cow_face");
        var horn = new Color(0.88f, 0.86f, 0.78f);
        // The horns reach 0.01 into the head's sides (0.23 against a half width of 0.24), so they
        // look attached.
        Plain(head, new Vector3(-0.28f, 0.2f, 0.12f), new Vector3(0.1f, 0.1f, 0.08f), horn);
        Plain(head, new Vector3(0.28f, 0.2f, 0.12f), new Vector3(0.1f, 0.1f, 0.08f), horn);
        var animator = MobRig.Build(root, model.transform, head.transform, legs, Array.Empty<Transform>(), strikes: false, stride: 24f);
        Configure(root.AddComponent<MobAnimal>(), k, root, "cow").animator = animator;
        return root;
    }

    /// <summary>Four legs: front left, front right, back left, back right.</summary>
    static Transform[] Quadruped(SceneObject model, float thick, float length, float halfSpan, string tile)
    {
        // The order is a contract with MobRig, which swings legs 0 and 3 one way and 1 and 2 the
        // other; reordering breaks the crosswise step.
        var at = new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) };
        var legs = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var (x, z) = at[i];
            // Thicker legs stand closer to the middle: 0.18 gives x 0.16, 0.2 gives 0.14. From
            // about 0.23 thick, left and right legs would overlap.
            var leg = Pivot(model, "leg" + i, new Vector3(x * (0.34f - thick), length, z * halfSpan));
            Box(leg, new Vector3(0f, -length / 2f, 0f), new Vector3(thick, length, thick), tile).hiddenFaces = BoxFaces.Top;
            legs[i] = leg.transform;
        }
        return legs;
    }

    static SceneObject Root(MobKindTuning k, Vector3 box, out SceneObject model)
    {
        var root = new SceneObject(k.Item.ToString()) { tag = "Mob", layer = PhysicsLayers.Default };
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 1f;
        // Physics cannot tip or spin the mob; its heading comes from code.
        rb.constraints = Engine.RigidbodyConstraints.FreezeRotation;
        var body = root.AddComponent<BoxCollider>();
        body.size = box;
        // Raised by half its height so the box stands on the root's origin: a height of 1.9 gives
        // a centre at 0.95 and a span from 0 to 1.9.
        body.center = new Vector3(0f, box.Y / 2f, 0f);
        model = Pivot(root, ModelName, Vector3.Zero);
        return root;
    }

    /// <summary>
    /// Returns the mob with its own type, so a caller can add the component, fill it and set its
    /// animator in one statement. Each call makes a new ItemInfo, so the health is the mob's own
    /// number and not the tuning's.
    /// </summary>
    static T Configure<T>(T mob, MobKindTuning k, SceneObject root, string voice) where T : MobWolkable
    {
        mob.itemInfo = new ItemInfo { inventoryItem = k.Item, health = k.Health };
        mob.behaviourType = k.Behaviour;
        mob.timeMove = k.TimeMove;
        mob.timeStay = k.TimeStay;
        mob.timeAttack = k.TimeAttack;
        mob.seeDist = k.SeeDist;
        mob.attackDist = k.AttackDist;
        mob.attackForce = k.AttackForce;
        mob.useDestroyDelay = k.UseDestroyDelay;
        mob.useDamageEffect = true;
        mob.droppedGOs = Array.ConvertAll(k.Loot, DropOf);
        mob.sndRnd = Voice(root, voice, "idle", 0.5f);
        mob.sndHurt = Voice(root, voice, "hurt", 0.7f);
        mob.sndDie = Voice(root, voice, "die", 0.7f);
        return mob;
    }

    /// <summary>
    /// Prefers the registered drop and makes one only when the registry returns null; it does not
    /// register the new one itself.
    /// </summary>
    static Template DropOf(InventoryItem item) =>
        TemplateRegistry.Get(DropTemplates.NameOf(item)) ?? DropTemplates.For(item);

    /// <summary>
    /// Each voice sits on its own child with its own source, so idle, hurt and die keep separate
    /// clips and volumes. The kind and moment together pick the sound, so the word passed to
    /// Configure must be one MobSounds names.
    /// </summary>
    static AudioSource Voice(SceneObject root, string kind, string moment, float volume)
    {
        var o = new SceneObject("snd_" + moment);
        o.transform.SetParent(root.transform);
        var source = o.AddComponent<AudioSource>();
        source.clip = SoundBank.Get(MobSounds.NameOf(kind, moment));
        source.volume = volume;
        return source;
    }
}
