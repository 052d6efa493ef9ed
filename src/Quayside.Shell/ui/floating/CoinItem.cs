using Quayside.Platform.Assets;

namespace Quayside.Shell.UI.Floating;

/// <summary>One pool entry of the flying-coins layer: the coin template and how many copies are made at set-up.</summary>
/// <param name="template">Builds one coin object (with a <see cref="FlyingCoin"/> and an entity) under the given parent.</param>
/// <param name="quantity">Copies made at set-up; more are made from the first entry when the pool runs dry.</param>
public sealed record CoinItem(TemplateBuilder template, int quantity);
