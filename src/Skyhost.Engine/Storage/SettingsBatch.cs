using System;

namespace Skyhost.Engine.Storage;

/// <summary>
/// Writes that belong together (what a purchase costs and what it gives): until the batch is disposed no write is
/// saved on its own, then all are saved at once, so a crash leaves either all of them on the disk or none.
/// </summary>
public readonly struct SettingsBatch : IDisposable
{
    private readonly FileSettingsStore? store;

    internal SettingsBatch(FileSettingsStore store)
    {
        this.store = store;
    }

    public void Dispose() => store?.EndBatch();
}
