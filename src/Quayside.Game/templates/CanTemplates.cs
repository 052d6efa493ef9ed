using Quayside.Platform.Assets;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;
using Quayside.Shell.Pooling;

namespace Quayside.Game.Templates;

/// <summary>
/// The still goods icons of the three jerrycans ("Goods/EmptyCan", "Goods/WaterCan",
/// "Goods/OilCan"), shown over the ships that buy them: pooled roots with one can model.
/// </summary>
public static class CanTemplates
{
    /// <summary>Registers the three icons with <paramref name="aAssets"/>; registering again replaces them.</summary>
    public static void Register(AssetDatabase aAssets)
    {
        ArgumentNullException.ThrowIfNull(aAssets);
        for (int i = 0; i < CanModel.Looks.Length; i++)
        {
            int look = i;
            aAssets.RegisterTemplate(new AssetReference("Goods/" + CanModel.Looks[look].Name), (world, parent) => BuildIcon(world, parent, look));
        }
    }

    private static SceneObject BuildIcon(World aWorld, Transform? aParent, int aLook)
    {
        string name = CanModel.Looks[aLook].Name + "Icon";
        var root = aParent == null ? aWorld.CreateObject(name) : aWorld.CreateObject(name, aParent);
        root.AddComponent<PoolObject>();
        var model = aWorld.CreateObject("Model", root.Transform);
        model.Transform.LocalPosition = new System.Numerics.Vector3(0f, -CanModel.HEIGHT * 0.5f, 0f);
        model.AddComponent<MeshRenderer>().Mesh = CanModel.Mesh(aWorld.Runtime, aLook);
        return root;
    }
}
