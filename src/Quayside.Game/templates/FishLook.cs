using Quayside.Platform.Mathematics;

namespace Quayside.Game.Templates;

/// <summary>
/// How one fish species looks: its length (the body along +Z, from nose to tail tip) and its
/// colours; medium fish carry a darker band. Read at a glance: small fish are short and sea-blue,
/// medium fish orange with a band, big fish long and purple, as their icons are.
/// </summary>
/// <param name="Name">The species' name; also the name of its meshes.</param>
/// <param name="Length">Nose to tail tip in metres.</param>
/// <param name="Back">The colour of the back and upper flanks.</param>
/// <param name="Belly">The colour of the belly.</param>
/// <param name="Fin">The colour of the fins and tail.</param>
/// <param name="Stripes">Whether the rear body carries a darker band.</param>
public sealed record FishLook(string Name, float Length, Color Back, Color Belly, Color Fin, bool Stripes);
