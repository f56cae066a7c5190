using System.Numerics;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.Rendering;

/// <summary>
/// A perspective camera looking along +z (the table lies in the plane z = 0, the camera sits at negative z), y up.
/// Screen points are pixels from the lower-left corner.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public Color Background { get; set; } = new(0.05f, 0.25f, 0.15f);

    public float Aspect => Engine.Screen.Height <= 0 ? 1f : (float)Engine.Screen.Width / Engine.Screen.Height;

    /// <summary>The camera tagged main, else the first camera of the scene.</summary>
    /// <remarks>Asked for every point put on screen: the answer is kept until the scene changes in a way that could alter it.</remarks>
    public static Camera? Main
    {
        get
        {
            var scene = Core.EngineContext.Current.Scene;
            if (scene.MainCamera.At == scene.Changes)
            {
                return scene.MainCamera.Camera;
            }

            var found = Find(scene);
            scene.MainCamera = (scene.Changes, found);
            return found;
        }
    }

    private static Camera? Find(Scene scene)
    {
        var tagged = scene.FindWithTag(MainCameraTag)?.GetComponent<Camera>();
        if (tagged is not null)
        {
            return tagged;
        }

        foreach (var go in scene.ObjectList)
        {
            var camera = go.IsDestroyed ? null : go.GetComponent<Camera>();
            if (camera is not null && camera.IsActiveAndEnabled)
            {
                return camera;
            }
        }

        return null;
    }

    /// <summary>Pixels per world unit for points at depth <paramref name="z"/>.</summary>
    public float PixelsPerUnitAt(float z)
    {
        var distance = z - Transform.Position.Z;
        return distance <= 0f ? 0f : Engine.Screen.Height / (2f * distance * TanHalfFov);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var camera = Transform.Position;
        var scale = PixelsPerUnitAt(world.Z);
        return new Vector2(
            (Engine.Screen.Width * 0.5f) + ((world.X - camera.X) * scale),
            (Engine.Screen.Height * 0.5f) + ((world.Y - camera.Y) * scale));
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var height = Engine.Screen.Height;
        var ndcX = height <= 0 ? 0f : (screen.X - (Engine.Screen.Width * 0.5f)) / (height * 0.5f);
        var ndcY = height <= 0 ? 0f : (screen.Y - (height * 0.5f)) / (height * 0.5f);
        var direction = Vector3.Normalize(new Vector3(ndcX * TanHalfFov, ndcY * TanHalfFov, 1f));
        return new Ray(Transform.Position, direction);
    }

    private float TanHalfFov => MathF.Tan(FieldOfView * 0.5f * (MathF.PI / 180f));
}
