/*
 * Holds JsonObjectShape.IsOneObject, a check over raw UTF-8 bytes, against Utf8JsonReader, whose
 * verdict decides what counts as one complete object. ReaderAccepts wraps that reader as the
 * yardstick. The hand-picked cases demand equal answers in both directions, while the nesting and
 * mutation tests let the quick check say no to good input but not yes to bad.
 * RecordJson.IsReadable is held to the reader's answer too.
 */
using System.Text;
using System.Text.Json;

namespace Tarnwick.Game.Tests.Save;

/// <summary>The quick shape check may only say yes where the JSON reader reads one object to the end.</summary>
public sealed class JsonObjectShapeTests
{
    private static bool ReaderAccepts(byte[] utf8)
    {
        try
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 64 });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            // Skip runs to the first object's closing brace and throws on malformed or cut-off
            // content. The loop after it throws on anything but white space that follows, as in
            // {"a":1} {}.
            reader.Skip();
            while (reader.Read()) { }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    [Theory]
    [InlineData("{}", true)]
    [InlineData(" {\"a\":[1,-0.5e+3,true,false,null,\"x\\u00e9\\n\",{\"b\":[]}]} \r\n", true)]
    [InlineData("{\"level\":100,\"stars\":[0,3,2,1],\"skin\":\"plank skin\"}", true)]
    [InlineData("{\"a\":[[],{},[{}]],\"b\":{},\"c\":[]}", true)]
    [InlineData("{\"a\":[}", false)]
    [InlineData("{\"a\":{]}", false)]
    [InlineData("{\"a\":[1}", false)]
    [InlineData("{\"a\":{\"b\":1]}", false)]
    [InlineData("{\"a\":[1]]}", false)]
    [InlineData("{\"a\":1}}", false)]
    [InlineData("{,\"a\":1}", false)]
    [InlineData("{\"a\":1,}", false)]
    [InlineData("{\"a\":[1,]}", false)]
    [InlineData("{\"a\":01}", false)]
    [InlineData("{\"a\":1.}", false)]
    [InlineData("{\"a\":-}", false)]
    [InlineData("{\"a\":1e}", false)]
    [InlineData("{\"a\":tru}", false)]
    [InlineData("{\"a\":truex}", false)]
    [InlineData("{\"a\":\"\\x\"}", false)]
    [InlineData("{\"a\":\"\\u12G4\"}", false)]
    [InlineData("{\"a\":\"tab\there\"}", false)]
    [InlineData("{\"a\" 1}", false)]
    [InlineData("{\"a\":1} {}", false)]
    [InlineData("{\"a\":1}x", false)]
    [InlineData("{\"a\":1", false)]
    [InlineData("[1]", false)]
    [InlineData("{/*c*/}", false)]
    [InlineData("{'a':1}", false)]
    public void AgreesWithTheReaderOnHandPickedCases(string json, bool wellFormed)
    {
        var utf8 = Encoding.UTF8.GetBytes(json);
        Assert.Equal(wellFormed, ReaderAccepts(utf8));
        Assert.Equal(wellFormed, JsonObjectShape.IsOneObject(utf8, 64));
        Assert.Equal(wellFormed, RecordJson.IsReadable(json, out _));
    }

    [Theory]
    [InlineData(64, true)]
    [InlineData(65, false)]
    public void NestingDeeperThanTheReaderAllowsIsRefused(int containers, bool wellFormed)
    {
        // The outer object counts as one container: 3 would give {"a":[[]]}, and 64 gives the
        // object plus 63 arrays, exactly the reader's limit.
        var json = "{\"a\":" + string.Concat(Enumerable.Repeat("[", containers - 1)) + string.Concat(Enumerable.Repeat("]", containers - 1)) + "}";
        var utf8 = Encoding.UTF8.GetBytes(json);
        Assert.Equal(wellFormed, ReaderAccepts(utf8));
        Assert.Equal(wellFormed, RecordJson.IsReadable(utf8, out _));
        // At 64 the quick check's own answer is left open; past the limit it has to be no.
        if (!wellFormed) Assert.False(JsonObjectShape.IsOneObject(utf8, 64));
    }

    [Fact]
    public void NeverSaysYesToAMutantTheReaderRefuses()
    {
        var seeds = new[]
        {
            "{\"level\":100,\"coins\":123456,\"musicVolume\":0.8,\"vibration\":true,\"skin\":\"plank skin 00\",\"stars\":[0,3,2,1,0,3]}",
            "{\"a\":{\"b\":[{\"c\":null},-1.5E-3,\"\\\"q\\\" \\u00e9\"]},\"d\":false}",
        };
        var alphabet = "{}[]\",:\\ -+.eE0123456789tfnulrsax\t\n"u8.ToArray();
        var random = new Random(18);
        // Counts the yes answers, since a check that refused everything would pass the loop
        // without one comparison.
        int sureYes = 0;
        for (int round = 0; round < 20000; round++)
        {
            var bytes = new List<byte>(Encoding.UTF8.GetBytes(seeds[round % seeds.Length]));
            // The upper bound is exclusive, so a mutant gets one or two edits. The long seeds
            // therefore keep bytes to pick from after removals.
            for (int edits = random.Next(1, 3); edits > 0; edits--)
            {
                int at = random.Next(bytes.Count);
                switch (random.Next(3))
                {
                    case 0: bytes[at] = alphabet[random.Next(alphabet.Length)]; break;
                    case 1: bytes.RemoveAt(at); break;
                    default: bytes.Insert(at, alphabet[random.Next(alphabet.Length)]); break;
                }
            }
            var mutant = bytes.ToArray();
            // A no proves nothing wrong even for a good mutant, so only a yes goes to the reader.
            if (!JsonObjectShape.IsOneObject(mutant, 64)) continue;
            sureYes++;
            Assert.True(ReaderAccepts(mutant), $"said yes to {Encoding.UTF8.GetString(mutant)}");
        }
        // Mutants that stay well formed (a digit for a digit, a letter inside a string) were compared.
        Assert.True(sureYes > 0);
    }
}
