using System.Runtime.CompilerServices;

namespace Tarnwick;

/// <summary>
/// Names and codes of the binary save format (an MS-NRBF object graph): the record classes, their
/// members in file order, and the record, binary-type and primitive codes the file uses.
/// </summary>
internal static class SaveFileFormat
{
    public static readonly string AssemblyName = typeof(GlobalSave).Assembly.GetName().Name!;
    public static readonly string AssemblyFullName = typeof(GlobalSave).Assembly.FullName!;

    public const string GlobalSaveType = "Tarnwick.GlobalSave";
    public const string ContainerType = "Tarnwick.SavedDataContainer";
    public const string ContainerArrayType = "Tarnwick.SavedDataContainer[]";
    public const string ListTypePrefix = "System.Collections.Generic.List`1";
    public static readonly string ListType = $"{ListTypePrefix}[[{ContainerType}, {AssemblyFullName}]]";

    public const string SaveObjects = "saveObjects";
    public const string SaveObjectsList = "saveObjectsList";
    public const string GameTime = "gameTime";
    public const string LastExitTime = "lastExitTime";
    public const string LastFlushTimeMark = "lastFlushTimeMark";
    public const string CurrentTimeMark = "currentTimeMark";

    public const string Hash = "hash";
    public const string Json = "json";
    public const string Restored = "restored";

    public const string ListItems = "_items";
    public const string ListSize = "_size";
    public const string ListVersion = "_version";

    // Record kinds.
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithId = 1;
    public const byte SystemClassWithMembersAndTypes = 4;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryObjectString = 6;
    public const byte BinaryArray = 7;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ObjectNullMultiple256 = 13;
    public const byte ObjectNullMultiple = 14;

    // Binary types of members.
    public const byte TypePrimitive = 0;
    public const byte TypeString = 1;
    public const byte TypeSystemClass = 3;
    public const byte TypeClass = 4;

    // Primitive types.
    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveInt32 = 8;
    public const byte PrimitiveSingle = 11;
    public const byte PrimitiveDateTime = 13;

    public const byte ArraySingle = 0;

    /// <summary>A date-time as the format stores it: the struct's own 64 bits, ticks and kind (including the ambiguous-DST bit).</summary>
    public static long DateTimeToRaw(DateTime value) => Unsafe.As<DateTime, long>(ref value);

    public const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    /// <summary>The inverse of <see cref="DateTimeToRaw"/>; false for tick counts outside the date-time range.</summary>
    public static bool TryDateTimeFromRaw(long raw, out DateTime value)
    {
        if ((raw & TicksMask) > DateTime.MaxValue.Ticks)
        {
            value = default;
            return false;
        }
        value = Unsafe.As<long, DateTime>(ref raw);
        return true;
    }

    /// <summary>The list's private item array and modification counter, which the file holds as they are.</summary>
    public static ref SavedDataContainer[] ListItemsOf(List<SavedDataContainer> list) => ref ListAccess<SavedDataContainer>.Items(list);

    public static ref int ListVersionOf(List<SavedDataContainer> list) => ref ListAccess<SavedDataContainer>.Version(list);

    private static class ListAccess<T>
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_items")]
        public static extern ref T[] Items(List<T> list);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
        public static extern ref int Version(List<T> list);
    }
}
