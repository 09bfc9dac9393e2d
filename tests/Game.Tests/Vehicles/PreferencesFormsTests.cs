/*
 * Pins down the stored form of colours and booleans in the preferences, together with what is read
 * back when the entry is missing or malformed. Tests either write through the helper class and
 * look at the raw entry, or plant a raw entry and read it through the helper. All of them use one
 * key, which is removed after each test. A caller's default applies to a missing key only: an
 * entry that exists but cannot be used has a fixed result instead.
 */
using Engine.Diagnostics;
using Engine.Math;
using Engine.Storage;
using Engine.Testing;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class PreferencesFormsTests : IDisposable
{
    private const string Key = "PreferencesFormsTests_Value";

    public void Dispose() => Preferences.DeleteKey(Key);

    /// <summary>
    /// One type byte and four floats of four bytes make 17 bytes. Base64 turns each started group
    /// of three into four characters, so six groups give 24.
    /// </summary>
    [Fact]
    public void AColour_IsStoredAs24Base64Characters_OfTypeCode0AndFourLittleEndianFloats()
    {
        VHX_PreferencesX.SetColor(Key, new Color(1f, 0.5f, 0f, 1f));

        string text = Preferences.GetString(Key);
        Assert.Equal(24, text.Length);
        byte[] expected = [0, .. BitConverter.GetBytes(1f), .. BitConverter.GetBytes(0.5f), .. BitConverter.GetBytes(0f), .. BitConverter.GetBytes(1f)];
        Assert.Equal(expected, Convert.FromBase64String(text));
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), VHX_PreferencesX.GetColor(Key));
    }

    /// <summary>
    /// The expected warning separates two failures: text that cannot be taken apart as an entry at
    /// all, and an entry that is well formed but marked as another type.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!", "Corrupt preference file for " + Key)]
    [InlineData("AAAAgD8AAA==", "Corrupt preference file for " + Key)]
    [InlineData("", "Corrupt preference file for " + Key)]
    [InlineData("BwAAgD8AAIA/AACAPwAAgD8=", Key + " is not a Float array")]
    public void AnUnreadableColour_ReadsAsClear_WithAWarning(string stored, string warning)
    {
        Preferences.SetString(Key, stored);
        using var log = new LogCapture();

        Assert.Equal(new Color(0f, 0f, 0f, 0f), VHX_PreferencesX.GetColor(Key));
        // Even with white passed as the default, a damaged entry reads as clear black.
        Assert.Equal(new Color(0f, 0f, 0f, 0f), VHX_PreferencesX.GetColor(Key, new Color(1f, 1f, 1f, 1f)));
        Assert.Contains(warning, log.TextsAt(LogLevel.Warning));
    }

    [Fact]
    public void AColourWithFewerThanFourFloats_OrAMissingKey_ReadsAsClear_AndTheDefaultOnlyWhenMissing()
    {
        Assert.Equal(new Color(0f, 0f, 0f, 0f), VHX_PreferencesX.GetColor(Key));
        Assert.Equal(new Color(1f, 0f, 1f, 1f), VHX_PreferencesX.GetColor(Key, new Color(1f, 0f, 1f, 1f)));

        // A valid type byte followed by two floats, 9 bytes in all. The key exists, so the result
        // is clear and not the magenta default.
        Preferences.SetString(Key, Convert.ToBase64String([0, .. BitConverter.GetBytes(1f), .. BitConverter.GetBytes(1f)]));
        Assert.Equal(new Color(0f, 0f, 0f, 0f), VHX_PreferencesX.GetColor(Key, new Color(1f, 0f, 1f, 1f)));
    }

    /// <summary>
    /// Anything other than 1 is false, including 2 and -1, and a default of true does not change
    /// that because the key is present.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void ABool_IsTrueOnlyForAStored1(int stored, bool expected)
    {
        Preferences.SetInt(Key, stored);

        Assert.Equal(expected, VHX_PreferencesX.GetBool(Key));
        Assert.Equal(expected, VHX_PreferencesX.GetBool(Key, true));
    }

    [Fact]
    public void ABool_RoundTrips_AndAMissingKeyGivesTheDefault()
    {
        Assert.False(VHX_PreferencesX.GetBool(Key));
        Assert.True(VHX_PreferencesX.GetBool(Key, true));

        Assert.True(VHX_PreferencesX.SetBool(Key, true));
        // The raw integer is checked as well as the round trip, so the stored form cannot change
        // unnoticed.
        Assert.Equal(1, Preferences.GetInt(Key));
        Assert.True(VHX_PreferencesX.GetBool(Key, false));
        VHX_PreferencesX.SetBool(Key, false);
        Assert.False(VHX_PreferencesX.GetBool(Key, true));
    }
}
