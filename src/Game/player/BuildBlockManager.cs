using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Player;

/// <summary>
/// Building at a screen point: turns the point into the camera's ray and previews or builds
/// there. Receives the messages "Build" and "SetCreateBlockPosition" (argument: the screen point
/// as a Vector2 in pixels).
/// NOTE: it also presses the on-screen build button for the desktop's "Build" input (the right
/// mouse button); pressing does nothing while the button is hidden, so that input builds exactly
/// when a finger on the button could.
/// </summary>
public class BuildBlockManager : Behaviour
{
    public const string BuildMessage = "Build";
    public const string PreviewMessage = "SetCreateBlockPosition";
    /// <summary>The virtual button the desktop host feeds from the right mouse button.</summary>
    public const string BuildInput = "Build";

    Camera cam;

    protected override void Start()
    {
        cam = PlayerController.Instance?.cam?.sceneObject.GetComponent<Camera>();
    }

    protected override void Update()
    {
        if (!VirtualInput.GetButtonDown(BuildInput) || Driftblock.Game.Input.GameInputManager.CommandsRest) return;
        var button = PlayerController.Instance?.buildBlockButton;
        if (button == null || !button.activeInHierarchy) return;
        button.GetComponent<UiButton>()?.Press();
    }

    public void Build(Vector2 screenPoint)
    {
        if (cam == null || PlayerController.Instance == null) return;
        var ray = cam.ScreenPointToRay(screenPoint);
        PlayerController.Instance.TryToBuildBlock(ray.origin, ray.direction);
    }

    public void SetCreateBlockPosition(Vector2 screenPoint)
    {
        if (cam == null || PlayerController.Instance == null) return;
        var ray = cam.ScreenPointToRay(screenPoint);
        PlayerController.Instance.CastCreateBlock(ray.origin, ray.direction);
    }

    protected override void OnMessage(string message, object argument)
    {
        if (argument is not Vector2 point) return;
        if (message == BuildMessage) Build(point);
        else if (message == PreviewMessage) SetCreateBlockPosition(point);
    }
}
