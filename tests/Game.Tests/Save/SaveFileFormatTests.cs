/*
 * Pins the save file byte for byte and checks that it reads back. The first tests compare
 * NrbfSaveEncoder's output with streams spelled out by NrbfBytes, where object ids, list capacity
 * and shared strings all show. The next ones send states through encoder and decoder, or alter
 * encoded bytes and expect InvalidDataException. The last test compares the JSON text of single
 * records with JsonUtility and checks when a container keeps its stored text instance. A state has
 * to be flushed before encoding, since Flush moves the records into saveObjects.
 */
using System.Text;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Save;

public sealed class SaveFileFormatTests : IDisposable
{
    private readonly SaveTestContext ctx = new();
    public void Dispose() => ctx.Dispose();

    private static byte[] Encode(GlobalSave save)
    {
        // The encoder's result is disposable, so the bytes are copied out before the using ends.
        using var bytes = NrbfSaveEncoder.Encode(save);
        return bytes.Span.ToArray();
    }

    private static GlobalSave Decode(byte[] bytes) => NrbfSaveDecoder.Decode(bytes, bytes.Length);

    [Fact]
    public void EmptyStateListSharesTheEmptyItemArrayWithSaveObjects()
    {
        var save = new GlobalSave();
        save.Init(0f);
        save.Flush(false);

        // The six values after Start follow the order of the root's member names: two references,
        // game time, exit time and two time marks. The references point ahead to records 3 and 4.
        var expected = NrbfBytes.Start()
            .Ref(3).Ref(4).F32(0f).I64(0).F32(0f).F32(0f)
            .ContainerArrayHeader(3, 0)
            // An empty list's item array is the very array its ToArray gave saveObjects: a reference.
            .ListRecord(4, itemsId: 3, size: 0, version: 0)
            .B(0x0B)
            .ToArray();
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(Encode(save)));
    }

    [Fact]
    public void OneContainerWithListCapacityAndRawUtcDate()
    {
        var save = new GlobalSave();
        // Game time grows by the distance between marks: started at 1.5 and marked at 4, the flush
        // adds 2.5.
        save.Init(1.5f);
        save.GetSaveObject<SimpleIntSave>(7).value = 3;
        save.SetTimeMark(4f);
        save.Flush(false);
        var utc = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        // Set after the flush so that the expected bytes can hold a fixed date.
        save.lastExitTime = utc;

        // Ids are handed out as objects are first met: 3 and 4 for the root's members, 5 for the
        // container in the array, 6 for the list's item array, 7 for the container's text. The
        // date's raw value carries its UTC kind in bit 62.
        var expected = NrbfBytes.Start()
            .Ref(3).Ref(4).F32(2.5f).I64(utc.Ticks | (1L << 62)).F32(4f).F32(4f)
            .ContainerArrayHeader(3, 1).Ref(5)
            .ListRecord(4, itemsId: 6, size: 1, version: 1)
            .FirstContainer(5, hash: 7, jsonId: 7, json: "{\"value\":3}", restored: true)
            // One Add gave the list a capacity of 4: three empty slots in one null run.
            .ContainerArrayHeader(6, 4).Ref(5).B(0x0D, 3)
            .B(0x0B)
            .ToArray();
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(Encode(save)));
    }

    /// <summary>
    /// One slot is used, so the run is capacity minus one: 1 null is a lone 0A, 2 to 255 take 0D
    /// with a byte count, and 256 needs 0E with a four-byte count.
    /// </summary>
    [Theory]
    [InlineData(2, new byte[] { 0x0A })]
    [InlineData(3, new byte[] { 0x0D, 0x02 })]
    [InlineData(256, new byte[] { 0x0D, 0xFF })]
    [InlineData(257, new byte[] { 0x0E, 0x00, 0x01, 0x00, 0x00 })]
    public void NullRunsInTheItemArray(int capacity, byte[] nullRun)
    {
        var save = new GlobalSave();
        // The constructor fixes the capacity exactly, and the initializer's single Add brings the
        // list's version to 1.
        save.saveObjectsList = new List<SavedDataContainer>(capacity) { new(9, new SimpleBoolSave(true)) };
        save.Flush(false);

        var expected = NrbfBytes.Start()
            .Ref(3).Ref(4).F32(0f).I64(0).F32(0f).F32(0f)
            .ContainerArrayHeader(3, 1).Ref(5)
            .ListRecord(4, itemsId: 6, size: 1, version: 1)
            .FirstContainer(5, hash: 9, jsonId: 7, json: "{\"value\":true}", restored: true)
            .ContainerArrayHeader(6, capacity).Ref(5).B(nullRun)
            .B(0x0B)
            .ToArray();
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(Encode(save)));
    }

    [Fact]
    public void LaterContainersReuseTheFirstLayoutAndSharedStringsBecomeReferences()
    {
        // One string instance serves two containers; the encoder writes it once and then refers to
        // it.
        var shared = "{\"value\":1}";
        var save = new GlobalSave
        {
            // As loaded: a list built from an array (version 0, capacity = count), text not re-made.
            saveObjects = new[] { new SavedDataContainer(1, shared, false), new SavedDataContainer(2, shared, false), new SavedDataContainer(3, null, false) },
        };
        save.Init(0f);
        save.Flush(false);

        // The counter gives 5 to 7 to the containers, 8 to the list's item array and 9 to the
        // shared text. Records follow in order of discovery, so array 8 comes last although the
        // list names it early.
        var expected = NrbfBytes.Start()
            .Ref(3).Ref(4).F32(0f).I64(0).F32(0f).F32(0f)
            .ContainerArrayHeader(3, 3).Ref(5).Ref(6).Ref(7)
            .ListRecord(4, itemsId: 8, size: 3, version: 0)
            .FirstContainer(5, hash: 1, jsonId: 9, json: shared, restored: false)
            // Ids move on every lookup: the second look at the shared text takes counter 10 but keeps id 9.
            .B(0x01).I32(6).I32(5).I32(2).Ref(9).B(0)
            .B(0x01).I32(7).I32(5).I32(3).B(0x0A).B(0)
            .ContainerArrayHeader(8, 3).Ref(5).Ref(6).Ref(7)
            .B(0x0B)
            .ToArray();
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(Encode(save)));
    }

    /// <summary>
    /// Raw dates hold ticks in the low 62 bits and the kind in the top two: 0 unspecified, 1 UTC, 2
    /// local, 3 local in the repeated hour. The constant 3UL &lt;&lt; 62 doesn't fit a long, so its
    /// cast needs unchecked.
    /// </summary>
    public static TheoryData<long> DateTimeKinds => new()
    {
        new DateTime(2023, 6, 1, 12, 0, 0, DateTimeKind.Unspecified).Ticks,
        new DateTime(2023, 6, 1, 12, 0, 0, DateTimeKind.Utc).Ticks | (1L << 62),
        new DateTime(2023, 6, 1, 12, 0, 0).Ticks | (2L << 62),
        // Local time in the repeated hour when clocks go back.
        new DateTime(2023, 10, 29, 2, 30, 0).Ticks | unchecked((long)(3UL << 62)),
        DateTime.MaxValue.Ticks | (1L << 62),
    };

    [Theory]
    [MemberData(nameof(DateTimeKinds))]
    public void DateTimeKindBitsSurviveTheFile(long raw)
    {
        Assert.True(SaveFileFormat.TryDateTimeFromRaw(raw, out var exit));
        var save = new GlobalSave();
        save.Init(0f);
        save.Flush(false);
        save.lastExitTime = exit;
        SaveSerializer.Serialize(save, "dates");

        var loaded = SaveSerializer.Deserialize("dates");
        // DateTime equality looks at ticks alone, so the raw values are compared. Kinds 2 and 3
        // both report Local, and only the raw bits tell them apart.
        Assert.Equal(raw, SaveFileFormat.DateTimeToRaw(loaded.LastExitTime));
        Assert.Equal(exit.Kind, loaded.LastExitTime.Kind);
    }

    [Fact]
    public void DecodedStateMatchesWhatWasEncoded()
    {
        var save = new GlobalSave();
        save.Init(0f);
        save.GetSaveObject<SimpleStringSave>("name").value = "Zoë ✓ \"quoted\"";
        // long.MinValue has no positive counterpart, which makes it a hard case for writing and
        // parsing digits.
        save.GetSaveObject<SimpleLongSave>("big").value = long.MinValue;
        save.SetTimeMark(12.25f);
        save.Flush(true);

        var loaded = Decode(Encode(save));
        // Compares the stored containers first; the typed values further down are checked after
        // Init, through GetSaveObject.
        Assert.Equal(save.saveObjects!.Select(c => (c.hash, c.json, c.restored)), loaded.saveObjects!.Select(c => (c.hash, c.json, c.restored)));
        Assert.Equal(12.25f, loaded.gameTime);
        Assert.Equal(save.LastExitTime, loaded.LastExitTime);
        loaded.Init(0f);
        Assert.Equal("Zoë ✓ \"quoted\"", loaded.GetSaveObject<SimpleStringSave>("name").value);
        Assert.Equal(long.MinValue, loaded.GetSaveObject<SimpleLongSave>("big").value);
    }

    /// <summary>
    /// Swaps a text for another throughout the stream by way of hex strings. The two must have the
    /// same byte length, or the string's length prefix would no longer fit and the decoder would
    /// refuse for another reason.
    /// </summary>
    private static byte[] Patch(byte[] bytes, string find, string replace)
    {
        var hex = Convert.ToHexString(bytes);
        var from = Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(find));
        var to = Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(replace));
        // A text that isn't found would leave the bytes unchanged and the refusal untested.
        Assert.Contains(from, hex);
        return Convert.FromHexString(hex.Replace(from, to));
    }

    public static TheoryData<string, string> ForeignShapes => new()
    {
        // Another root class, another library, an unknown member, a member of the wrong type.
        { "Tarnwick.GlobalSave", "Tarnwick.GlobalSavf" },
        { "Tarnwick, Version", "Tarnwicx, Version" },
        { "currentTimeMark", "currentTimeMarx" },
        { "Tarnwick.SavedDataContainer[", "Tarnwick.SavedDataContainerX" },
    };

    [Theory]
    [MemberData(nameof(ForeignShapes))]
    public void ShapesASaveCannotHoldAreRefused(string find, string replace)
    {
        var save = new GlobalSave();
        save.Init(0f);
        // One record is added so that the stream holds a container with its full layout.
        save.GetSaveObject<SimpleIntSave>(1).value = 1;
        save.Flush(false);
        var bytes = Patch(Encode(save), find, replace);
        Assert.Throws<InvalidDataException>(() => Decode(bytes));
    }

    [Fact]
    public void MistypedContainerMemberIsRefused()
    {
        var save = new GlobalSave();
        save.Init(0f);
        save.GetSaveObject<SimpleIntSave>(1).value = 1;
        save.Flush(false);
        var bytes = Encode(save);
        // The container's member types are Primitive, String, Primitive then Int32, Boolean: make hash a Boolean.
        var hex = Convert.ToHexString(bytes);
        // Two hex digits make a byte, so half the index is the byte offset. Adding the name's
        // length lands on the first type byte after the last member name.
        int layout = hex.IndexOf(Convert.ToHexString("restored"u8.ToArray()), StringComparison.Ordinal) / 2 + "restored".Length;
        // Confirms the offset before patching. Index 3 is then the first of the two primitive
        // types, the one that belongs to hash, and goes from 8 (Int32) to 1 (Boolean).
        Assert.Equal(new byte[] { 0, 1, 0, 8, 1 }, bytes[layout..(layout + 5)]);
        bytes[layout + 3] = 1;
        Assert.Throws<InvalidDataException>(() => Decode(bytes));
    }

    [Fact]
    public void DeclaredArrayLengthBeyondTheFileIsRefusedBeforeMaterialising()
    {
        var save = new GlobalSave();
        save.Init(0f);
        save.Flush(false);
        var bytes = Encode(save);
        // The empty saveObjects array declares 200 million slots, all nulls in one 5-byte run.
        var header = new NrbfBytes().ContainerArrayHeader(3, 0).ToArray();
        // Finds where the empty array's header starts, again halving the hex index.
        int at = Convert.ToHexString(bytes).IndexOf(Convert.ToHexString(header), StringComparison.Ordinal) / 2;
        var huge = new NrbfBytes().ContainerArrayHeader(3, 200_000_000).B(0x0E).I32(200_000_000).ToArray();
        // Puts the huge header and its null run in place of the empty one and keeps the rest, so
        // the array length is what stands out as wrong.
        var forged = bytes[..at].Concat(huge).Concat(bytes[(at + header.Length)..]).ToArray();

        long before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<InvalidDataException>(() => Decode(forged));
        Assert.Contains("declares", e.Message);
        // An array of 200 million references would take 1.6 GB in a 64-bit process. Staying under
        // a megabyte shows that the length is refused before allocation, and the message check
        // ties the failure to that test.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1_000_000);
    }

    /// <summary>
    /// Each field brings a type or value that a JSON writer has to handle in its own way. A new
    /// case can be added as a field with an initializer, because the test compares whole texts with
    /// JsonUtility's.
    /// </summary>
    [Serializable]
    private sealed class MixedRecord : ISaveObject
    {
        public int level = -3;
        /// <summary>
        /// JSON has no literal for NaN or the infinities, so both writers must agree on what to put
        /// there.
        /// </summary>
        public float volume = float.NaN;
        public string? name = "Zoë \"q\" \\ </tag> \u0001 ✓ 😀";
        public int[] stars = { 1, 2, 3 };
        public List<string?> tags = new() { "a", null };
        [SerializeField] private long hidden = long.MaxValue;
        public PUType kind = PUType.Timer;
        public short small = -7;
        public byte tiny = 250;
        public double precise = 0.1 + 0.2;
        public double infinite = double.PositiveInfinity;
        public float[] volumes = { 0.5f, float.NegativeInfinity, -0f, 1e-7f };
        public int? maybe = null;
        public Nested nested = new();
        public System.Numerics.Vector2 point = new(1.5f, -2f);
        public bool[]? flags = null;
        public uint big = uint.MaxValue;
        public ulong huge = ulong.MaxValue;
        public char letter = 'x';
        /// <summary>
        /// A decimal remembers its scale, so 12.50 and 12.5 can print differently.
        /// </summary>
        public decimal money = 12.50m;
        public Wide wide = Wide.Top;
        /// <summary>
        /// An unpaired surrogate has no UTF-8 form, and U+0085 and U+2028 are line breaks outside
        /// ASCII, so these strings probe the escaping rules.
        /// </summary>
        public string?[] names = { "plain", "tab\there", "\ud800 lone", "", null, "\u007f\u0085 \u2028" };
        public List<int> counts = new() { int.MinValue, 0, int.MaxValue };
        public long[] stamps = { long.MinValue, -1, long.MaxValue };
        public void Flush() { }
        public long Hidden => hidden;
    }

    /// <summary>
    /// The value doesn't fit a signed 64-bit integer; read as a long it would turn into -1.
    /// </summary>
    private enum Wide : ulong { Top = ulong.MaxValue }

    [Serializable]
    private sealed class Nested
    {
        public int inner = 4;
        public string text = "ü";
    }

    /// <summary>
    /// Covers number formatting in bulk. The arrays stay null until Spread fills them, so instances
    /// should come from there.
    /// </summary>
    [Serializable]
    private sealed class NumbersRecord : ISaveObject
    {
        public float[] singles = null!;
        public double[] doubles = null!;
        public int[] ints = null!;
        public long[] longs = null!;
        /// <summary>
        /// 2 to the power 32, one more than a uint can hold; the next field is the largest
        /// ten-digit number.
        /// </summary>
        public ulong wide = 4_294_967_296UL;
        public ulong wider = 9_999_999_999UL;
        public float single;
        public double twice;
        public void Flush() { }

        // Edge values of the float forms (exponents, subnormals, signed zero, shortest round trips)
        // and a seeded spread of raw bit patterns.
        public static NumbersRecord Spread()
        {
            var random = new Random(18);
            var singles = new List<float> { 0f, -0f, 1e-7f, 1e20f, 0.1f, 1f / 3f, float.Epsilon, float.MaxValue, float.MinValue, 16777216f, 123456.79f, 1e-45f };
            var doubles = new List<double> { 0.1 + 0.2, double.Epsilon, double.MaxValue, 1e21, 1e-5, 5e-324, -0d, 9007199254740993d };
            while (singles.Count < 300)
            {
                // Next yields a non-negative number, so the sign bit is mixed in separately.
                // Patterns that make NaN or an infinity are dropped; MixedRecord has those.
                float f = BitConverter.Int32BitsToSingle(random.Next() ^ (random.Next(2) << 31));
                if (float.IsFinite(f)) singles.Add(f);
            }
            while (doubles.Count < 300)
            {
                double d = BitConverter.Int64BitsToDouble(random.NextInt64() ^ ((long)random.Next(2) << 63));
                if (double.IsFinite(d)) doubles.Add(d);
            }
            // Picks values where the digit count changes, such as 9 and 10. The random ones added
            // below are shifted right by a random amount, which spreads them over short and long
            // numbers of both signs.
            var ints = new List<int> { 0, 9, 10, -9, -10, 99, 100, 999_999_999, 1_000_000_000, int.MaxValue, int.MinValue };
            var longs = new List<long> { 4_294_967_295L, 4_294_967_296L, -4_294_967_296L, 9_999_999_999L, 10_000_000_000L, long.MaxValue, long.MinValue };
            while (ints.Count < 100) ints.Add(random.Next(int.MinValue, int.MaxValue) >> random.Next(32));
            while (longs.Count < 100) longs.Add(random.NextInt64(long.MinValue, long.MaxValue) >> random.Next(64));
            return new NumbersRecord
            {
                singles = singles.ToArray(), doubles = doubles.ToArray(), ints = ints.ToArray(), longs = longs.ToArray(), single = 0.8f, twice = 2.5e-300,
            };
        }
    }

    public static TheoryData<ISaveObject> Records => new()
    {
        new MixedRecord(),
        NumbersRecord.Spread(),
        new SimpleStringSave(null),
        new SimpleStringSave(""),
        new SimpleFloatSave(float.NegativeInfinity),
        new SimpleBoolSave(true),
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void RecordTextIsTheJsonUtilityTextAndUnchangedTextKeepsItsInstance(ISaveObject record)
    {
        // The serializer writes a class until its own writer is compiled; both give the same text.
        var general = Encoding.UTF8.GetString(RecordJsonWriter.Current.Write(record));
        // Has to come after the first Write, or both texts would come from the prepared writer.
        RecordJsonWriter.Prepare(record.GetType());
        var text = Encoding.UTF8.GetString(RecordJsonWriter.Current.Write(record));
        Assert.Equal(JsonUtility.ToJson(record), text);
        Assert.Equal(general, text);
        // Loading checks it with the quick shape test, which must be sure of everything a record writes.
        Assert.True(JsonObjectShape.IsOneObject(Encoding.UTF8.GetBytes(text), 64));

        // A flush that writes what is stored keeps the stored object (the file then shares it); one read
        // from a file compares by text.
        var container = new SavedDataContainer(1, record);
        // The first flush stores the record's text as bytes. The second finds nothing changed and
        // must keep that same array.
        container.Flush();
        var stored = container.StoredJson;
        Assert.IsType<byte[]>(stored);
        container.Flush();
        Assert.Same(stored, container.StoredJson);
        Assert.Equal(text, container.json);

        // Now the container holds text as if read from a file. Equal text keeps the loaded object,
        // while a trailing space, though still the same JSON value, makes Flush replace it with
        // the record's own text.
        container.json = text;
        var loaded = container.StoredJson;
        container.Flush();
        Assert.Same(loaded, container.StoredJson);
        container.json = text + " ";
        container.Flush();
        Assert.IsType<byte[]>(container.StoredJson);
        Assert.Equal(text, container.json);
    }
}
