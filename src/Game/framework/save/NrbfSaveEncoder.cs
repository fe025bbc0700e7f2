/*
 * Turns a save state into the bytes of a binary save file. Encode fetches the calling thread's
 * encoder; Run resets its state, rents a buffer and calls WriteGraph, which emits a prebuilt
 * prologue and the root's six values and then drains a queue of objects. WriteReference gets an
 * object's id from Lookup and queues the object at first sight, so a reference can precede the
 * record it names. Both the byte layout and the id numbering follow from call order, so moving a
 * write or a lookup changes the file.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Text;
using static Tarnwick.SaveFileFormat;

namespace Tarnwick;

/// <summary>
/// Writes a <see cref="GlobalSave"/> graph as an MS-NRBF stream, record for record as the standard
/// binary formatter lays it out: objects are written breadth-first in the order they are first
/// referenced, shared objects and repeated string instances become references, null runs in arrays
/// are packed, and ids come from one counter that moves on every object lookup. One encoder per
/// thread is reused, so steady-state encoding allocates only the pooled output buffer.
/// </summary>
internal sealed class NrbfSaveEncoder
{
    /// <summary>
    /// Created in Encode rather than by an initializer, which would run on one thread only and
    /// leave the field null on the others. Each thread uses its own encoder, so the mutable fields
    /// below need no lock.
    /// </summary>
    [ThreadStatic] private static NrbfSaveEncoder? cached;

    /// <summary>
    /// Keyed by reference, not by content: two distinct strings with the same text get two ids and
    /// are both written out.
    /// </summary>
    private readonly Dictionary<object, int> ids = new(64, ReferenceEqualityComparer.Instance);
    private readonly Queue<object> queue = new(64);
    private byte[] buffer = Array.Empty<byte>();
    private int position;
    private int counter;
    private object? previous;
    private int previousId;
    /// <summary>
    /// Id of the first container written in this stream, whose record carries the class layout. 0
    /// means none yet; no object can have that id because the counter starts at 1.
    /// </summary>
    private int containerLayoutId;
    /// <summary>
    /// Length of the last successful encoding, used to size the next rent: after 40000 bytes the
    /// next run asks for 50000. It is 0 before the first run, which then asks for 4096.
    /// </summary>
    private int lastLength;

    /// <summary>Encodes the state as it is now. The caller owns (and disposes) the result.</summary>
    public static SaveFileBytes Encode(GlobalSave save)
    {
        var encoder = cached ??= new NrbfSaveEncoder();
        return encoder.Run(save);
    }

    private SaveFileBytes Run(GlobalSave save)
    {
        // Files are much the same size from one save to the next.
        buffer = ArrayPool<byte>.Shared.Rent(Math.Max(4096, lastLength + lastLength / 4));
        position = 0;
        counter = 1;
        previous = null;
        previousId = 0;
        containerLayoutId = 0;
        try
        {
            WriteGraph(save);
            lastLength = position;
            var result = new SaveFileBytes(buffer, position);
            // The array now belongs to the result, so the encoder drops it; keeping it would let a
            // later step write into or return memory the caller is using.
            buffer = Array.Empty<byte>();
            return result;
        }
        catch
        {
            // Returns whatever the field holds now, which may be a larger array than the one
            // rented above, since Ensure swaps buffers and returns the old one itself.
            ArrayPool<byte>.Shared.Return(buffer);
            buffer = Array.Empty<byte>();
            throw;
        }
        finally
        {
            // Runs on success and failure alike. The encoder outlives the call, so leftover
            // entries would keep the saved graph alive and give the next run stale ids.
            ids.Clear();
            queue.Clear();
            previous = null;
        }
    }

    private int Lookup(object obj, out bool isNew)
    {
        // The same object twice in a row leaves the counter alone: from a next id of 5, the
        // lookups A, A, B give 5, 5, 6.
        if (ReferenceEquals(obj, previous))
        {
            isNew = false;
            return previousId;
        }
        // The counter moves even when the object turns out to be known, which leaves gaps in the
        // ids. From a next id of 5, the lookups A, B, A, C give 5, 6, 5, 8, because the second A
        // uses up 7.
        int current = counter++;
        if (ids.TryGetValue(obj, out int id))
        {
            isNew = false;
        }
        else
        {
            id = current;
            ids.Add(obj, id);
            isNew = true;
        }
        previous = obj;
        previousId = id;
        return id;
    }

    // Header, library and the root's class record never change: the root is always id 1 and the
    // library id 2 (the first two lookups of every stream).
    private const int RootId = 1;
    private const int LibraryId = 2;
    internal const int LibraryRecordId = LibraryId;
    /// <summary>
    /// Stands in for the library in Lookup so that it takes id 2. It is private to this class, so
    /// it cannot be the same reference as an object of the graph.
    /// </summary>
    private static readonly object LibraryKey = new();
    private static readonly byte[] Prologue = BuildPrologue();
    private static readonly byte[] ContainerTypeName = LengthPrefixed(ContainerType);
    private static readonly byte[] ListRecordLayout = BuildListLayout();
    private static readonly byte[] ContainerRecordLayout = BuildContainerLayout();

    // What every stream of ours holds, for the reader that checks a file against our own layout.
    internal static ReadOnlySpan<byte> PrologueBytes => Prologue;
    internal static ReadOnlySpan<byte> ContainerTypeNameBytes => ContainerTypeName;
    internal static ReadOnlySpan<byte> ListLayoutBytes => ListRecordLayout;
    internal static ReadOnlySpan<byte> ContainerLayoutBytes => ContainerRecordLayout;

    /// <summary>
    /// Builds the bytes up to the root's first value once, with the same write methods as a real
    /// run but into a plain array. The order of the member names here fixes the order in which
    /// WriteGraph must write the values.
    /// </summary>
    private static byte[] BuildPrologue()
    {
        var e = new NrbfSaveEncoder { buffer = new byte[1024] };
        e.WriteByte(SerializedStreamHeader);
        e.WriteInt32(RootId);
        e.WriteInt32(-1);
        e.WriteInt32(1);
        e.WriteInt32(0);
        e.WriteByte(BinaryLibrary);
        e.WriteInt32(LibraryId);
        e.WriteString(AssemblyFullName);
        e.WriteByte(ClassWithMembersAndTypes);
        e.WriteInt32(RootId);
        e.WriteString(GlobalSaveType);
        e.WriteInt32(6);
        e.WriteString(SaveObjects);
        e.WriteString(SaveObjectsList);
        e.WriteString(GameTime);
        e.WriteString(LastExitTime);
        e.WriteString(LastFlushTimeMark);
        e.WriteString(CurrentTimeMark);
        // The six type codes come first, in member order, followed by the details they call for in
        // the same order: a class name with its library id, a system class name, then one
        // primitive code for each of the last four.
        e.WriteByte(TypeClass);
        e.WriteByte(TypeSystemClass);
        e.WriteByte(TypePrimitive);
        e.WriteByte(TypePrimitive);
        e.WriteByte(TypePrimitive);
        e.WriteByte(TypePrimitive);
        e.WriteString(ContainerArrayType);
        e.WriteInt32(LibraryId);
        e.WriteString(ListType);
        e.WriteByte(PrimitiveSingle);
        e.WriteByte(PrimitiveDateTime);
        e.WriteByte(PrimitiveSingle);
        e.WriteByte(PrimitiveSingle);
        e.WriteInt32(LibraryId);
        return e.buffer.AsSpan(0, e.position).ToArray();
    }

    // The list's record after its id: name, members and their types.
    private static byte[] BuildListLayout()
    {
        var e = new NrbfSaveEncoder { buffer = new byte[512] };
        e.WriteString(ListType);
        e.WriteInt32(3);
        e.WriteString(ListItems);
        e.WriteString(ListSize);
        e.WriteString(ListVersion);
        e.WriteByte(TypeClass);
        e.WriteByte(TypePrimitive);
        e.WriteByte(TypePrimitive);
        e.WriteString(ContainerArrayType);
        // This library id completes the class name before it; the list's own record is a system
        // class and names no library.
        e.WriteInt32(LibraryId);
        e.WriteByte(PrimitiveInt32);
        e.WriteByte(PrimitiveInt32);
        return e.buffer.AsSpan(0, e.position).ToArray();
    }

    // The first container's record after its id: name, members and their types, library.
    private static byte[] BuildContainerLayout()
    {
        var e = new NrbfSaveEncoder { buffer = new byte[256] };
        e.WriteString(ContainerType);
        e.WriteInt32(3);
        e.WriteString(Hash);
        e.WriteString(Json);
        e.WriteString(Restored);
        e.WriteByte(TypePrimitive);
        e.WriteByte(TypeString);
        e.WriteByte(TypePrimitive);
        // Only two details follow the three type codes, because the string member in the middle
        // needs none.
        e.WriteByte(PrimitiveInt32);
        e.WriteByte(PrimitiveBoolean);
        e.WriteInt32(LibraryId);
        return e.buffer.AsSpan(0, e.position).ToArray();
    }

    private static byte[] LengthPrefixed(string text)
    {
        // Large enough for the worst-case UTF-8 size plus a 5-byte length prefix, so Ensure does
        // not have to replace this array, which was not rented.
        var e = new NrbfSaveEncoder { buffer = new byte[Encoding.UTF8.GetMaxByteCount(text.Length) + 5] };
        e.WriteString(text);
        return e.buffer.AsSpan(0, e.position).ToArray();
    }

    private void WriteGraph(GlobalSave save)
    {
        // The same lookups as any stream starts with, so later ids come out right.
        Lookup(save, out _);
        Lookup(LibraryKey, out _);
        WriteRaw(Prologue);

        // These six values carry no names, so they must match the member order declared in
        // BuildPrologue.
        WriteReference(save.saveObjects);
        WriteReference(save.saveObjectsList);
        WriteSingle(save.gameTime);
        WriteInt64(DateTimeToRaw(save.lastExitTime));
        WriteSingle(save.lastFlushTimeMark);
        WriteSingle(save.currentTimeMark);

        // Writing a record may queue further objects, so the loop runs until nothing new turns up.
        // An object is queued only at its first lookup, so it is written once however often it is
        // referenced. Strings do not pass through here; WriteContainer writes them inline.
        while (queue.Count > 0)
        {
            var obj = queue.Dequeue();
            int id = ids[obj];
            switch (obj)
            {
                case SavedDataContainer[] array:
                    WriteArray(id, array);
                    break;
                case List<SavedDataContainer> list:
                    WriteList(id, list);
                    break;
                case SavedDataContainer container:
                    WriteContainer(id, container);
                    break;
            }
        }
        WriteByte(MessageEnd);
    }

    /// <summary>
    /// Writes a 5-byte reference, or a single null byte. A null skips Lookup and so uses up no id.
    /// </summary>
    private void WriteReference(object? obj)
    {
        if (obj is null)
        {
            WriteByte(ObjectNull);
            return;
        }
        int id = Lookup(obj, out bool isNew);
        if (isNew) queue.Enqueue(obj);
        WriteByte(MemberReference);
        WriteInt32(id);
    }

    private void WriteArray(int id, SavedDataContainer[] array)
    {
        WriteByte(BinaryArray);
        WriteInt32(id);
        WriteByte(ArraySingle);
        WriteInt32(1);
        WriteInt32(array.Length);
        WriteByte(TypeClass);
        WriteRaw(ContainerTypeName);
        WriteInt32(LibraryId);

        // Nulls are counted and written only when an item or the end of the array follows. For A,
        // null, null, B, null the output is A, a run of 2, B, a single null.
        int nulls = 0;
        foreach (var item in array)
        {
            if (item is null)
            {
                nulls++;
                continue;
            }
            WriteNulls(nulls);
            nulls = 0;
            WriteReference(item);
        }
        WriteNulls(nulls);
    }

    /// <summary>
    /// Picks the shortest form: nothing for 0, one byte for 1, two bytes for 2 to 255, where the
    /// count fits a byte, and five bytes from 256 up.
    /// </summary>
    private void WriteNulls(int count)
    {
        if (count == 0) return;
        if (count == 1)
        {
            WriteByte(ObjectNull);
        }
        else if (count < 256)
        {
            WriteByte(ObjectNullMultiple256);
            WriteByte((byte)count);
        }
        else
        {
            WriteByte(ObjectNullMultiple);
            WriteInt32(count);
        }
    }

    private void WriteList(int id, List<SavedDataContainer> list)
    {
        WriteByte(SystemClassWithMembersAndTypes);
        WriteInt32(id);
        WriteRaw(ListRecordLayout);

        // The items go out as a reference to an array, which is queued and written after the
        // objects already waiting. The containers in it that saveObjects also holds have ids by
        // then, so they are only referenced again.
        WriteReference(ListItemsOf(list));
        WriteInt32(list.Count);
        WriteInt32(ListVersionOf(list));
    }

    private void WriteContainer(int id, SavedDataContainer container)
    {
        // Only the first container spells out the class name and members. Each later one starts
        // with 9 bytes: the record code, its own id and the id of that first container.
        if (containerLayoutId == 0)
        {
            containerLayoutId = id;
            WriteByte(ClassWithMembersAndTypes);
            WriteInt32(id);
            WriteRaw(ContainerRecordLayout);
        }
        else
        {
            WriteByte(ClassWithId);
            WriteInt32(id);
            WriteInt32(containerLayoutId);
        }

        WriteInt32(container.hash);
        var stored = container.StoredJson;
        if (stored is null)
        {
            WriteByte(ObjectNull);
        }
        else
        {
            // Strings share the id counter with objects. The text is written at its first use, and
            // another container holding the same instance gets a reference to it.
            int stringId = Lookup(stored, out bool isNew);
            if (isNew)
            {
                WriteByte(BinaryObjectString);
                WriteInt32(stringId);
                // Stored JSON is either UTF-8 bytes or a string; another type would fail the cast,
                // and Run would then return the buffer and rethrow.
                if (stored is byte[] utf8) WriteUtf8String(utf8); else WriteString((string)stored);
            }
            else
            {
                WriteByte(MemberReference);
                WriteInt32(stringId);
            }
        }
        WriteByte(container.restored ? (byte)1 : (byte)0);
    }

    /// <summary>
    /// Makes room for extra more bytes, and must run before each direct write to the buffer. Growth
    /// at least doubles the size, which keeps repeated copying cheap: with 4096 bytes, 4000 of them
    /// used, a write of 10000 asks for 14000.
    /// </summary>
    private void Ensure(int extra)
    {
        if (position + extra <= buffer.Length) return;
        var bigger = ArrayPool<byte>.Shared.Rent(Math.Max(buffer.Length * 2, position + extra));
        buffer.AsSpan(0, position).CopyTo(bigger);
        // The empty placeholder array did not come from the pool, so it is not returned to it.
        if (buffer.Length > 0) ArrayPool<byte>.Shared.Return(buffer);
        buffer = bigger;
    }

    private void WriteRaw(ReadOnlySpan<byte> bytes)
    {
        Ensure(bytes.Length);
        bytes.CopyTo(buffer.AsSpan(position));
        position += bytes.Length;
    }

    private void WriteByte(byte value)
    {
        Ensure(1);
        buffer[position++] = value;
    }

    private void WriteInt32(int value)
    {
        Ensure(4);
        BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(position), value);
        position += 4;
    }

    private void WriteInt64(long value)
    {
        Ensure(8);
        BinaryPrimitives.WriteInt64LittleEndian(buffer.AsSpan(position), value);
        position += 8;
    }

    private void WriteSingle(float value)
    {
        Ensure(4);
        BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(position), value);
        position += 4;
    }

    // A length-prefixed string: the UTF-8 byte count in 7-bit groups, then the bytes.
    private void WriteString(string value)
    {
        // The length prefix precedes the text, so the byte count has to be known first. It can
        // exceed value.Length, as non-ASCII characters take several bytes.
        int count = Encoding.UTF8.GetByteCount(value);
        Ensure(5 + count);
        WriteLength(count);
        position += Encoding.UTF8.GetBytes(value, buffer.AsSpan(position));
    }

    /// <summary>A string the caller already holds as UTF-8, which is how the format stores it.</summary>
    private void WriteUtf8String(ReadOnlySpan<byte> utf8)
    {
        // Five bytes is the longest prefix an int length can need. WriteLength does no check of
        // its own and relies on this reservation.
        Ensure(5 + utf8.Length);
        WriteLength(utf8.Length);
        utf8.CopyTo(buffer.AsSpan(position));
        position += utf8.Length;
    }

    /// <summary>
    /// Writes the lowest 7 bits first and sets the high bit on each byte that has a successor. 300
    /// becomes 0xAC, 0x02: the low bits 0x2C with the high bit set, then 300 &gt;&gt; 7 = 2.
    /// Lengths below 128, including 0, take one byte.
    /// </summary>
    private void WriteLength(int count)
    {
        uint length = (uint)count;
        while (length >= 0x80)
        {
            buffer[position++] = (byte)(length | 0x80);
            length >>= 7;
        }
        buffer[position++] = (byte)length;
    }
}
