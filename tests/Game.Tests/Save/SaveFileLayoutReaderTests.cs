/*
 * Compares two ways of reading a save: SaveFileLayoutReader.TryRead, which takes the bytes
 * directly, and NrbfSaveDecoder.DecodeGeneral, whose answer is the reference. Made builds a
 * flushed state by name, Encode turns it into bytes, and Describe flattens a loaded state into one
 * string so that two results can be compared. Intact files must be read directly, files with
 * broken record text must be refused, and randomly damaged ones are compared whenever the direct
 * reader accepts them.
 */
namespace Tarnwick.Game.Tests.Save;

/// <summary>
/// The direct reader of our own layout must never accept what the general reader over the decoder
/// refuses, and must read the same state from what both accept.
/// </summary>
public sealed class SaveFileLayoutReaderTests : IDisposable
{
    private readonly SaveTestContext ctx = new();
    public void Dispose() => ctx.Dispose();

    private static byte[] Encode(GlobalSave save)
    {
        using var bytes = NrbfSaveEncoder.Encode(save);
        return bytes.Span.ToArray();
    }

    /// <summary>
    /// Uses the raw date so that kind bits count, and writes a missing text as &lt;null&gt; so that
    /// it differs from an empty one. A new saved member has to be added here, or a difference in it
    /// goes unnoticed.
    /// </summary>
    private static string Describe(GlobalSave s) =>
        $"{s.gameTime}|{s.lastFlushTimeMark}|{s.currentTimeMark}|{SaveFileFormat.DateTimeToRaw(s.lastExitTime)}|"
        + (s.saveObjects is null ? "no records" : string.Join(";", s.saveObjects.Select(c => $"{c.hash},{c.restored},{c.json ?? "<null>"}")));

    private static GlobalSave Made(string shape)
    {
        var save = new GlobalSave();
        switch (shape)
        {
            case "empty":
                save.Init(0f);
                break;
            case "records":
                save.Init(3.5f);
                save.GetSaveObject<SimpleStringSave>("name").value = "Zoë ✓ \"quoted\" 😀";
                save.GetSaveObject<SimpleLongSave>("big").value = long.MinValue;
                save.GetSaveObject<SimpleFloatSave>("volume").value = 0.25f;
                save.SetTimeMark(12.25f);
                save.lastExitTime = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);
                break;
            case "shared text and a null":
                save.saveObjects = new[] { new SavedDataContainer(1, "{\"value\":1}", false), new SavedDataContainer(2, "{\"value\":1}", true), new SavedDataContainer(3, null, false) };
                // Takes the second text from the first container, which gives the encoder a string
                // to share.
                save.saveObjects[1].json = save.saveObjects[0].json;
                save.Init(0f);
                break;
            // Drops the six characters of "nulls " and parses the rest, so "nulls 256" gives
            // capacity 256. Any other unlisted name lands here too and is expected to carry a
            // number there.
            default:
                // "nulls N": one record in a list of capacity N (null runs of every encoding).
                save.saveObjectsList = new List<SavedDataContainer>(int.Parse(shape[6..])) { new(9, new SimpleBoolSave(true)) };
                break;
        }
        // Runs for each shape, since the encoder needs the records in saveObjects.
        save.Flush(false);
        return save;
    }

    /// <summary>
    /// The capacities leave runs of 1, 2, 255 and 299 nulls, which covers the single null, the byte
    /// count up to its limit and the four-byte count.
    /// </summary>
    [Theory]
    [InlineData("empty")]
    [InlineData("records")]
    [InlineData("shared text and a null")]
    [InlineData("nulls 2")]
    [InlineData("nulls 3")]
    [InlineData("nulls 256")]
    [InlineData("nulls 300")]
    public void OurOwnFilesAreReadDirectlyAndGiveWhatTheDecoderGives(string shape)
    {
        var bytes = Encode(Made(shape));
        // TryRead has to succeed itself; going through Decode could hide a fall back to the
        // general reader.
        Assert.True(SaveFileLayoutReader.TryRead(bytes, out var direct));
        Assert.Equal(Describe(NrbfSaveDecoder.DecodeGeneral(bytes, bytes.Length)), Describe(direct!));
    }

    [Fact]
    public void ARecordReadDirectlyKeepsItsBytesAndReadsBackAsItsRecord()
    {
        // The second Encode is there for its length alone. Made("records") uses fixed values, so
        // both runs give equally long files.
        var loaded = NrbfSaveDecoder.Decode(Encode(Made("records")), Encode(Made("records")).Length);
        loaded.Init(0f);
        Assert.Equal("Zoë ✓ \"quoted\" 😀", loaded.GetSaveObject<SimpleStringSave>("name").value);
        Assert.Equal(long.MinValue, loaded.GetSaveObject<SimpleLongSave>("big").value);
        // Saved again without being asked for, the record's text goes out unchanged.
        loaded.Flush(false);
        // The volume record was not requested after loading, so its 0.25 shows that untouched text
        // passes through a load and a save. Reading with DecodeGeneral keeps the direct reader out
        // of this last step.
        var again = NrbfSaveDecoder.DecodeGeneral(Encode(loaded), Encode(loaded).Length);
        Assert.Contains(again.saveObjects!, c => c.json == "{\"value\":0.25}");
    }

    /// <summary>
    /// In the last entry 0xC3 opens a two-byte sequence, but 0x28 is no continuation byte.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedJson => new()
    {
        { "an object left open", "{\"value\":1"u8.ToArray() },
        { "text after the object", "{\"value\":1}x"u8.ToArray() },
        { "only spaces", "   "u8.ToArray() },
        { "not UTF-8", new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}' } },
    };

    [Theory]
    [MemberData(nameof(DamagedJson))]
    public void ADamagedRecordInOurLayoutStillMakesTheFileDamaged(string damage, byte[] json)
    {
        // The name merely labels the case in the test output.
        Assert.NotNull(damage);
        var good = "{\"value\":7}"u8.ToArray();
        var save = new GlobalSave { saveObjects = new[] { new SavedDataContainer(5, System.Text.Encoding.UTF8.GetString(good), false) } };
        save.Init(0f);
        save.Flush(false);
        var bytes = Encode(save);
        // Locates the record's text in the file. The replacements are all shorter than 128 bytes,
        // so one length byte is still enough and the rest of the layout stays valid.
        int at = bytes.AsSpan().IndexOf(good);
        // The string's one-byte length prefix sits just before it.
        var forged = bytes[..(at - 1)].Append((byte)json.Length).Concat(json).Concat(bytes[(at + good.Length)..]).ToArray();

        Assert.False(SaveFileLayoutReader.TryRead(forged, out _));
        // The whole load must fail as well, rather than return a save without the damaged record.
        Assert.Throws<InvalidDataException>(() => NrbfSaveDecoder.Decode(forged, forged.Length));
    }

    [Fact]
    public void WhateverDamageTheDirectReaderAcceptsTheDecoderAcceptsAlikeSeededMutations()
    {
        var original = Encode(Made("records"));
        var random = new Random(18);
        int acceptedMutants = 0;
        for (int round = 0; round < 3000; round++)
        {
            // Each round damages a fresh copy, so damage doesn't pile up.
            var bytes = (byte[])original.Clone();
            switch (round % 3)
            {
                case 0:
                    bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                    break;
                case 1:
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                    break;
                default:
                    // The bound is exclusive, so at least one byte is cut off, and the result can
                    // be empty.
                    bytes = bytes[..random.Next(bytes.Length)];
                    break;
            }
            // A refusal here is allowed whatever the general decoder would say; the rule runs one
            // way.
            if (!SaveFileLayoutReader.TryRead(bytes, out var direct)) continue;
            acceptedMutants++;
            GlobalSave general;
            try
            {
                general = NrbfSaveDecoder.DecodeGeneral(bytes, bytes.Length);
            }
            catch (InvalidDataException e)
            {
                Assert.Fail($"round {round}: read directly, refused by the decoder ({e.Message})");
                // Assert.Fail throws, but the compiler needs this return to see that general is
                // assigned below.
                return;
            }
            Assert.Equal(Describe(general), Describe(direct!));
        }
        // Mutated values (hashes, floats, JSON text that stays JSON) do get through: the comparison ran.
        Assert.True(acceptedMutants > 0);
    }
}
