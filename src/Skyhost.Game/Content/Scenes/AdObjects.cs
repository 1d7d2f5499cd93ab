using System;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Monetisation;

namespace Skyhost.Game.Content.Scenes;

/// <summary>Makes the process-wide ad and analytics objects the first scene that needs them: the remote ad settings, analytics, the ad manager and, for the house network, its cards.</summary>
public static class AdObjects
{
    /// <summary>Creates whatever is missing and returns the live ad manager; a later scene finds them and adds nothing.</summary>
    public static AdManager Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Singleton.Of<RemoteAdConfig>(world) is null) new GameObject(world, "RemoteAdConfig").AddComponent<RemoteAdConfig>();
        // the menu reports too (rating, quitting), so analytics comes up with the first scene, not the first flight
        if (Singleton.Of<AnalyticsEvents>(world) is null) new GameObject(world, "AnalyticsEvents").AddComponent<AnalyticsEvents>(a => a.gameType = GameType.Game3D);
        if (Singleton.Of<AdManager>(world) is { } live) return live;

        var network = world.Services.Get<IAdNetwork>() ?? AdManager.CreateHouseNetwork(world);
        var go = new GameObject(world, "AdManager");
        var manager = go.AddComponent<AdManager>(m => m.Network = network);
        if (network is HouseAdNetwork house)
        {
            var cards = AdCards.Build(world, house, go.Transform);
            cards.AdvertisedAddress = MainMenuScene.WebsiteUrl;
            // a click on an advert says on screen where it went, whichever scene came first
            AnnouncedWebOpener.Install(world);
        }

        return manager;
    }
}
