using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Player;
using Driftblock.Game.Ui;

namespace Driftblock.Game.Input;

/// <summary>
/// Turns one frame of device input into the player's commands: look delta, move vector and the
/// jump, fire and action buttons. The player reads only these fields, never a device.
/// NOTE: the names it reads. In force (<see cref="ControlMobile"/>), whatever the device:
///   axis "Mouse X2", "Mouse Y2"    look delta of this frame (0 when nothing looks); x turns
///                                  right, y tilts up; the player scales it by its look speed
///                                  and the frame time
///   axis "Horizontal2", "Vertical2" move, each -1..1: x right, y forward
///   button "Jump2"                 read as pressed this frame
///   button "Fire2"                 read as held
///   button "Action2"               read as pressed this frame
///   button "Hook2"                 read as pressed this frame (the hook's throw)
/// Writers: the on-screen touch pad, joystick and buttons; the desktop host feeds the keyboard,
/// mouse and gamepad into these SAME names (its bindings are its own business), so one mapping
/// serves every device. The two other mappings are kept but never selected (isPC is cleared on
/// creation, isGamepad by detection); they read "Mouse X", "Mouse Y", "Horizontal", "Vertical",
/// "Jump", "Fire", "Action" (PC) and "joystickX", "joystickY", "Horizontal", "Vertical", "Jump2",
/// "Fire2", "Action" (gamepad). No host needs to feed them.
/// NOTE: the commands are written in this component's Update and hold until the next one; it
/// runs before the player (the scene's update order), so the player reads this frame's commands.
/// NOTE: while the game is paused or the player is dead (<see cref="CommandsRest"/>), and while a
/// screen is open (<see cref="ScreenHolds"/>), every command is empty: nothing is read, nothing is
/// kept for later. A fire held when the rest began stays
/// empty after it until it is let go, so a strike held over the pause screen never lands.
/// </summary>
public class GameInputManager : Behaviour
{
    // The names the on-screen controls write; the desktop bindings feed the same ones.
    public const string LookX = ControlNames.LookX;
    public const string LookY = ControlNames.LookY;
    public const string MoveX = ControlNames.MoveX;
    public const string MoveY = ControlNames.MoveY;
    public const string Jump = ControlNames.Jump;
    public const string Fire = ControlNames.Fire;
    public const string Action = ControlNames.Action;

    // The sea: the hook's throw, written by the HUD's hook button, Q and a gamepad button.
    public const string Hook = "Hook2";
    /// <summary>The hook was pressed in this frame.</summary>
    public bool HookButton;

    public static GameInputManager Instance;

    /// <summary>Look delta of this frame: x horizontal, y vertical.</summary>
    public Vector2 Touchpad;
    /// <summary>Move input of this frame, each part -1..1: x sideways, y forward.</summary>
    public Vector2 Joystick;
    /// <summary>Jump was pressed in this frame.</summary>
    public bool JumpButton;
    /// <summary>Fire is held in this frame.</summary>
    public bool FireButton;
    /// <summary>Action was pressed in this frame.</summary>
    public bool ActionButton;
    /// <summary>Mouse-and-keyboard mapping; cleared on creation.</summary>
    public bool isPC;
    /// <summary>Hide and lock the cursor when the scene starts.</summary>
    public bool lockCursor;
    /// <summary>Gamepad mapping; cleared by controller detection.</summary>
    public bool isGamepad;
    /// <summary>The scene's on-screen touch pad (the HUD builder sets it).</summary>
    public Component touchpad;

    /// <summary>
    /// The player's commands rest: the game is paused (the pause and death screens) or the player
    /// is dead. Everything that acts for the player (these commands, the desktop shortcuts, the
    /// build input) checks this one rule.
    /// </summary>
    public static bool CommandsRest =>
        (GameController.Instance != null && GameController.Instance.isPaused) ||
        (PlayerController.Instance != null && PlayerController.Instance.IsDead);

    /// <summary>
    /// A screen of the UI manager's group is open (inventory, craft, chest, store): it takes the
    /// walk keys and the act button for itself (the chest screen moves its mark and its units with
    /// them), so they must not walk the player or act on the world behind it. On a touch screen
    /// its backdrop covers the on-screen controls; this is the same rule for keys and gamepads.
    /// NOTE: unlike <see cref="CommandsRest"/> the screens' own shortcuts still work.
    /// </summary>
    public static bool ScreenHolds => UIManager.Instance?.screens.Current != null;

    bool fireHeldOverRest;

    /// <summary>Look values below this magnitude are dropped on the gamepad.</summary>
    public float gamepadLookDeadZone = 0.05f;

    protected override void Awake()
    {
        Instance = this;
        isPC = false;
    }

    protected override void Start()
    {
        if (lockCursor)
        {
            CursorState.visible = false;
            CursorState.lockState = CursorLockMode.Locked;
        }
        ControlInit();
    }

    protected override void Update() => Control();

    /// <summary>Controller detection, once before the first frame.</summary>
    public void ControlInit()
    {
        if (VirtualInput.ConnectedJoysticks.Count > 0)
        {
            isGamepad = true;
            Log.Info("Gamepad Connected");
        }
        else
        {
            isGamepad = false;
            Log.Info("Gamepad Disconnected");
        }
        // The touch mapping stays in force with or without a controller.
        isGamepad = false;
    }

    /// <summary>The per-frame mapping.</summary>
    public void Control()
    {
        if (CommandsRest || ScreenHolds)
        {
            Rest();
            return;
        }
        if (isPC) ControlPC();
        else if (isGamepad) ControlGamepad();
        else ControlMobile();
    }

    /// <summary>No command at all; a fire held now must be let go before it strikes again.</summary>
    void Rest()
    {
        Touchpad = Vector2.Zero;
        Joystick = Vector2.Zero;
        JumpButton = FireButton = ActionButton = HookButton = false;
        fireHeldOverRest = true;
    }

    /// <summary>The fire command after a rest: empty until the held button has been let go.</summary>
    bool AfterRest(bool fire)
    {
        if (!fire) fireHeldOverRest = false;
        return fire && !fireHeldOverRest;
    }

    /// <summary>The on-screen controls: touch pad, virtual joystick and three buttons.</summary>
    public void ControlMobile()
    {
        Touchpad = new Vector2(VirtualInput.GetAxis(LookX), VirtualInput.GetAxis(LookY));
        Joystick = new Vector2(VirtualInput.GetAxis(MoveX), VirtualInput.GetAxis(MoveY));
        JumpButton = VirtualInput.GetButtonDown(Jump);
        FireButton = AfterRest(VirtualInput.GetButton(Fire));
        ActionButton = VirtualInput.GetButtonDown(Action);
        HookButton = VirtualInput.GetButtonDown(Hook);
    }

    /// <summary>Mouse and keyboard; present but not selected by the game.</summary>
    public void ControlPC()
    {
        Touchpad = new Vector2(VirtualInput.GetAxis("Mouse X"), VirtualInput.GetAxis("Mouse Y"));
        Joystick = new Vector2(VirtualInput.GetAxis("Horizontal"), VirtualInput.GetAxis("Vertical"));
        JumpButton = VirtualInput.GetButtonDown("Jump");
        FireButton = AfterRest(VirtualInput.GetButton("Fire"));
        ActionButton = VirtualInput.GetButtonDown("Action");
    }

    /// <summary>Gamepad; present but not selected by the game (detection clears the flag).</summary>
    public void ControlGamepad()
    {
        Touchpad = new Vector2(GamepadLook(VirtualInput.GetAxis("joystickX")),
                               GamepadLook(-VirtualInput.GetAxis("joystickY")));
        Joystick = new Vector2(VirtualInput.GetAxis("Horizontal"), VirtualInput.GetAxis("Vertical"));
        JumpButton = VirtualInput.GetButtonDown(Jump);
        FireButton = AfterRest(VirtualInput.GetButton(Fire));
        ActionButton = VirtualInput.GetButton("Action");
        Log.Info(ActionButton.ToString());
    }

    /// <summary>Small stick values are noise; the rest are squared for fine aim near the centre.</summary>
    float GamepadLook(float v)
    {
        if (MathF.Abs(v) < gamepadLookDeadZone) return 0f;
        return v * MathF.Abs(v);
    }
}
