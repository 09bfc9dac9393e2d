/*
 * Checks how a car customizer's loadout is written to and read back from the preference store, and
 * which paint value counts as not chosen. The storage tests get their customizers from one helper
 * that points each at the same key, so Save, Load and Delete meet in a single entry. The tests
 * then look at that entry directly or through a second customizer. The entry is deleted after
 * every test, so no stored text reaches the next one.
 */
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Engine.Storage;
using Engine.Testing;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class LoadoutStorageTests : IDisposable
{
    private const string Key = "LoadoutStorageTests_Car";

    private readonly CarTestRig rig = new();

    /// <summary>
    /// xUnit builds a new instance of the class for every test case and disposes it afterwards, so
    /// this cleanup also runs between the rows of a theory.
    /// </summary>
    public void Dispose()
    {
        Preferences.DeleteKey(Key);
        rig.Dispose();
    }

    /// <summary>
    /// Each call makes a separate component. Two customizers from here share nothing but the stored
    /// entry, which is what lets the round-trip test prove that values came from storage.
    /// </summary>
    private static VHX_Customizer Customizer()
    {
        var customizer = new SceneObject("Customizer").AddComponent<VHX_Customizer>();
        customizer.saveFileName = Key;
        return customizer;
    }

    [Fact]
    public void TheLoadout_IsStoredAsJsonInFieldOrder_WithColoursAsRgbaObjects()
    {
        var customizer = Customizer();
        customizer.GetLoadout().spoiler = 2;

        customizer.Save();

        string text = Preferences.GetString(Key);
        // The pattern is anchored at the start only, so fields after engineLevel may change
        // freely. Whole numbers may be written as 1 or 1.0. The untouched paint is white with
        // alpha 0, the value the last test calls unset.
        Assert.Matches("^\\{\"paint\":\\{\"r\":1(\\.0)?,\"g\":1(\\.0)?,\"b\":1(\\.0)?,\"a\":0(\\.0)?\\},\"spoiler\":2,\"siren\":-1,\"wheel\":-1,\"engineLevel\":0", text);
        Assert.Contains("\"customizationData\":{\"initialized\":false", text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheLoadout_RoundTripsThroughThePreferences()
    {
        var saved = Customizer();
        var loadout = saved.GetLoadout();
        loadout.paint = new Color(0.2f, 0.4f, 0.6f, 1f);
        loadout.wheel = 3;
        loadout.speedLevel = 4;
        loadout.decalIndexLeft = 1;
        loadout.customizationData.cambersRear = -1.5f;
        loadout.customizationData.wheelSmokeColor = new Color(0f, 0f, 1f, 0.35f);
        saved.Save();

        var loaded = Customizer();
        loaded.Load();

        var copy = loaded.GetLoadout();
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), copy.paint);
        Assert.Equal((3, 4, 1), (copy.wheel, copy.speedLevel, copy.decalIndexLeft));
        Assert.Equal(-1.5f, copy.customizationData.cambersRear);
        Assert.Equal(new Color(0f, 0f, 1f, 0.35f), copy.customizationData.wheelSmokeColor);
    }

    /// <summary>
    /// Three ways to fail: text that is not JSON, an object whose field has the wrong type, and
    /// JSON whose root is an array.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"spoiler\":\"two\"}")]
    [InlineData("[1,2]")]
    public void StoredTextThatIsNotALoadout_KeepsTheCurrentOne_WithAWarning(string stored)
    {
        var customizer = Customizer();
        var current = customizer.GetLoadout();
        current.wheel = 5;
        Preferences.SetString(Key, stored);
        using var log = new LogCapture();

        customizer.Load();

        // Reference equality matters here: a failed load must leave the same object in place, not
        // a copy with equal values.
        Assert.Same(current, customizer.GetLoadout());
        Assert.Equal(5, customizer.GetLoadout().wheel);
        Assert.Single(log.TextsAt(LogLevel.Warning), text => text.Contains(Key, StringComparison.Ordinal));
    }

    [Fact]
    public void Delete_RemovesTheStoredLoadout_AndStartsFromTheDefault_AndSaveStoresItAgain()
    {
        var customizer = Customizer();
        customizer.GetLoadout().neonIndex = 2;
        customizer.Save();

        customizer.Delete();
        Assert.False(Preferences.HasKey(Key));
        Assert.Equal(-1, customizer.GetLoadout().neonIndex);

        customizer.Save();
        Assert.True(Preferences.HasKey(Key));
    }

    /// <summary>
    /// The comparison has a small tolerance: red off by about 0.000001 still counts as unset, while
    /// alpha off by 0.00001 already counts as a chosen paint.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, true)]
    [InlineData(1f, 1f, 1f, 1f, false)]
    [InlineData(1f, 1f, 1f, 0.00001f, false)]
    [InlineData(0.999999f, 1f, 1f, 0f, true)]
    public void OnlyThePaint111And0CountsAsUnchosen(float r, float g, float b, float a, bool unset)
    {
        Assert.Equal(unset, VHX_Customizer_Loadout.IsUnsetPaint(new Color(r, g, b, a)));
    }
}
