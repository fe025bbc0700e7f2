/*
 * Builds expected save streams by appending bytes to one list, each call returning the builder so
 * that records chain in file order. Start leaves the stream just before the root's six member
 * values, which the caller appends first, followed by the array, list and container records and
 * the closing 0x0B byte. Ids are passed in by hand and have to match between a Ref and the record
 * it names; 1 is the root and 2 the library.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tarnwick.Game.Tests.Save;

/// <summary>Spells out an expected byte stream record by record, so expectations read like the format.</summary>
internal sealed class NrbfBytes
{
    private readonly List<byte> bytes = new();

    public NrbfBytes B(params byte[] values)
    {
        bytes.AddRange(values);
        return this;
    }

    /// <summary>
    /// Low byte first, negatives in two's complement: -1 becomes FF FF FF FF.
    /// </summary>
    public NrbfBytes I32(int value)
    {
        Span<byte> s = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(s, value);
        bytes.AddRange(s.ToArray());
        return this;
    }

    public NrbfBytes I64(long value)
    {
        Span<byte> s = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(s, value);
        bytes.AddRange(s.ToArray());
        return this;
    }

    /// <summary>
    /// Keeps the exact bit pattern: 1.5f is 0x3FC00000 and goes out as 00 00 C0 3F.
    /// </summary>
    public NrbfBytes F32(float value) => I32(BitConverter.SingleToInt32Bits(value));

    /// <summary>A length-prefixed UTF-8 string (7-bit groups for the length).</summary>
    public NrbfBytes Str(string value)
    {
        var utf8 = Encoding.UTF8.GetBytes(value);
        uint n = (uint)utf8.Length;
        // Low seven bits go first, with the top bit set while more follow. A length of 300 gives
        // AC 02: 300 | 0x80 cut to a byte is AC, and 300 >> 7 is 2.
        while (n >= 0x80)
        {
            bytes.Add((byte)(n | 0x80));
            n >>= 7;
        }
        bytes.Add((byte)n);
        bytes.AddRange(utf8);
        return this;
    }

    public byte[] ToArray() => bytes.ToArray();

    public const string Assembly = "Tarnwick, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string ListType = "System.Collections.Generic.List`1[[Tarnwick.SavedDataContainer, " + Assembly + "]]";

    /// <summary>Header, library 2 and the root's class record (id 1) with its member layout.</summary>
    public static NrbfBytes Start() => new NrbfBytes()
        .B(0x00).I32(1).I32(-1).I32(1).I32(0)
        .B(0x0C).I32(2).Str(Assembly)
        .B(0x05).I32(1).Str("Tarnwick.GlobalSave").I32(6)
        .Str("saveObjects").Str("saveObjectsList").Str("gameTime").Str("lastExitTime").Str("lastFlushTimeMark").Str("currentTimeMark")
        .B(4, 3, 0, 0, 0, 0)
        .Str("Tarnwick.SavedDataContainer[]").I32(2)
        .Str(ListType)
        .B(11, 13, 11, 11)
        .I32(2);

    /// <summary>
    /// Declares the slots without filling them; the caller has to follow with references and null
    /// runs that add up to length.
    /// </summary>
    public NrbfBytes ContainerArrayHeader(int id, int length)
        => B(0x07).I32(id).B(0x00).I32(1).I32(length).B(4).Str("Tarnwick.SavedDataContainer").I32(2);

    public NrbfBytes ListRecord(int id, int itemsId, int size, int version)
        => B(0x04).I32(id).Str(ListType).I32(3).Str("_items").Str("_size").Str("_version")
            .B(4, 0, 0).Str("Tarnwick.SavedDataContainer[]").I32(2).B(8, 8)
            .B(0x09).I32(itemsId).I32(size).I32(version);

    /// <summary>
    /// Spells out the member names and types, which later containers reuse by naming this record's
    /// id. The text is written inline as a new string, so a null json can't be expressed here.
    /// </summary>
    public NrbfBytes FirstContainer(int id, int hash, int jsonId, string json, bool restored)
        => B(0x05).I32(id).Str("Tarnwick.SavedDataContainer").I32(3).Str("hash").Str("json").Str("restored")
            .B(0, 1, 0).B(8, 1).I32(2)
            .I32(hash).B(0x06).I32(jsonId).Str(json).B(restored ? (byte)1 : (byte)0);

    public NrbfBytes Ref(int id) => B(0x09).I32(id);
}
