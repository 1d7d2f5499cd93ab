using System;

namespace Skyhost.Engine.Services;

/// <summary>Which addresses the game may open: absolute http, https and market links, nothing else.</summary>
public static class WebAddress
{
    /// <summary>
    /// Checks <paramref name="text"/> and gives its normalised, escaped form; refuses other schemes
    /// (file, javascript, a bare path), web links without a host, store links with spaces and any
    /// control character.
    /// </summary>
    public static bool TryNormalise(string? text, out string address)
    {
        address = string.Empty;
        if (string.IsNullOrWhiteSpace(text)) return false;
        foreach (var c in text)
        {
            if (char.IsControl(c)) return false;
        }

        var trimmed = text.Trim();
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            if (uri.Host.Length == 0) return false;
            address = uri.AbsoluteUri;
            return true;
        }

        // store links go as written: the normalised form adds a slash some stores do not expect
        if (uri.Scheme != "market" || trimmed.Contains(' ', StringComparison.Ordinal)) return false;
        address = trimmed;
        return true;
    }
}
