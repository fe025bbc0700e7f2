using System.Buffers.Binary;
using System.Text.Unicode;
using static Tarnwick.SaveFileFormat;

namespace Tarnwick;

/// <summary>
/// Reads a save file written in exactly the layout our own writer produces (the layout of every save
/// this game has written), straight from its bytes: record for record it must match, every id must be
/// new and every reference must land on a record of the right kind, lengths are checked against the
/// file, strings must be valid UTF-8 and each record's JSON must be readable. The record JSON stays
/// as UTF-8 bytes, as the file holds it. Anything else (another writer's layout, or any damage) makes
/// <see cref="TryRead"/> answer false and the general reader over <c>NrbfDecoder</c> decides: this
/// path only ever accepts less. Nothing here creates a type the file names.
/// </summary>
internal static class SaveFileLayoutReader
{
    private enum Kind : byte { None, Array, List, Container, String }

    private struct Entry
    {
        public int id;
        public Kind kind;
        // Array: first slot in the slot list and its length. List: the items reference.
        // Container: hash, the json string id (0 when null) and restored. String: offset and length.
        public int a, b, c;
    }

    public static bool TryRead(ReadOnlySpan<byte> data, out GlobalSave? save)
    {
        save = null;
        var reader = new Reader(data);
        var prologue = NrbfSaveEncoder.PrologueBytes;
        if (!data.StartsWith(prologue)) return false;
        reader.position = prologue.Length;
        if (!reader.Reference(out int arrayRef) || !reader.Reference(out int listRef)) return false;
        if (!reader.Single(out float gameTime) || !reader.Int64(out long exitRaw) || !reader.Single(out float flushMark) || !reader.Single(out float timeMark)) return false;
        if (!TryDateTimeFromRaw(exitRaw, out var exit)) return false;

        var entries = new Entries();
        var slots = new List<int>(64);
        int containerLayout = 0;
        while (true)
        {
            if (!reader.Byte(out byte kind)) return false;
            if (kind == MessageEnd) break;
            if (!reader.Int32(out int id) || id <= 0 || entries.Find(id) >= 0) return false;
            switch (kind)
            {
                case BinaryArray:
                    if (!ReadArray(ref reader, data.Length, slots, out int first, out int length)) return false;
                    entries.Add(new Entry { id = id, kind = Kind.Array, a = first, b = length });
                    break;
                case SystemClassWithMembersAndTypes:
                    if (!reader.Bytes(NrbfSaveEncoder.ListLayoutBytes) || !reader.Reference(out int items) || !reader.Int32(out _) || !reader.Int32(out _)) return false;
                    entries.Add(new Entry { id = id, kind = Kind.List, a = items });
                    break;
                case ClassWithMembersAndTypes:
                    if (containerLayout != 0 || !reader.Bytes(NrbfSaveEncoder.ContainerLayoutBytes)) return false;
                    containerLayout = id;
                    if (!ReadContainer(ref reader, id, entries)) return false;
                    break;
                case ClassWithId:
                    if (containerLayout == 0 || !reader.Int32(out int layout) || layout != containerLayout) return false;
                    if (!ReadContainer(ref reader, id, entries)) return false;
                    break;
                default:
                    return false;
            }
        }
        if (reader.position != data.Length) return false;

        // Every reference must land on a record of the kind its place holds.
        if (listRef != 0)
        {
            int list = entries.Find(listRef);
            if (list < 0 || entries[list].kind != Kind.List) return false;
            if (entries[list].a != 0 && !entries.IsKind(entries[list].a, Kind.Array)) return false;
        }
        foreach (var e in entries)
        {
            if (e.kind != Kind.Array) continue;
            for (int s = e.a; s < e.a + e.b; s++)
            {
                if (slots[s] != 0 && !entries.IsKind(slots[s], Kind.Container)) return false;
            }
        }

        SavedDataContainer[]? containers = null;
        if (arrayRef != 0)
        {
            int array = entries.Find(arrayRef);
            if (array < 0 || entries[array].kind != Kind.Array) return false;
            var (first, length) = (entries[array].a, entries[array].b);
            int count = 0;
            for (int s = first; s < first + length; s++)
            {
                if (slots[s] != 0) count++;
            }
            containers = new SavedDataContainer[count];
            int next = 0;
            for (int s = first; s < first + length; s++)
            {
                if (slots[s] == 0) continue;
                var c = entries[entries.Find(slots[s])];
                byte[]? json = null;
                if (c.b != 0)
                {
                    var text = entries[entries.Find(c.b)];
                    var utf8 = data.Slice(text.a, text.b);
                    // A damaged record's JSON damages the file: the general reader says why.
                    if (!RecordJson.IsReadable(utf8, out _)) return false;
                    json = utf8.ToArray();
                }
                containers[next++] = SavedDataContainer.FromFileBytes(c.a, json, c.c != 0);
            }
        }
        save = new GlobalSave
        {
            saveObjects = containers,
            gameTime = Finite(gameTime),
            lastFlushTimeMark = Finite(flushMark),
            currentTimeMark = Finite(timeMark),
            lastExitTime = exit,
        };
        return true;
    }

    private static bool ReadArray(ref Reader reader, int fileLength, List<int> slots, out int first, out int length)
    {
        first = slots.Count;
        length = 0;
        if (!reader.Byte(out byte shape) || shape != ArraySingle || !reader.Int32(out int rank) || rank != 1) return false;
        // A few bytes can declare millions of (null) slots: no real save has more slots than bytes.
        if (!reader.Int32(out length) || length < 0 || length > fileLength) return false;
        if (!reader.Byte(out byte type) || type != TypeClass || !reader.Bytes(NrbfSaveEncoder.ContainerTypeNameBytes)) return false;
        if (!reader.Int32(out int library) || library != NrbfSaveEncoder.LibraryRecordId) return false;
        int filled = 0;
        while (filled < length)
        {
            if (!reader.Byte(out byte kind)) return false;
            int nulls;
            switch (kind)
            {
                case MemberReference:
                    if (!reader.Int32(out int id) || id <= 0) return false;
                    slots.Add(id);
                    filled++;
                    continue;
                case ObjectNull:
                    nulls = 1;
                    break;
                case ObjectNullMultiple256:
                    if (!reader.Byte(out byte few) || few < 2) return false;
                    nulls = few;
                    break;
                case ObjectNullMultiple:
                    if (!reader.Int32(out nulls) || nulls < 256) return false;
                    break;
                default:
                    return false;
            }
            if (nulls > length - filled) return false;
            for (int i = 0; i < nulls; i++) slots.Add(0);
            filled += nulls;
        }
        return true;
    }

    private static bool ReadContainer(ref Reader reader, int id, Entries entries)
    {
        if (!reader.Int32(out int hash) || !reader.Byte(out byte kind)) return false;
        int json = 0;
        if (kind == BinaryObjectString)
        {
            if (!reader.Int32(out json) || json <= 0 || json == id || entries.Find(json) >= 0) return false;
            if (!reader.Length(out int length) || length > reader.Remaining) return false;
            var text = reader.data.Slice(reader.position, length);
            if (!Utf8.IsValid(text)) return false;
            entries.Add(new Entry { id = json, kind = Kind.String, a = reader.position, b = length });
            reader.position += length;
        }
        else if (kind == MemberReference)
        {
            if (!reader.Int32(out json) || !entries.IsKind(json, Kind.String)) return false;
        }
        else if (kind != ObjectNull)
        {
            return false;
        }
        if (!reader.Byte(out byte restored) || restored > 1) return false;
        entries.Add(new Entry { id = id, kind = Kind.Container, a = hash, b = json, c = restored });
        return true;
    }

    /// <summary>The records read so far, found by id.</summary>
    private sealed class Entries
    {
        private readonly List<Entry> list = new(96);
        private readonly Dictionary<int, int> byId = new(96);

        public Entry this[int index] => list[index];

        public int Count => list.Count;

        public void Add(Entry entry)
        {
            byId[entry.id] = list.Count;
            list.Add(entry);
        }

        public int Find(int id) => byId.TryGetValue(id, out int index) ? index : -1;

        public bool IsKind(int id, Kind kind)
        {
            int i = Find(id);
            return i >= 0 && list[i].kind == kind;
        }

        public List<Entry>.Enumerator GetEnumerator() => list.GetEnumerator();
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    private ref struct Reader(ReadOnlySpan<byte> data)
    {
        public readonly ReadOnlySpan<byte> data = data;
        public int position;

        public readonly int Remaining => data.Length - position;

        public bool Byte(out byte value)
        {
            if (position >= data.Length)
            {
                value = 0;
                return false;
            }
            value = data[position++];
            return true;
        }

        public bool Int32(out int value)
        {
            if (Remaining < 4)
            {
                value = 0;
                return false;
            }
            value = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(position));
            position += 4;
            return true;
        }

        public bool Int64(out long value)
        {
            if (Remaining < 8)
            {
                value = 0;
                return false;
            }
            value = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(position));
            position += 8;
            return true;
        }

        public bool Single(out float value)
        {
            if (Remaining < 4)
            {
                value = 0;
                return false;
            }
            value = BinaryPrimitives.ReadSingleLittleEndian(data.Slice(position));
            position += 4;
            return true;
        }

        /// <summary>The exact bytes <paramref name="expected"/> come next.</summary>
        public bool Bytes(ReadOnlySpan<byte> expected)
        {
            if (!data.Slice(position).StartsWith(expected)) return false;
            position += expected.Length;
            return true;
        }

        /// <summary>A member reference (its id) or a null (0).</summary>
        public bool Reference(out int id)
        {
            id = 0;
            if (!Byte(out byte kind)) return false;
            if (kind == ObjectNull) return true;
            return kind == MemberReference && Int32(out id) && id > 0;
        }

        /// <summary>A string's byte count in 7-bit groups (at most five bytes, no wasted group).</summary>
        public bool Length(out int length)
        {
            length = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                if (!Byte(out byte b)) return false;
                length |= (b & 0x7F) << shift;
                if ((b & 0x80) == 0) return length >= 0;
            }
            return false;
        }
    }
}
