using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Perspective projection of world points to window pixels, as a camera sees them: the camera looks
/// along its +Z with +Y up and +X to the right of the screen; the field of view is vertical.
/// </summary>
public static class ScreenProjection
{
    /// <summary>
    /// Projects a world point; false when it lies behind the near plane. <paramref name="depth"/> is the
    /// distance along the camera's forward axis.
    /// </summary>
    public static bool WorldToScreen(
        Vector3 point, Vector3 cameraPosition, Quaternion cameraRotation, float fieldOfView, float nearClip,
        Vector2 screenSize, out Vector2 screen, out float depth)
    {
        var local = Vector3.Transform(point - cameraPosition, Quaternion.Inverse(cameraRotation));
        depth = local.Z;
        if (depth < nearClip || depth <= 0)
        {
            screen = default;
            return false;
        }
        var focal = FocalLength(fieldOfView, screenSize.Y);
        screen = new Vector2(screenSize.X * 0.5f + local.X * focal / depth, screenSize.Y * 0.5f - local.Y * focal / depth);
        return true;
    }

    /// <summary>Projects a world point through a camera component.</summary>
    public static bool WorldToScreen(Camera camera, Vector3 point, Vector2 screenSize, out Vector2 screen, out float depth) =>
        WorldToScreen(point, camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.NearClip,
            screenSize, out screen, out depth);

    /// <summary>How many pixels one world unit spans at a depth, for a vertical field of view in degrees.</summary>
    public static float PixelsPerWorldUnit(float fieldOfView, float screenHeight, float depth) =>
        depth <= 0 ? 0 : FocalLength(fieldOfView, screenHeight) / depth;

    private static float FocalLength(float fieldOfView, float screenHeight) =>
        screenHeight * 0.5f / MathF.Tan(fieldOfView * MathF.PI / 360f);
}
