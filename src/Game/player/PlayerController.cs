using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Core;
using Driftblock.Game.Input;
using Driftblock.Game.Items;
using Driftblock.Game.Player.Instruments;
using Driftblock.Game.Ui;
using Driftblock.Game.World;

namespace Driftblock.Game.Player;

/// <summary>
/// The first-person player: a rigid body with a camera on a pitching pivot, walked by the
/// joystick, turned by the touch pad, able to jump and to step up low ledges. It aims rays from
/// the camera to activate furniture and to report what it looks at, and it is the player's
/// <see cref="IDamageable"/>.
/// NOTE: one component in several files: this one holds movement, looking, interaction, damage
/// and death; the inventory, the instruments and firing, block building and pick-ups live in
/// PlayerController.*.cs beside it. The inventory's state (stacks, selection, vitals) is the
/// <see cref="InventoryModel"/>'s; the inventory file is its doors.
/// </summary>
public partial class PlayerController : Behaviour, IDamageable
{
    public static PlayerController Instance { get; private set; }

    /// <summary>Health, coins and stars: the inventory model's (it tells the HUD when they change).</summary>
    public PlayerVitals playerVitals => InventoryModel.Vitals;
    bool _isDie;
    public bool _canDamage = true;

    public float moveSpeed = 2f;
    public float lookSpeed = 30f;
    public float lookRMin = -85f;
    public float lookRMax = 85f;
    public float jumpForce = 7f;
    public float stepHeight = 0.3f;

    public Transform camPoint;
    public Transform legPoint;
    public bool skyJump;
    public Transform cam;

    Vector3 move;
    Vector3 moveVelOld;
    float lookRX;
    bool jumpFlag;
    public Rigidbody rb;
    RaycastHit hit;

    public float useDistance = 3f;

    /// <summary>The stacks, the selection and the vitals; the HUD, the screens and the save listen to it.</summary>
    public InventoryModel InventoryModel { get; } = new();
    IReadOnlyList<Item> inventory => InventoryModel.Items;
    /// <summary>The selected cell index, stored unchecked (see <see cref="InventoryModel.Selected"/>).</summary>
    public int selectedInvElementID
    {
        get => InventoryModel.Selected;
        set => InventoryModel.SetSelected(value);
    }
    IReadOnlyList<InventoryElement> inventoryElements => InventoryModel.Elements;
    public bool canBuildBlock;
    public SceneObject buildBlockButton;

    /// <summary>What the look-at ray last reported (null: nothing damageable), for the info panel and the debug overlay.</summary>
    public ItemInfo LookedAtInfo { get; private set; }
    /// <summary>The collider the look-at ray last hit, damageable or not.</summary>
    public Collider LookedAtCollider { get; private set; }

    public bool IsDead => _isDie;
    public Vector3 MoveCommand => move;
    public float Pitch => lookRX;

    protected override void Awake()
    {
        Instance = this;
        Init();
    }

    void Init()
    {
        rb = GetComponent<Rigidbody>();
        InitInstruments();
        lookRX = 60f;
        _canDamage = true;
    }

    protected override void Start()
    {
        selectedInvElementID = -1;
        UpdateFireParams();
        UpdateMiniInvElement();
    }

    protected override void Update()
    {
        CamLookControl();
        MoveControl();
        JumpControl();
        FireControl();
        ActivateControl();
        BuildBlockCastControl();
        CheckItemInfoCast();
        HandBlobControl();
        CreateBlockTimerControl();
        HookControl();
    }

    protected override void FixedUpdate() => Move();

    GameInputManager Commands => GameInputManager.Instance;

    void CamLookControl()
    {
        var input = Commands;
        if (input == null) return;
        float t = Time.deltaTime;
        transform.Rotate(Vector3.UnitY, input.Touchpad.X * lookSpeed * t * 1.5f, Space.Self);
        lookRX = Mathx.Clamp(lookRX - input.Touchpad.Y * t * lookSpeed, lookRMin, lookRMax);
        if (camPoint != null) camPoint.LocalRotation = Mathx.AxisAngle(Vector3.UnitX, lookRX);
    }

    void MoveControl()
    {
        var input = Commands;
        if (input == null) return;
        move.X = input.Joystick.X;
        move.Z = input.Joystick.Y;
    }

    void JumpControl()
    {
        var input = Commands;
        // A jump asked for in the frame the game paused must not wait for the resume.
        if (GameInputManager.CommandsRest) jumpFlag = false;
        else if (input != null && input.JumpButton && GetJump()) jumpFlag = true;
    }

    bool GetJump()
    {
        if (skyJump) return true;
        var origin = (legPoint != null ? legPoint.Position : transform.Position) + Vector3.UnitY * 0.05f;
        return Physics.Raycast(origin, -Vector3.UnitY, out hit, 0.125f, PhysicsLayers.GroundCheck);
    }

    void ActivateControl()
    {
        var input = Commands;
        if (input == null || !input.ActionButton) return;
        if (!CastFromCamera(useDistance)) return;
        Interactions.Find<IInteractable>(hit.collider)?.Activate();
    }

    /// <summary>
    /// Reports what a strike would hit now, through the strike's own ray and reach, so that what
    /// the target panel names is always within reach of the next strike.
    /// </summary>
    void CheckItemInfoCast()
    {
        if (Time.frameCount % 8 != 0) return;
        ItemInfo info = null;
        LookedAtCollider = null;
        if (CastStrikeRay(out hit))
        {
            LookedAtCollider = hit.collider;
            info = Interactions.Find<IDamageable>(hit.collider)?.GetItemInfo();
        }
        LookedAtInfo = info;
        UIManager.Instance?.damageInfo?.SetInfo(info);
    }

    bool CastFromCamera(float distance)
    {
        if (camPoint == null || cam == null) return false;
        return Physics.Raycast(camPoint.Position, cam.Forward, out hit, distance, PhysicsLayers.PlayerRays);
    }

    void Move()
    {
        if (rb == null) return;
        moveVelOld = rb.velocity;

        var v = move;
        v = v.LengthSquared() > 1f ? Vector3.Normalize(v) * moveSpeed : v * moveSpeed;
        rb.velocity = transform.Right * v.X + Vector3.UnitY * moveVelOld.Y + transform.Forward * v.Z;

        if (jumpFlag)
        {
            jumpFlag = false;
            rb.velocity += Vector3.UnitY * jumpForce;
        }

        if (MathF.Abs(move.Z) > 0.05f) StepUp();

        rb.AddForce(Physics.gravity * rb.mass, ForceMode.Force);
    }

    void StepUp()
    {
        var d = Vector3.Normalize(move);
        var probe = transform.Position + (transform.Forward * d.Z + transform.Right * d.X + Vector3.UnitY) * stepHeight;
        if (!Physics.Raycast(probe, -Vector3.UnitY, out hit, stepHeight - 0.02f, PhysicsLayers.PlayerRays)) return;
        if (hit.normal.Y <= 0.7f) return;
        var p = rb.position;
        rb.position = Vector3.Lerp(p, p + Vector3.UnitY * (stepHeight - hit.distance), Mathx.Clamp01(Time.fixedDeltaTime * 15f));
    }

    public void Damage(float damage)
    {
        if (_isDie || !_canDamage) return;
        if (damage < playerVitals.health)
        {
            SoundManager.Instance?.PlaySndPlayerHurt();
            InventoryModel.SetHealth(playerVitals.health - damage);
            HudEffects?.BounceHealth();
            HudEffects?.DamageEffect();
        }
        else
        {
            InventoryModel.SetHealth(0f);
            Die();
        }
    }

    public void Die()
    {
        if (_isDie) return;
        Log.Warning("PLAYER IS DIE!");
        _isDie = true;
        // The death screen freezes the world, and that pause saves it.
        UIManager.Instance?.dieMenu?.Open(true);
        // A second save of its own, so the world at death is kept even without a death screen.
        GameController.Instance?.SaveWorldState();
        SoundManager.Instance?.PlaySound(GlobalSound.SND_ENDGAME, true);
    }

    /// <summary>Bring the dead player back at the world origin.</summary>
    public void Respawn()
    {
        _isDie = false;
        UseFood(2f);
        Time.timeScale = 1f;
        transform.Position = Vector3.Zero;
        SoundManager.Instance?.sndOpenUi?.Play();
    }

    public ItemInfo GetItemInfo() => new() { inventoryItem = InventoryItem.MOB_PLAYER, health = playerVitals.health };
}
