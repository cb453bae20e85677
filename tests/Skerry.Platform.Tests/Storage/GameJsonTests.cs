/*
 * Checks how GameJson turns objects with public fields into text and back, using Record and its
 * nested Slot as sample data. The sample fields start at values unlike the type defaults, so a
 * test can tell a field left alone from one reset to zero. The tests cover the written layout,
 * partial input, exact float round trips, and failures reported through TryDeserialize.
 */
using System.Numerics;
using System.Text.Json;

namespace Skerry.Platform.Tests.Storage;

public class GameJsonTests
{
    public sealed class Slot
    {
        public int id = -1;
        public int number;
        public bool slotIsFull;
    }

    /// <summary>
    /// Declaration order here is part of the tests: zeta stands before alpha, so sorted output
    /// would fail the order check.
    /// </summary>
    public sealed class Record
    {
        public int zeta = 7;
        public string alpha = "fresh";
        public float speed = 1.5f;
        public Vector3 position = new(1, 2, 3);
        public Quaternion rotation = Quaternion.Identity;
        public Vector2 pixel;
        public List<Slot> slots = new() { new Slot() };
        public int[] counts = new int[3];
    }

    [Fact]
    public void Fields_are_written_in_declaration_order_with_vectors_as_named_components()
    {
        var json = GameJson.Serialize(new Record());
        var names = JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(new[] { "zeta", "alpha", "speed", "position", "rotation", "pixel", "slots", "counts" }, names);
        Assert.Contains("\"position\": {", json);
        Assert.Contains("\"x\": 1", json);
        // Only the identity rotation has a w component, so this match shows that the quaternion is
        // written by component name.
        Assert.Contains("\"w\": 1", json);
        Assert.Contains("\n", json); // indented
    }

    [Fact]
    public void Absent_keys_keep_the_fresh_value_and_unknown_keys_are_ignored()
    {
        var r = GameJson.Deserialize<Record>("""{ "alpha": "read", "unknownField": [1, 2, {"x": 3}], "position": {"y": 9} }""");
        Assert.Equal("read", r.alpha);
        Assert.Equal(7, r.zeta);
        Assert.Equal(1.5f, r.speed);
        Assert.Equal(new Vector3(0, 9, 0), r.position); // a vector read is a fresh vector: missing parts are 0
        // The slots key is absent from the text, so the one-element list from the field
        // initializer must survive, with its id of -1.
        Assert.Single(r.slots);
        Assert.Equal(-1, r.slots[0].id);
    }

    public static TheoryData<float> AwkwardFloats => new()
    {
        0.1f, 1f / 3f, 299.99997f, 1e-7f, 3.4028235e38f, -0f, 0.30000001f, 2375.6123f, float.Epsilon,
    };

    [Theory]
    [MemberData(nameof(AwkwardFloats))]
    public void Floats_read_back_identically(float value)
    {
        // The quarter keeps the largest float in range, while float.Epsilon times 0.25 rounds to
        // zero before anything is written.
        var r = new Record { speed = value, position = new Vector3(value, -value, value * 0.25f) };
        var back = GameJson.Deserialize<Record>(GameJson.Serialize(r));
        // Bits are compared because -0f equals 0f as a number, and a lost sign would otherwise
        // pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.speed));
        Assert.Equal(r.position, back.position);
    }

    [Fact]
    public void Save_load_save_gives_the_same_text()
    {
        var r = new Record { alpha = "остров «Skerry»", speed = 0.7f, pixel = new Vector2(0.25f, 0.5f) };
        r.slots.Add(new Slot { id = 42, number = 3, slotIsFull = true });
        var once = GameJson.Serialize(r);
        // Record defines no equality, so the texts are compared. A reader that appended to the
        // initial slots list would give three slots instead of two and fail here.
        Assert.Equal(once, GameJson.Serialize(GameJson.Deserialize<Record>(once)));
        Assert.Contains("остров «Skerry»", once);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ \"zeta\": ")]
    [InlineData("not json")]
    [InlineData("{ \"zeta\": \"text\" }")]
    [InlineData("[1, 2, 3]")]
    public void Bad_text_is_reported_not_thrown(string text)
    {
        Assert.False(GameJson.TryDeserialize<Record>(text, out var value, out var error));
        Assert.NotNull(error);
        // Even on failure the out value is a usable Record with its initial values, so callers
        // need no null check.
        Assert.Equal(7, value.zeta);
    }
}
