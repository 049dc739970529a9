namespace Kq507.Desktop.Graphics;

/// <summary>How drawn frames reach the window (see <see cref="WindowPresenter"/>).</summary>
public enum PresentMode
{
    /// <summary>The best the system allows.</summary>
    Auto,
    /// <summary>The picture in a render target, and only its changed pixels copied on, where GLX allows.</summary>
    Target,
    /// <summary>The picture in a render target, copied whole into the back buffer and swapped.</summary>
    Swap,
    /// <summary>As <see cref="Swap"/>, but every drawn frame is drawn whole: the reference a window's pixels are checked against.</summary>
    Whole,
}

/// <summary>
/// The choice of <see cref="PresentMode"/>. A developer can pick one with the environment variable
/// <see cref="Variable"/> (auto, target, swap or whole), to measure or compare the window's pixels.
/// </summary>
public static class PresentChoice
{
    public const string Variable = "KQ507_PRESENT";

    /// <summary>The mode a value of the variable asks for; null when it names none.</summary>
    public static PresentMode? Asked(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        null or "" or "auto" => PresentMode.Auto,
        "target" => PresentMode.Target,
        "swap" => PresentMode.Swap,
        "whole" => PresentMode.Whole,
        _ => null,
    };

    /// <summary>Why an extension cannot be used, from the context's extension list and its entry point; null when it can.</summary>
    public static string? WhyNot(string? extensions, string extension, bool functionFound)
    {
        if (!Offers(extensions, extension))
            return $"no {extension}";
        return functionFound ? null : $"no entry point of {extension}";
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
