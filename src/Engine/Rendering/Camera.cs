using System.Numerics;

namespace Driftblock.Engine;

/// <summary>A view into the scene: perspective, background colour and a viewport on the screen.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f; // vertical, degrees
    public float nearClipPlane = 0.05f;
    public float farClipPlane = 400f;
    public Color backgroundColor = new(0.5f, 0.75f, 0.95f);
    /// <summary>Normalised viewport (0…1, origin bottom-left).</summary>
    public Rect rect = new(0, 0, 1, 1);
    public int depth;
    public bool enabled = true;

    /// <summary>The enabled camera tagged "MainCamera" of the current scene.</summary>
    public static Camera main
    {
        get
        {
            var scene = SceneManager.Current;
            if (scene == null) return null;
            // Through the scene's own list: this is read many times a frame and must not allocate.
            foreach (var c in scene.OfType<Camera>())
                if (!c.destroyed && c.sceneObject.activeInHierarchy && c is Camera cam && cam.enabled && c.CompareTag("MainCamera")) return cam;
            return null;
        }
    }

    public float Aspect => Screen.height == 0 ? 1f : (Screen.width * rect.width) / (Screen.height * rect.height);

    Matrix4x4 View()
    {
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position), out var v);
        return v;
    }

    /// <summary>Screen pixels (origin bottom-left) and z = distance along the view axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, View()); // camera space: +z forward
        float f = 1f / MathF.Tan(fieldOfView * Mathx.Deg2Rad / 2f);
        if (MathF.Abs(local.Z) < 1e-6f) local.Z = 1e-6f;
        float ndcX = local.X * f / Aspect / local.Z;
        float ndcY = local.Y * f / local.Z;
        float px = (rect.x + (ndcX * 0.5f + 0.5f) * rect.width) * Screen.width;
        float py = (rect.y + (ndcY * 0.5f + 0.5f) * rect.height) * Screen.height;
        return new Vector3(px, py, local.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float nx = ((screen.X / Screen.width) - rect.x) / rect.width * 2f - 1f;
        float ny = ((screen.Y / Screen.height) - rect.y) / rect.height * 2f - 1f;
        float t = MathF.Tan(fieldOfView * Mathx.Deg2Rad / 2f);
        var dirLocal = Vector3.Normalize(new Vector3(nx * t * Aspect, ny * t, 1f));
        return new Ray(transform.Position, transform.TransformDirection(dirLocal));
    }
}

/// <summary>A half-line: origin and unit direction.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float d) => origin + direction * d;
}
