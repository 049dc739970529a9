namespace Kq507.Desktop.Graphics;

/// <summary>How drawn frames reach the window.</summary>
public enum PresentMode
{
    /// <summary>Changed pixels straight into the back buffer, and only they copied to the window, where GLX allows.</summary>
    Auto,
    /// <summary>The picture kept in a render target, copied whole to the back buffer and swapped.</summary>
    Target,
    /// <summary>As <see cref="Target"/>, but every drawn frame is drawn whole: the reference a window's pixels are checked against.</summary>
    Whole,
}

/// <summary>
/// The choice of <see cref="PresentMode"/>. A developer can pick one with the environment variable
/// <see cref="Variable"/> (auto, target or whole), to measure or compare the window's pixels.
/// </summary>
public static class PresentChoice
{
    public const string Variable = "KQ507_PRESENT";

    /// <summary>The mode a value of the variable asks for; null when it names none.</summary>
    public static PresentMode? Asked(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        null or "" or "auto" => PresentMode.Auto,
        "target" => PresentMode.Target,
        "whole" => PresentMode.Whole,
        _ => null,
    };

    /// <summary>Why the GLX copy cannot be used, from the context's extension list and its entry point; null when it can.</summary>
    public static string? WhyNotSubBuffer(string? extensions, bool functionFound)
    {
        if (!Offers(extensions, GlxSubBuffer.Extension))
            return $"GLX offers no {GlxSubBuffer.Extension}";
        return functionFound ? null : "glXCopySubBufferMESA not found";
    }

    // A whole name in the space-separated list, not a part of a longer one.
    private static bool Offers(string? extensions, string name)
    {
        if (string.IsNullOrEmpty(extensions))
            return false;
        foreach (var token in extensions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == name)
                return true;
        }
        return false;
    }
}
