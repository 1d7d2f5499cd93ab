/*
 * Checks that one call registers the desktop services on a world, that the offline flag reaches
 * the network service, and that the analytics service writes into the given folder.
 */
using System.IO;
using Skyhost.Engine.Core;
using Skyhost.Engine.Services;
using Skyhost.Engine.Tests.Storage;

namespace Skyhost.Engine.Tests.Services;

public sealed class DesktopServicesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_service_is_registered_and_offline_is_honoured(bool offline)
    {
        using var folder = new TempFolder();
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });

        using (DesktopServices.Register(world, folder.Path, offline))
        {
            world.Services.Require<IAnalytics>().CustomEvent("PlayBtnPressed");
            Assert.NotNull(world.Services.Get<IRemoteConfig>());
            Assert.NotNull(world.Services.Get<IHaptics>());
            Assert.NotNull(world.Services.Get<IWebOpener>());
            var network = world.Services.Require<INetworkReachability>();
            // Offline must answer false on any machine. Online, the answer would depend on the
            // machine that runs the test, so only the type is checked.
            if (offline) Assert.False(network.IsReachable);
            else Assert.IsType<SystemNetworkReachability>(network);
        }

        // The file is read after the registration is disposed, because ReadAllText does not share
        // the file with a handle that is still open for writing.
        Assert.Contains("PlayBtnPressed", File.ReadAllText(folder.File(NdjsonAnalytics.FileName)), System.StringComparison.Ordinal);
    }
}
