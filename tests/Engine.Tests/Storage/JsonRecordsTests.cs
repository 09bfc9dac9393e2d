/*
 * Pins down the JSON form of records and the rules for reading it back, using the types in
 * JsonRecordFixtures. The tests go through JsonRecords.ToJson, FromJson and FromJsonOverwrite:
 * exact output first, then round trips, then missing, null, unknown and malformed input, and
 * finally types that are refused. Several compare two records through their JSON, which covers the
 * saved fields in one step but says nothing of skipped ones. No files or shared engine state are
 * involved.
 */
using System.Numerics;
using CsCheck;
using Engine.Math;
using Engine.Storage;
using static Engine.Tests.Storage.JsonRecordFixtures;

namespace Engine.Tests.Storage;

public sealed class JsonRecordsTests
{
    [Fact]
    public void ToJson_WritesFieldsBaseFirstInDeclarationOrder_WithEachKindsForm()
    {
        string json = JsonRecords.ToJson(new SaveRecord());

        // "version" comes first because it belongs to the base class, and the private "checksum"
        // comes last as declared. Enums are written as numbers, and the skipped members of
        // SaveRecord do not appear.
        Assert.Equal(
            "{\"version\":2,\"name\":\"hero\",\"level\":3,\"gold\":1099511627776,\"health\":35.5,\"precise\":0.1,"
            + "\"alive\":true,\"rarity\":5,\"aim\":{\"x\":0.5,\"y\":-1},\"position\":{\"x\":1,\"y\":2,\"z\":3},"
            + "\"extra\":{\"x\":1,\"y\":2,\"z\":3,\"w\":4},\"rotation\":{\"x\":0,\"y\":0,\"z\":0,\"w\":1},"
            + "\"tint\":{\"r\":1,\"g\":1,\"b\":1,\"a\":1},\"weapon\":{\"id\":\"potion\",\"count\":1},"
            + "\"slot\":{\"index\":4,\"offset\":{\"x\":0,\"y\":0}},\"items\":[{\"id\":\"key\",\"count\":1}],"
            + "\"scores\":[1,2],\"curves\":[],\"checksum\":11}",
            json);
    }

    [Fact]
    public void ToJson_Pretty_IndentsByFourSpaces()
    {
        string json = JsonRecords.ToJson(new ItemStack(), pretty: true);

        // The line breaks are plain "\n", with no carriage return on any platform.
        Assert.Equal("{\n    \"id\": \"potion\",\n    \"count\": 1\n}", json);
    }

    [Fact]
    public void ToJson_NullMembers_WriteEmptyValuesNeverNull()
    {
        // leftNull is not set here because its initialiser is already null; stacks holds one null
        // element to cover nulls inside a sequence.
        var parts = new NullableParts { text = null, stack = null, numbers = null, array = null, stacks = [null!] };

        string json = JsonRecords.ToJson(parts);

        // A null string becomes "", a null sequence becomes [], and a null record becomes a new
        // one with its own initial values, hence "potion" and 1.
        Assert.Equal(
            "{\"text\":\"\",\"stack\":{\"id\":\"potion\",\"count\":1},\"numbers\":[],\"array\":[],\"leftNull\":[],"
            + "\"stacks\":[{\"id\":\"potion\",\"count\":1}]}",
            json);
    }

    [Fact]
    public void FromJson_OfToJson_RestoresEverySavedField()
    {
        // Every saved field gets a value other than its initial one, so a field that is not
        // restored shows up. The name needs escaping and has a character outside the basic plane,
        // and 1/3 and pi need full precision.
        var original = new SaveRecord
        {
            version = 7,
            name = "Zoë \"the\" \\ 😀",
            level = -12,
            gold = long.MinValue,
            health = 1f / 3f,
            precise = System.Math.PI,
            alive = false,
            rarity = Rarity.Legendary,
            aim = new Vector2(-0.25f, 8f),
            position = new Vector3(1e-7f, -2.5f, 3e9f),
            extra = new Vector4(9f, 8f, 7f, 6f),
            rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f),
            tint = new Color(0.1f, 0.2f, 0.3f, 0.4f),
            weapon = new ItemStack { id = "sword", count = 2 },
            slot = new Slot { index = 9, offset = new Vector2(3f, 4f) },
            items = [new() { id = "a", count = 5 }, new() { id = "b", count = 6 }],
            scores = [3, 1, 4, 1, 5],
            curves = [[0.1f, 0.2f], []],
            Checksum = 99,
        };

        // Written indented but compared in compact form below, so the added white space is shown
        // to be harmless to the reader.
        var copy = JsonRecords.FromJson<SaveRecord>(JsonRecords.ToJson(original, pretty: true));

        // If the writer dropped a field, both texts would lack it and still match, so the direct
        // comparisons below are needed as well.
        Assert.Equal(JsonRecords.ToJson(original), JsonRecords.ToJson(copy));
        Assert.Equal(original.name, copy.name);
        Assert.Equal(original.health, copy.health);
        Assert.Equal(original.precise, copy.precise);
        Assert.Equal(original.rotation, copy.rotation);
        Assert.Equal(original.tint, copy.tint);
        Assert.Equal(original.slot, copy.slot);
        Assert.Equal(["a", "b"], copy.items.Select(item => item.id));
        Assert.Equal(original.scores, copy.scores);
        Assert.Equal(original.curves[0], copy.curves[0]);
        Assert.Equal(99, copy.Checksum);
    }

    [Fact]
    public void SkippedMembers_AreNotWritten_AndNotRead()
    {
        // Each skipped member gets a value of its own, so that it would have something to write if
        // it were not left out.
        var record = new SaveRecord { cached = 1, Derived = 2, lookup = { ["a"] = 1 }, onChanged = () => { }, owner = new Prop() };

        string json = JsonRecords.ToJson(record);
        var read = JsonRecords.FromJson<SaveRecord>("{\"cached\": 5, \"Derived\": 6, \"lookup\": {\"b\": 2}, \"owner\": {}}");

        foreach (string skipped in new[] { "cached", "Derived", "lookup", "onChanged", "owner" })
        {
            Assert.DoesNotContain($"\"{skipped}\"", json, StringComparison.Ordinal);
        }

        // 42 and 8 are the initial values, not the 5 and 6 offered in the JSON.
        Assert.Equal(42, read.cached);
        Assert.Equal(8, read.Derived);
        Assert.Empty(read.lookup);
        Assert.Null(read.owner);
    }

    [Fact]
    public void FromJson_MissingMembers_KeepInitialisers_AndNullSequencesBecomeEmpty()
    {
        var read = JsonRecords.FromJson<NullableParts>("{}");
        var saved = JsonRecords.FromJson<SaveRecord>("{\"level\": 9}");

        // Members with an initialiser keep it when absent, while leftNull and stacks, which start
        // as null, come back as empty sequences.
        Assert.Equal("set", read.text);
        Assert.Equal([1], read.numbers!);
        Assert.NotNull(read.leftNull);
        Assert.Empty(read.leftNull);
        Assert.NotNull(read.stacks);
        Assert.Empty(read.stacks);
        Assert.Equal(9, saved.level);
        // Compares with a fresh record that differs only in level, so it covers the other saved
        // fields too.
        Assert.Equal(JsonRecords.ToJson(new SaveRecord { level = 9 }), JsonRecords.ToJson(saved));
    }

    [Fact]
    public void FromJson_NullValues_BecomeEmptyValues()
    {
        // An explicit null differs from a missing member: here text becomes empty, whereas without
        // the entry it would stay "set". A null record, alone or in an array, becomes a new one
        // with its initial values.
        var read = JsonRecords.FromJson<NullableParts>("{\"text\": null, \"stack\": null, \"numbers\": null, \"stacks\": [null]}");

        Assert.Equal(string.Empty, read.text);
        Assert.Equal("potion", read.stack!.id);
        Assert.Empty(read.numbers!);
        Assert.Equal("potion", Assert.Single(read.stacks!).id);
    }

    [Fact]
    public void FromJson_UnknownMembers_AreIgnored()
    {
        // Unknown names are passed over at the top level, in a nested record and in a vector,
        // whatever value they hold. Position starts as (1, 2, 3), so giving only x as 5 yields (5,
        // 2, 3).
        var read = JsonRecords.FromJson<SaveRecord>(
            "{\"unknown\": [1, {\"deep\": null}], \"level\": 6, \"weapon\": {\"id\": \"axe\", \"sharpness\": 3}, \"position\": {\"x\": 5, \"q\": 1}}");

        Assert.Equal(6, read.level);
        Assert.Equal("axe", read.weapon.id);
        Assert.Equal(new Vector3(5f, 2f, 3f), read.position);
    }

    [Fact]
    public void FromJson_PartialVectorsAndColours_KeepTheOtherComponents()
    {
        // The components not named come from the initial values: white for tint, the identity for
        // rotation, and index 4 with a zero offset for slot.
        var read = JsonRecords.FromJson<SaveRecord>("{\"tint\": {\"r\": 0.5}, \"rotation\": {\"w\": 0.5}, \"slot\": {\"offset\": {\"y\": 2}}}");

        Assert.Equal(new Color(0.5f, 1f, 1f, 1f), read.tint);
        Assert.Equal(new Quaternion(0f, 0f, 0f, 0.5f), read.rotation);
        Assert.Equal(new Slot { index = 4, offset = new Vector2(0f, 2f) }, read.slot);
    }

    /// <summary>
    /// The fraction is dropped towards zero, so -3.9 gives -3 and not -4. The range applies after
    /// that: -2147483648.7 lies below the smallest int but truncates to exactly that value, so it
    /// is accepted.
    /// </summary>
    [Theory]
    [InlineData("{\"count\": 3.9}", 3)]
    [InlineData("{\"count\": -3.9}", -3)]
    [InlineData("{\"count\": 1e2}", 100)]
    [InlineData("{\"count\": 2147483647}", int.MaxValue)]
    [InlineData("{\"count\": -2147483648.7}", int.MinValue)]
    public void FromJson_NumberIntoInt_Truncates(string json, int expected)
    {
        Assert.Equal(expected, JsonRecords.FromJson<Counters>(json).count);
    }

    [Fact]
    public void FromJson_NumbersIntoLongAndEnum_TruncateToo()
    {
        // 9007199254740993 is 2^53 + 1, which a double cannot hold, so the long must not be read
        // by way of one. The rarity 5.7 truncates to 5, which is Rare.
        var read = JsonRecords.FromJson<Counters>("{\"big\": 9007199254740993, \"rarity\": 5.7}");

        Assert.Equal(9007199254740993L, read.big);
        Assert.Equal(Rarity.Rare, read.rarity);
    }

    /// <summary>
    /// Covers text that is not JSON, a root that is not an object, wrong kinds of value, numbers
    /// out of range and lone surrogates. 9223372036854775808.5 is still one above the largest long
    /// after truncation, and 1e39 exceeds the largest float. Null is refused for a number in an
    /// array and for a struct, though it is accepted for strings, sequences and class records.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"level\": 4,}")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("42")]
    [InlineData("\"text\"")]
    [InlineData("{\"level\": \"4\"}")]
    [InlineData("{\"level\": 1e20}")]
    [InlineData("{\"level\": true}")]
    [InlineData("{\"gold\": 1e300}")]
    [InlineData("{\"gold\": 9223372036854775808.5}")]
    [InlineData("{\"health\": 1e39}")]
    [InlineData("{\"health\": \"fast\"}")]
    [InlineData("{\"alive\": 1}")]
    [InlineData("{\"name\": 5}")]
    [InlineData("{\"rarity\": \"Rare\"}")]
    [InlineData("{\"items\": {}}")]
    [InlineData("{\"items\": [{\"count\": \"x\"}]}")]
    [InlineData("{\"scores\": [1, null]}")]
    [InlineData("{\"position\": [1, 2, 3]}")]
    [InlineData("{\"position\": {\"x\": \"1\"}}")]
    [InlineData("{\"weapon\": 3}")]
    [InlineData("{\"slot\": null}")]
    [InlineData("{\"level\": 50, \"name\": \"changed\", \"alive\": \"yes\"}")]
    [InlineData("{\"level\": 50, \"name\": \"lone \\ud800 half\"}")]
    [InlineData("{\"\\udc00\": 1}")]
    public void BadJson_Throws_AndLeavesTheOverwriteTargetUnchanged(string json)
    {
        // The values differ from both the initial ones and those in the bad JSON, so a partial
        // write or a reset would be seen.
        var target = new SaveRecord { level = 77, name = "kept", items = [] };
        string before = JsonRecords.ToJson(target);

        Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<SaveRecord>(json));
        // Overwriting is all or nothing. In the case with "alive": "yes", level 50 and the new
        // name are valid and come first, yet the target must keep 77 and "kept".
        Assert.Throws<JsonRecordException>(() => JsonRecords.FromJsonOverwrite(json, target));

        Assert.Equal(before, JsonRecords.ToJson(target));
    }

    [Fact]
    public void FromJsonOverwrite_ChangesOnlyNamedMembers()
    {
        var target = new SaveRecord { level = 20, name = "kept", scores = [9] };

        // The nested weapon is merged, not replaced: its count becomes 3 while its id stays
        // "potion". A sequence is replaced as a whole, so the empty list removes the initial "key"
        // item.
        JsonRecords.FromJsonOverwrite("{\"level\": 21, \"items\": [], \"weapon\": {\"count\": 3}}", target);

        Assert.Equal(21, target.level);
        Assert.Equal("kept", target.name);
        Assert.Equal([9], target.scores);
        Assert.Empty(target.items);
        Assert.Equal("potion", target.weapon.id);
        Assert.Equal(3, target.weapon.count);
    }

    [Fact]
    public void FloatsAndDoubles_RoundTripBitForBit()
    {
        // Uses the helpers at the end of the class, because plain equality would fail on NaN and
        // would miss a lost sign on zero.
        Gen.Select(Gen.Float, Gen.Double).Sample((single, number) =>
        {
            var read = JsonRecords.FromJson<SaveRecord>(JsonRecords.ToJson(new SaveRecord { health = single, precise = number }));

            Assert.True(SameFloat(single, read.health), $"{single:R} came back as {read.health:R}");
            Assert.True(SameDouble(number, read.precise), $"{number:R} came back as {read.precise:R}");
        });
    }

    [Fact]
    public void Strings_RoundTripUnchanged()
    {
        // The range stops just below the surrogates, which start at U+D800, because random ones
        // would mostly be unpaired and those are refused. It does include control characters,
        // which JSON must escape, and the empty string.
        var text = Gen.Char['\0', '\uD7FF'].Array[0, 40].Select(chars => new string(chars));

        text.Sample(value => Assert.Equal(value, JsonRecords.FromJson<ItemStack>(JsonRecords.ToJson(new ItemStack { id = value })).id));
    }

    [Fact]
    public void FieldOfUnsupportedType_ThrowsNamingTheField()
    {
        // The field before it is fine, but one unsupported field is enough to refuse the record.
        // The message gives type and field so that the culprit can be found.
        var failure = Assert.Throws<JsonRecordException>(() => JsonRecords.ToJson(new WithUnsupportedField()));

        Assert.Contains("WithUnsupportedField.tooSmall", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void RecordHoldingItsOwnType_ThrowsInsteadOfRecursingForever()
    {
        // The value is only one level deep, but a null record is written as a new one, which would
        // again hold a null of the same type, without end.
        Assert.Throws<JsonRecordException>(() => JsonRecords.ToJson(new SelfNested()));
    }

    [Fact]
    public void NonRecordTypes_AreRefused()
    {
        // "[]" would be fitting JSON for a list, so the refusal is about the type. Prop is refused
        // as a record here, though as a field of SaveRecord it is merely skipped.
        Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<List<int>>("[]"));
        Assert.Throws<JsonRecordException>(() => JsonRecords.ToJson(3));
        Assert.Throws<JsonRecordException>(() => JsonRecords.ToJson(new Prop()));
    }

    [Fact]
    public void StructRecord_RoundTripsAtTopLevel()
    {
        var slot = new Slot { index = 3, offset = new Vector2(1.5f, -2f) };

        // Slot defines no equality of its own, so this uses the field-by-field comparison that
        // structs inherit.
        Assert.Equal(slot, JsonRecords.FromJson<Slot>(JsonRecords.ToJson(slot)));
    }

    /// <summary>
    /// Comparing bits tells -0 from 0, which == treats as equal. NaN is handled apart, since any
    /// NaN will do whatever its bits.
    /// </summary>
    private static bool SameFloat(float expected, float actual) =>
        float.IsNaN(expected) ? float.IsNaN(actual) : BitConverter.SingleToInt32Bits(expected) == BitConverter.SingleToInt32Bits(actual);

    /// <summary>
    /// The same rule as SameFloat, on 64 bits.
    /// </summary>
    private static bool SameDouble(double expected, double actual) =>
        double.IsNaN(expected) ? double.IsNaN(actual) : BitConverter.DoubleToInt64Bits(expected) == BitConverter.DoubleToInt64Bits(actual);
}
