using System.Collections.Generic;

namespace Skyhost.Engine.Services;

/// <summary>
/// The analytics service: custom events with text parameters, progression records and ad events.
/// Sends never wait and never fail the caller; delivery is the service's concern.
/// </summary>
public interface IAnalytics
{
    bool IsInitialized { get; }

    void Initialize();

    /// <summary>A custom event with no parameters.</summary>
    void CustomEvent(string name);

    /// <summary>A custom event; the parameters are sent in their enumeration order.</summary>
    void CustomEvent(string name, IReadOnlyDictionary<string, string> parameters);

    /// <summary>A progression record; <paramref name="value"/> is optional.</summary>
    void ProgressionEvent(ProgressionStatus status, string environment, string stage, string? value = null);

    void AdEvent(AdEventKind kind, string location, string adId, string network);
}
