using Quayside.Platform.App;

namespace Quayside.Desktop.Gallery;

/// <summary>Adds the UI half of the gallery: a panel with every widget kind (see <see cref="GalleryUi"/>).</summary>
internal static class GalleryUiHook
{
    public static void Build(Runtime runtime) => GalleryUi.Build(runtime);
}
