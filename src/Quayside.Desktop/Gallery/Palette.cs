/*
 * Creates a fixed set of materials once per Palette, which scene code picks by property and hands
 * to its renderers. A second Palette holds separate Material objects, so a scene builds one and
 * uses it throughout. Differences between single objects belong in the renderer's own colour, as
 * the tint argument in SceneKit sets it, because changing a material here changes a shared object.
 */
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Desktop.Gallery;

/// <summary>The harbour's materials: warm wood, pale stone, iron, paint and cloth. One instance per look, shared, so equal things batch.</summary>
internal sealed class Palette
{
    public Material Stone { get; } = new("stone", new Color(0.84f, 0.78f, 0.68f));
    public Material StoneDark { get; } = new("stone dark", new Color(0.66f, 0.62f, 0.57f));
    public Material Wood { get; } = new("wood", new Color(0.82f, 0.60f, 0.38f));
    public Material WoodDark { get; } = new("wood dark", new Color(0.58f, 0.40f, 0.25f));
    public Material Post { get; } = new("post", new Color(0.46f, 0.32f, 0.22f));
    public Material Iron { get; } = new("iron", new Color(0.27f, 0.30f, 0.34f));
    /// <summary>
    /// White leaves a mesh's vertex colours as they were built, as the HarbourMeshes models need.
    /// </summary>
    public Material Painted { get; } = new("vertex colours", Color.White);
    public Material Coat { get; } = new("coat", new Color(1f, 0.76f, 0.18f));
    public Material CoatBlue { get; } = new("coat blue", new Color(0.25f, 0.52f, 0.80f));
    public Material Skin { get; } = new("skin", new Color(0.98f, 0.80f, 0.64f));
    public Material Navy { get; } = new("navy", new Color(0.18f, 0.24f, 0.40f));
    public Material Red { get; } = new("red", new Color(0.90f, 0.26f, 0.22f));
    public Material White { get; } = new("white", new Color(0.97f, 0.96f, 0.93f));
    public Material Orange { get; } = new("orange", new Color(1f, 0.56f, 0.16f));
    public Material Rock { get; } = new("rock", new Color(0.64f, 0.62f, 0.58f));
    public Material Grass { get; } = new("grass", new Color(0.56f, 0.76f, 0.42f));
    public Material Sand { get; } = new("sand", new Color(0.94f, 0.86f, 0.66f));
    /// <summary>
    /// The base stays white because the coin mesh already carries its yellow in the vertex colours;
    /// only the glow is added here.
    /// </summary>
    public Material Gold { get; } = new("gold", Color.White) { Emission = new Color(0.16f, 0.11f, 0.02f) };
    public Material Lamp { get; } = new("lamp", new Color(1f, 0.93f, 0.72f)) { Emission = new Color(0.55f, 0.42f, 0.18f) };
    public Material Marker { get; } = new("unlock marker", new Color(1f, 0.86f, 0.30f, 0.55f)) { Unlit = true };
}
