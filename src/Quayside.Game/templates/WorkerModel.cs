using System.Numerics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// Builds a worker's low-poly body under its model transform: feet at the origin, facing +Z,
/// about 1.8 m tall. The parts that move are pivots of their own (hips with torso, head and arms;
/// the two legs), named by the constants below, which are the track paths of <see cref="WorkerClips"/>.
/// Called inside a template build; costs a few dozen objects and renderers per worker.
/// </summary>
public static class WorkerModel
{
    public const string HIPS = "Hips";
    public const string HEAD = "Hips/Head";
    public const string ARM_L = "Hips/ArmL";
    public const string ARM_R = "Hips/ArmR";
    public const string LEG_L = "LegL";
    public const string LEG_R = "LegR";

    /// <summary>Height of the hip pivot above the feet.</summary>
    public const float HIP_HEIGHT = 0.88f;

    /// <summary>Creates the body parts below <paramref name="model"/> in <paramref name="look"/>'s materials.</summary>
    public static void Build(World world, Transform model, WorkerLook look)
    {
        var hips = Pivot(world, "Hips", model, new Vector3(0f, HIP_HEIGHT, 0f));
        Part(world, "Torso", hips, PrimitiveShape.Capsule, look.Shirt, new Vector3(0f, 0.27f, 0f), new Vector3(0.56f, 0.29f, 0.40f));
        Part(world, "Belt", hips, PrimitiveShape.Cylinder, look.Boots, new Vector3(0f, 0.03f, 0f), new Vector3(0.50f, 0.08f, 0.36f));

        var head = Pivot(world, "Head", hips, new Vector3(0f, 0.56f, 0f));
        Part(world, "Face", head, PrimitiveShape.Sphere, WorkerLook.Skin, new Vector3(0f, 0.15f, 0f), new Vector3(0.34f, 0.34f, 0.34f));
        Part(world, "EyeL", head, PrimitiveShape.Sphere, WorkerLook.Eyes, new Vector3(-0.065f, 0.18f, 0.145f), new Vector3(0.05f, 0.06f, 0.04f));
        Part(world, "EyeR", head, PrimitiveShape.Sphere, WorkerLook.Eyes, new Vector3(0.065f, 0.18f, 0.145f), new Vector3(0.05f, 0.06f, 0.04f));
        Part(world, "Nose", head, PrimitiveShape.Sphere, WorkerLook.Skin, new Vector3(0f, 0.13f, 0.17f), new Vector3(0.08f, 0.08f, 0.08f));
        Part(world, "Crown", head, PrimitiveShape.Sphere, look.Hat, new Vector3(0f, 0.24f, 0f), new Vector3(0.37f, 0.22f, 0.37f));
        if (look.WideBrim)
            Part(world, "Brim", head, PrimitiveShape.Cylinder, look.Hat, new Vector3(0f, 0.21f, -0.02f), new Vector3(0.56f, 0.03f, 0.60f));
        else
            Part(world, "Peak", head, PrimitiveShape.Box, look.Hat, new Vector3(0f, 0.21f, 0.19f), new Vector3(0.30f, 0.03f, 0.18f));

        Arm(world, "ArmL", hips, -1f, look);
        Arm(world, "ArmR", hips, 1f, look);
        Leg(world, "LegL", model, -1f, look);
        Leg(world, "LegR", model, 1f, look);
    }

    private static void Arm(World world, string name, Transform hips, float side, WorkerLook look)
    {
        var arm = Pivot(world, name, hips, new Vector3(0.33f * side, 0.50f, 0f));
        Part(world, "Sleeve", arm, PrimitiveShape.Capsule, look.Shirt, new Vector3(0f, -0.25f, 0f), new Vector3(0.15f, 0.26f, 0.15f));
        Part(world, "Hand", arm, PrimitiveShape.Sphere, WorkerLook.Skin, new Vector3(0f, -0.56f, 0f), new Vector3(0.13f, 0.13f, 0.13f));
    }

    private static void Leg(World world, string name, Transform model, float side, WorkerLook look)
    {
        var leg = Pivot(world, name, model, new Vector3(0.13f * side, HIP_HEIGHT, 0f));
        Part(world, "Trouser", leg, PrimitiveShape.Capsule, look.Trousers, new Vector3(0f, -0.40f, 0f), new Vector3(0.19f, 0.40f, 0.19f));
        Part(world, "Boot", leg, PrimitiveShape.Box, look.Boots, new Vector3(0f, -0.83f, 0.05f), new Vector3(0.19f, 0.10f, 0.30f));
    }

    private static Transform Pivot(World world, string name, Transform parent, Vector3 localPosition)
    {
        var o = world.CreateObject(name, parent);
        o.Layer = parent.SceneObject.Layer;
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }

    private static void Part(World world, string name, Transform parent, PrimitiveShape shape, Material material, Vector3 localPosition, Vector3 scale)
    {
        var t = Pivot(world, name, parent, localPosition);
        t.LocalScale = scale;
        var renderer = t.SceneObject.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
    }
}
