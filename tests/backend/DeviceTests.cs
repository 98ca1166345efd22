using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.AdminBackend;
using Plotwyn.Testing;

namespace Plotwyn.Backend.Tests;

public sealed class DeviceTests
{
    [Theory]
    [InlineData("linux", "own", true)]
    [InlineData("linux", "n/a", false)]
    [InlineData("ps4", "own", false)]
    public void A_device_without_a_usable_identifier_gets_a_stored_one(string platform, string identifier, bool isUsable)
    {
        var preferences = new MemoryPreferences();
        var device = new DeviceInfo(identifier) { Platform = platform };

        var id = GameServiceApiUtils.GetDeviceId(device, preferences);

        Assert.Equal(isUsable ? identifier : Guid.Parse(preferences.GetString("gameservice.deviceid")).ToString(), id);
        Assert.Equal(id, GameServiceApiUtils.GetDeviceId(device, preferences));
    }

    [Theory]
    [InlineData("android", "Android OS 9 / API-28 (PPR1)", "android 9.0")]
    [InlineData("android", "Android OS 11 / API-30", "android 10.0")]
    [InlineData("ios", "iOS 12.1.4", "ios 12.1")]
    [InlineData("linux", "Some OS 12.1 API-28", "linux 0.0")]
    public void The_system_version_is_read_from_its_description(string platform, string description, string expected)
    {
        var device = new DeviceInfo("id") { Platform = platform, OperatingSystem = description };

        Assert.Equal(expected, new DeviceInfoUtil(device, new FakeNetwork(), "1.0").OsVersion);
    }

    [Theory]
    [InlineData("""{"wallet":{"VCKEY":5,"VCDIA":20},"timestamp":10}""", "5 20 10")]
    [InlineData("""{"wallet":{"VCKEY":null}}""", "0 0 0")]
    [InlineData(" ", "0 0 0")]
    [InlineData("{", null)]
    [InlineData(null, null)]
    public void The_first_balances_come_from_the_shipped_file(string? text, string? expected)
    {
        using var shipped = new TempFolder();
        using var host = new HeadlessHost(shippedFolder: shipped.Path);
        if (text is not null)
        {
            File.WriteAllText(shipped[OfflineInitData.JsonFileName], text);
        }

        var reader = new OfflineInitDataReader(new StreamingAssetsReader(host.World.WebRequests, host.Services.Get<AppFolders>()));
        var read = host.Finish(reader.ReadOfflineInitDataAsync(OfflineInitData.JsonFileName).ToObservable());

        var balances = read.Values.Select(data => $"{data.InitialKeys} {data.InitialDiamonds} {data.Timestamp.ToEpochMs()}");
        Assert.Equal(expected, balances.SingleOrDefault());
        Assert.Equal(expected is null, read.Error is not null);
    }
}
