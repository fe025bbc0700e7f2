/*
 * Pins down which fields JsonUtility writes and reads, and how it reacts to bad text. The nested
 * record types mix public, private, attributed and inherited members whose constructor defaults
 * differ from the values in the test texts, so a field that was left alone can be told from one
 * that was read. Two kinds of bad input are kept apart: a member of the wrong shape is skipped and
 * the read succeeds, while malformed text fails as a whole and returns an error.
 */
namespace Tarnwick.Engine.Tests;

public sealed class JsonUtilityTests
{
    private class BaseRecord
    {
        public int baseValue = 1;
        [SerializeField] private string secret = "hidden";
        private int notSerialized = 5;
        public string Secret => secret;
        public int NotSerialized => notSerialized;
        /// <summary>
        /// Sets both private fields, so a test can show that secret is written and notSerialized is
        /// not.
        /// </summary>
        public void SetHidden(string s, int n) { secret = s; notSerialized = n; }
    }

    private sealed class Record : BaseRecord
    {
        public string name = "default";
        public int count = 3;
        public float ratio = 0.5f;
        public List<int> items = new() { 1, 2 };
        public Inner inner = new();
        [NonSerialized] public int skipped = 9;
        public int Property { get; set; } = 11;
    }

    private sealed class Inner
    {
        public bool flag = true;
        public double weight = 2.0;
    }

    [Fact]
    public void WritesCompactFieldsBaseFirstInDeclarationOrder()
    {
        var r = new Record { name = "n", Property = 99 };
        r.SetHidden("s", 7);
        // The changed Property (99) and notSerialized (7) are missing from the text, as is
        // skipped. The double 2.0 is written as 2.
        Assert.Equal(
            """{"baseValue":1,"secret":"s","name":"n","count":3,"ratio":0.5,"items":[1,2],"inner":{"flag":true,"weight":2}}""",
            JsonUtility.ToJson(r));
    }

    [Fact]
    public void ReadingFillsWhatMatchesIgnoresUnknownsAndKeepsConstructorValues()
    {
        // notSerialized, skipped and Property are named in the text with the value 1, so their old
        // values below prove that they were ignored.
        var result = JsonUtility.FromJson<Record>("""{"count":8,"unknown":{"deep":[1,2,3]},"secret":"read","notSerialized":1,"skipped":1,"Property":1,"inner":{"weight":4.5}}""");
        Assert.True(result.Success, result.Error);
        var r = result.Value!;
        Assert.Equal(8, r.count);
        Assert.Equal("read", r.Secret);
        Assert.Equal(4.5, r.inner.weight);
        // Absent from the text, or never serialized: constructor values.
        Assert.Equal("default", r.name);
        Assert.Equal(1, r.baseValue);
        Assert.Equal(new[] { 1, 2 }, r.items);
        Assert.True(r.inner.flag);
        Assert.Equal(5, r.NotSerialized);
        Assert.Equal(9, r.skipped);
        Assert.Equal(11, r.Property);
    }

    [Theory]
    [InlineData("""{"count":"many"}""")]
    [InlineData("""{"count":1.5}""")]
    [InlineData("""{"count":1e40}""")]
    [InlineData("""{"count":null}""")]
    [InlineData("""{"count":{"x":1}}""")]
    [InlineData("""{"count":[3]}""")]
    public void WrongShapedMemberKeepsItsValueAndTheRestIsRead(string json)
    {
        // Drops the closing brace to append a second member: {"count":1.5} becomes
        // {"count":1.5,"name":"read"}. Reading name shows that the parser went on past the bad
        // value.
        var text = json[..^1] + ""","name":"read"}""";
        var result = JsonUtility.FromJson<Record>(text);
        Assert.True(result.Success, result.Error);
        Assert.Equal(3, result.Value!.count);
        Assert.Equal("read", result.Value.name);
    }

    [Fact]
    public void WrongShapedCollectionOrObjectKeepsItsValue()
    {
        var r = JsonUtility.FromJson<Record>("""{"items":5,"inner":"x","ratio":true}""").Value!;
        Assert.Equal(new[] { 1, 2 }, r.items);
        Assert.True(r.inner.flag);
        Assert.Equal(0.5f, r.ratio);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("{")]
    [InlineData("""{"count":}""")]
    [InlineData("""{"count":1} trailing""")]
    [InlineData("[1,2]")]
    [InlineData("42")]
    [InlineData("null")]
    [InlineData("""{'count':1}""")]
    public void MalformedInputIsReportedNotThrownAndLeavesTheTargetUntouched(string? json)
    {
        var result = JsonUtility.FromJson<Record>(json);
        Assert.False(result.Success);
        Assert.Null(result.Value);
        Assert.False(string.IsNullOrWhiteSpace(result.Error));

        var target = new Record();
        // Overwriting returns the error text, or null when there is none. The case with trailing
        // text begins with a readable count of 1, so the comparison with a new Record also shows
        // that nothing is applied before the whole text has been accepted.
        Assert.NotNull(JsonUtility.FromJsonOverwrite(json, target));
        Assert.Equal(JsonUtility.ToJson(new Record()), JsonUtility.ToJson(target));
    }

    [Fact]
    public void NestingBeyondTheLimitIsReportedNotThrown()
    {
        // The brackets balance, and an array in place of an object would merely be skipped, so
        // depth is what makes this fail.
        var deep = """{"inner":""" + new string('[', 5000) + new string(']', 5000) + "}";
        var result = JsonUtility.FromJson<Record>(deep);
        Assert.False(result.Success);
    }

    [Fact]
    public void RoundTripKeepsEverySerializedField()
    {
        var r = new Record { name = "tab\tquote\"é", count = -4, ratio = float.NaN, items = new() { 9 } };
        r.inner.flag = false;
        r.SetHidden("x", 0);
        var back = JsonUtility.FromJson<Record>(JsonUtility.ToJson(r)).Value!;
        // Comparing the two texts covers the serialized fields together, nested ones included.
        Assert.Equal(JsonUtility.ToJson(r), JsonUtility.ToJson(back));
        Assert.Equal("tab\tquote\"é", back.name);
        Assert.True(float.IsNaN(back.ratio));
        Assert.Equal("x", back.Secret);
    }
}
