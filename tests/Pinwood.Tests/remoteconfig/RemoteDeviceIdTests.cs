/*
 * Follows test device ids from the fetched values into the consent debugger's saved list. Loading
 * does nothing before the fetch or for an empty value, and a comma-separated text is saved as
 * separate ids.
 */
using Vostrel.Ump;

namespace Pinwood.Tests.RemoteConfig;

/// <summary>Test device ids for the consent client handed out through the remote values.</summary>
public sealed class RemoteDeviceIdTests : RemoteConfigTest
{
    [Fact]
    public void Ids_are_taken_from_a_fetched_value_and_nothing_is_read_before_the_fetch_or_from_an_empty_one()
    {
        Assert.Null(RemoteConfigDeviceId.GetRemoteDeviceIds("ump_test_devices"));
        RemoteConfigDeviceId.LoadRemoteDeviceIds("ump_test_devices");
        Assert.Null(UMPDebugger.GetSavedDeviceIdDebug());

        Server.Answer = new(200, """{"ump_test_devices":"dev-a,dev-b","empty_ids":""}""");
        ClientOn(Server.Address);
        StartHelper();

        RemoteConfigDeviceId.LoadRemoteDeviceIds("empty_ids");
        Assert.Null(UMPDebugger.GetSavedDeviceIdDebug());
        RemoteConfigDeviceId.LoadRemoteDeviceIds("ump_test_devices");
        Assert.Equal(new[] { "dev-a", "dev-b" }, UMPDebugger.GetSavedDeviceIdDebugList());
        // After the fetch an absent key gives an empty text, whereas before it the answer was
        // null.
        Assert.Equal("", RemoteConfigDeviceId.GetRemoteDeviceIds("missing_key"));
    }
}
