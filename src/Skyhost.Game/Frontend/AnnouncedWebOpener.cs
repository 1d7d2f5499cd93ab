using System;
using Skyhost.Engine.Core;
using Skyhost.Engine.Services;

namespace Skyhost.Game.Frontend;

/// <summary>
/// Opens addresses through the system's opener and says on screen what became of each, so a press of Rate us or
/// Web site is never met with nothing on a desktop where no browser comes up: the toast carries the address.
/// </summary>
public sealed class AnnouncedWebOpener : IWebOpener
{
    private readonly World world;
    private readonly IWebOpener? inner;

    public AnnouncedWebOpener(World world, IWebOpener? inner)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
        this.inner = inner;
    }

    /// <summary>Puts an announcing opener in front of the registered one, once per run.</summary>
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var current = world.Services.Get<IWebOpener>();
        if (current is AnnouncedWebOpener) return;
        world.Services.Register<IWebOpener>(new AnnouncedWebOpener(world, current));
    }

    public bool OpenUrl(string address)
    {
        var opened = inner?.OpenUrl(address) == true;
        ScreenToast.Show(world, Message(address, opened));
        return opened;
    }

    public static string Message(string address, bool opened) =>
        opened ? "Opened in your browser: " + address : "No browser came up. Visit " + address;
}
