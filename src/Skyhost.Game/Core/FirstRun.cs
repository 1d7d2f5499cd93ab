using System;
using Skyhost.Engine.Storage;

namespace Skyhost.Game.Core;

/// <summary>The first-run values a new player starts with: level 1 and no progress.</summary>
public static class FirstRun
{
    /// <summary>Writes "IsFirst" = 1, "Level" = 1, "ProgressValue" = 0 once, when "IsFirst" reads 0.</summary>
    public static bool Apply(IStoredSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.GetInt(StoredKeys.IsFirst) != 0) return false;
        settings.SetInt(StoredKeys.IsFirst, 1);
        settings.SetInt(StoredKeys.Level, 1);
        settings.SetFloat(StoredKeys.ProgressValue, 0f);
        return true;
    }
}
