using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Desktop.Gallery;

/// <summary>Small helpers for building show scenes out of mesh renderers.</summary>
internal static class SceneKit
{
    /// <summary>An object with a mesh renderer of a primitive shape.</summary>
    public static SceneObject Shape(World world, string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale,
        Quaternion? rotation = null, bool isStatic = false, Color? tint = null, Transform? parent = null)
    {
        var o = parent == null ? world.CreateObject(name) : world.CreateObject(name, parent);
        Place(o, position, scale, rotation, parent != null);
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
        r.IsStatic = isStatic;
        if (tint is Color c) r.Color = c;
        return o;
    }

    /// <summary>An object with a mesh renderer of a built mesh.</summary>
    public static SceneObject Model(World world, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale,
        Quaternion? rotation = null, bool isStatic = false, Color? tint = null, Transform? parent = null)
    {
        var o = parent == null ? world.CreateObject(name) : world.CreateObject(name, parent);
        Place(o, position, scale, rotation, parent != null);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = isStatic;
        if (tint is Color c) r.Color = c;
        return o;
    }

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static Camera Camera(World world, Vector3 position, Vector3 target, float fieldOfView)
    {
        var o = world.CreateObject("Main Camera");
        o.Transform.Position = position;
        o.Transform.LookAt(target);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.FarClipPlane = 400f;
        return camera;
    }

    /// <summary>A copy of <paramref name="color"/> lightened or darkened by up to <paramref name="amount"/>, picked by <paramref name="seed"/>.</summary>
    public static Color Vary(Color color, int seed, float amount)
    {
        uint h = (uint)seed * 2654435761u;
        float k = 1f + ((h >> 8) % 1000 / 999f * 2f - 1f) * amount;
        return new Color(color.R * k, color.G * k, color.B * k, color.A);
    }

    private static void Place(SceneObject o, Vector3 position, Vector3 scale, Quaternion? rotation, bool local)
    {
        if (local)
        {
            o.Transform.LocalPosition = position;
            if (rotation is Quaternion q) o.Transform.LocalRotation = q;
        }
        else
        {
            o.Transform.Position = position;
            if (rotation is Quaternion q) o.Transform.Rotation = q;
        }
        o.Transform.LocalScale = scale;
    }
}
