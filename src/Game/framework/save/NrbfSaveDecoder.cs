using System.Formats.Nrbf;
using System.Reflection.Metadata;
using static Tarnwick.SaveFileFormat;

namespace Tarnwick;

/// <summary>
/// Reads a save file without trusting it: the records are decoded by <see cref="NrbfDecoder"/>
/// (which never creates types named by the file), only the shapes a save can hold are accepted,
/// every declared array length is checked against the file's size before it is materialised, every
/// record's JSON must be a well-formed object, and the state is built from plain values. The record
/// JSON is kept as text until its record is asked for.
/// </summary>
internal static class NrbfSaveDecoder
{
    private static readonly PayloadOptions Options = new();
    private static readonly string[] RootMembers = { SaveObjects, SaveObjectsList, GameTime, LastExitTime, LastFlushTimeMark, CurrentTimeMark };
    private static readonly string[] ContainerMembers = { Hash, Json, Restored };

    /// <summary>
    /// Decodes a whole file; throws <see cref="InvalidDataException"/> (with the reason) for anything else.
    /// A file in our own writer's layout is read straight from its bytes (<see cref="SaveFileLayoutReader"/>,
    /// several times faster); any other, and any that reader doubts, goes through <see cref="NrbfDecoder"/>.
    /// </summary>
    public static GlobalSave Decode(byte[] data, int length)
    {
        if (SaveFileLayoutReader.TryRead(data.AsSpan(0, length), out var save)) return save!;
        return DecodeGeneral(data, length);
    }

    /// <summary>The general path of <see cref="Decode"/>, over <see cref="NrbfDecoder"/>, for any layout the format allows.</summary>
    internal static GlobalSave DecodeGeneral(byte[] data, int length)
    {
        try
        {
            using var stream = new MemoryStream(data, 0, length, writable: false);
            var record = NrbfDecoder.Decode(stream, Options, leaveOpen: true);
            return Build(record, length);
        }
        catch (InvalidDataException)
        {
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Decoding untrusted bytes: every failure of the decoder or of a typed accessor means a
            // damaged file (serialization, end of stream, not supported, bad UTF-8, missing or
            // mistyped member, dangling reference...).
            throw new InvalidDataException($"{e.GetType().Name}: {e.Message}", e);
        }
    }

    private static GlobalSave Build(SerializationRecord record, int fileLength)
    {
        if (record is not ClassRecord root || !IsGameType(root.TypeName, GlobalSaveType))
            throw Damaged($"the root is {record.TypeName.FullName}, not a save");
        RequireMembers(root, RootMembers);

        var list = root.GetSerializationRecord(SaveObjectsList);
        if (list is not null && !IsContainerList(list.TypeName))
            throw Damaged($"{SaveObjectsList} is a {list.TypeName.FullName}");

        var save = new GlobalSave
        {
            saveObjects = ReadContainers(root.GetSerializationRecord(SaveObjects), fileLength),
            gameTime = Finite(root.GetSingle(GameTime)),
            lastFlushTimeMark = Finite(root.GetSingle(LastFlushTimeMark)),
            currentTimeMark = Finite(root.GetSingle(CurrentTimeMark)),
        };
        var exit = root.GetDateTime(LastExitTime);
        if (!TryDateTimeFromRaw(DateTimeToRaw(exit), out save.lastExitTime)) throw Damaged("the exit time is out of range");
        return save;
    }

    private static SavedDataContainer[]? ReadContainers(SerializationRecord? record, int fileLength)
    {
        if (record is null) return null;
        if (record is not SZArrayRecord<SerializationRecord> array || !IsGameType(array.TypeName, ContainerArrayType))
            throw Damaged($"{SaveObjects} is a {record.TypeName.FullName}");
        // A few bytes can declare millions of (null) slots: no real save has more slots than bytes.
        int declared = array.Lengths[0];
        if (declared < 0 || declared > fileLength) throw Damaged($"{SaveObjects} declares {declared} slots in a file of {fileLength} bytes");

        var slots = array.GetArray();
        int count = 0;
        foreach (var slot in slots)
        {
            if (slot is not null) count++;
        }
        var containers = new SavedDataContainer[count];
        int next = 0;
        foreach (var slot in slots)
        {
            if (slot is null) continue;
            if (slot is not ClassRecord item || !IsGameType(item.TypeName, ContainerType))
                throw Damaged($"a record slot holds a {slot.TypeName.FullName}");
            RequireMembers(item, ContainerMembers);
            var json = item.GetString(Json);
            // One unreadable record makes the whole file untrustworthy: the backup gets its chance
            // rather than the record silently starting afresh.
            if (json is not null && !RecordJson.IsReadable(json, out var why)) throw Damaged($"record {next} holds JSON that cannot be read ({why})");
            containers[next++] = new SavedDataContainer(item.GetInt32(Hash), json, item.GetBoolean(Restored));
        }
        return containers;
    }

    private static void RequireMembers(ClassRecord record, string[] names)
    {
        foreach (var name in names)
        {
            if (!record.HasMember(name)) throw Damaged($"{record.TypeName.Name} lacks {name}");
        }
        int count = record.MemberNames is ICollection<string> collection ? collection.Count : record.MemberNames.Count();
        if (count != names.Length) throw Damaged($"{record.TypeName.Name} has {count} members, not {names.Length}");
    }

    // The record classes are filed under the game assembly's name; its version may differ.
    private static bool IsGameType(TypeName type, string fullName)
        => type.FullName == fullName && type.AssemblyName?.Name == AssemblyName;

    private static bool IsContainerList(TypeName type)
    {
        if (!type.IsConstructedGenericType || type.GetGenericTypeDefinition().FullName != ListTypePrefix) return false;
        var arguments = type.GetGenericArguments();
        return arguments.Length == 1 && IsGameType(arguments[0], ContainerType);
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    private static InvalidDataException Damaged(string reason) => new(reason);
}
