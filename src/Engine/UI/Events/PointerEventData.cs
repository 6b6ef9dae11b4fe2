using System.Numerics;

namespace Driftblock.Engine;

/// <summary>What a pointer handler is told. Positions are screen pixels, origin bottom-left.</summary>
public sealed class PointerEventData
{
    public int pointerId;
    public Vector2 position;
    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    /// <summary>Wheel notches this frame (positive = away from the user).</summary>
    public float scrollDelta;
    /// <summary>The topmost raycast target under the pointer now.</summary>
    public SceneObject hovered;
    /// <summary>The object that received the press (down/click).</summary>
    public SceneObject pointerPress;
    /// <summary>The object that receives drags of this press.</summary>
    public SceneObject pointerDrag;
    public bool dragging;
    /// <summary>Still a click on release: no drag went to another control.</summary>
    public bool eligibleForClick;
    /// <summary>Screen pixels per canvas unit of the canvas that was hit.</summary>
    public float canvasScale = 1f;
}
