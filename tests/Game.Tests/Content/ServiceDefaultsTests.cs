/*
 * Checks the service settings that ship as JSON against the values built into the settings class,
 * and then how a file in the data folder layers over them. The second test goes through the static
 * current settings, so it has to restore them when it ends.
 */
using System.Reflection;
using System.Text.Json;
using Content.Services;
using Engine.Diagnostics;
using Engine.Services;
using Engine.Storage;
using Engine.Testing;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class ServiceDefaultsTests
{
    [Fact]
    public void ShippedDefaults_NameEverySetting_AndReadCleanlyToTheBuiltInValues()
    {
        string? json = ServiceDefaults.ReadJson();
        Assert.NotNull(json);
        using var capture = new LogCapture();

        var shipped = new ServiceSettings();
        // A setting missing from the JSON would keep its built-in value here and pass the final
        // comparison, so the names are compared separately.
        JsonRecords.FromJsonOverwrite(json, shipped);

        Assert.Empty(capture.TextsAt(LogLevel.Warning));
        using var document = JsonDocument.Parse(json);
        // File order and reflection order need not agree, so both name lists are sorted before the
        // sequence comparison.
        var named = document.RootElement.EnumerateObject().Select(member => member.Name).Order(StringComparer.Ordinal);
        var fields = typeof(ServiceSettings).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(field => field.Name).Order(StringComparer.Ordinal);
        Assert.Equal(fields, named);
        Assert.Equal(JsonRecords.ToJson(new ServiceSettings(), pretty: true), JsonRecords.ToJson(shipped, pretty: true));
    }

    [Fact]
    public void Install_DataFolderFileOverridesOneValue_TheRestStayShipped()
    {
        var folder = new TemporaryDataFolder();
        try
        {
            // The override names one setting and must exist before Install runs.
            folder.Write(ServiceSettings.FileName, """{ "InterstitialUnitId": "unit-from-data-folder" }""");
            var shipped = new ServiceSettings();
            JsonRecords.FromJsonOverwrite(ServiceDefaults.ReadJson()!, shipped);

            ServiceDefaults.Install();

            var settings = ServiceSettings.Current;
            Assert.Equal("unit-from-data-folder", settings.InterstitialUnitId);
            Assert.Equal(shipped.RewardedUnitId, settings.RewardedUnitId);
            Assert.Equal(shipped.MediationSdkKey, settings.MediationSdkKey);
            Assert.Equal(shipped.AdCountdownSeconds, settings.AdCountdownSeconds);
        }
        finally
        {
            folder.Dispose();
            // Reloading after the folder is disposed keeps the override out of later tests.
            ServiceSettings.Reload();
        }
    }
}
