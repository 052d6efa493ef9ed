namespace Quayside.Platform.Random;

/// <summary>A source of uniformly distributed 32-bit words; implemented by structs so sampling is not boxed.</summary>
internal interface IRawRandomSource
{
    uint NextUInt32();
}
