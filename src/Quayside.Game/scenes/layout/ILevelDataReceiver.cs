using Quayside.Platform.Assets;

namespace Quayside.Game.Scenes.Layout;

/// <summary>
/// Implemented by a component on a template's root that takes the data asset a level entry
/// names ("data": "RodSmall"). The level builder loads the asset as <see cref="LevelDataType"/>
/// from the asset database and calls <see cref="ApplyLevelData"/> right after the instance is
/// built and before any of its components is created, so the component's own creation already
/// sees its data. An entry that names data for a template whose root has no receiver fails the
/// level load with a message naming the entry.
/// </summary>
public interface ILevelDataReceiver
{
    /// <summary>The type the named asset is loaded as (a <see cref="DataAsset"/> type with a public parameterless constructor).</summary>
    Type LevelDataType { get; }

    /// <summary>Takes the entry's asset; called once per placed instance, at load time.</summary>
    void ApplyLevelData(DataAsset data);
}
