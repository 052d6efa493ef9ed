using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Quayside.Shell.Persistence;

/// <summary>
/// The MS-NRBF binary serialisation of one boxed primitive (a boolean or a 32-bit float), written
/// byte by byte in the record sequence the .NET formatter produces for it: the serialisation
/// header (root id 1, header id -1, version 1.0), one system-class record with members and types
/// (object id 1, class "System.Boolean" or "System.Single", one primitive member "m_value"), the
/// value, and the message end. Read back with the standard NRBF decoder, which accepts only
/// well-formed payloads.
/// </summary>
internal static class NrbfPrimitive
{
    private const byte RecordSerializedStreamHeader = 0x00;
    private const byte RecordSystemClassWithMembersAndTypes = 0x04;
    private const byte RecordMessageEnd = 0x0B;
    private const byte BinaryTypePrimitive = 0x00;
    private const byte PrimitiveBoolean = 0x01;
    private const byte PrimitiveSingle = 0x0B;

    /// <summary>The payload of a boxed <see cref="bool"/>.</summary>
    public static byte[] Encode(bool aValue) => Encode("System.Boolean", PrimitiveBoolean, aValue ? stackalloc byte[] { 1 } : stackalloc byte[] { 0 });

    /// <summary>The payload of a boxed <see cref="float"/> (little-endian IEEE 754 bits).</summary>
    public static byte[] Encode(float aValue)
    {
        Span<byte> bits = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bits, aValue);
        return Encode("System.Single", PrimitiveSingle, bits);
    }

    /// <summary>Decodes a payload that must hold exactly one boxed <typeparamref name="T"/>; false when it is malformed or holds something else.</summary>
    public static bool TryDecode<T>(byte[] aPayload, out T aValue) where T : unmanaged
    {
        aValue = default;
        SerializationRecord record;
        try
        {
            using var stream = new MemoryStream(aPayload, writable: false);
            record = NrbfDecoder.Decode(stream);
        }
        catch (Exception exception) when (exception is SerializationException or NotSupportedException or EndOfStreamException or DecoderFallbackException or ArgumentException)
        {
            return false;
        }

        if (record is PrimitiveTypeRecord<T> primitive)
        {
            aValue = primitive.Value;
            return true;
        }
        return false;
    }

    private static byte[] Encode(string aClassName, byte aPrimitiveType, ReadOnlySpan<byte> aValue)
    {
        const string memberName = "m_value";
        var bytes = new byte[17 + 1 + 4 + 1 + aClassName.Length + 4 + 1 + memberName.Length + 1 + 1 + aValue.Length + 1];
        var span = bytes.AsSpan();
        int at = 0;

        span[at++] = RecordSerializedStreamHeader;
        WriteInt32(span, ref at, 1);    // root id
        WriteInt32(span, ref at, -1);   // header id
        WriteInt32(span, ref at, 1);    // major version
        WriteInt32(span, ref at, 0);    // minor version

        span[at++] = RecordSystemClassWithMembersAndTypes;
        WriteInt32(span, ref at, 1);    // object id
        WriteShortString(span, ref at, aClassName);
        WriteInt32(span, ref at, 1);    // member count
        WriteShortString(span, ref at, memberName);
        span[at++] = BinaryTypePrimitive;
        span[at++] = aPrimitiveType;
        aValue.CopyTo(span[at..]);
        at += aValue.Length;

        span[at++] = RecordMessageEnd;
        return bytes;
    }

    private static void WriteInt32(Span<byte> aSpan, ref int aAt, int aValue)
    {
        BinaryPrimitives.WriteInt32LittleEndian(aSpan[aAt..], aValue);
        aAt += 4;
    }

    // A length-prefixed string whose UTF-8 length fits the one-byte length prefix (below 128).
    private static void WriteShortString(Span<byte> aSpan, ref int aAt, string aText)
    {
        aSpan[aAt++] = (byte)aText.Length;
        aAt += Encoding.ASCII.GetBytes(aText, aSpan[aAt..]);
    }
}
