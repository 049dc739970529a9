namespace Kq507.Game;

/// <summary>The state shared by screens, battle and rules; all of it class-wide.</summary>
public partial class globe
{
    // Reset() gives every field its value, here and for each new game host; the compiler does not
    // look into that call, so it would take the fields for unset.
#pragma warning disable CS8618
    static globe() => Reset();
#pragma warning restore CS8618

    /// <summary>Puts every member back to its initial value; a new game host starts with this.</summary>
    public static void Reset()
    {
        ResetTables();
        ResetNames();
        ResetTemplates();
        ResetScene();
        ResetPanels();
    }

    // The panel routines keep their own members in globe.Panels.cs and reset them there.
    static partial void ResetPanels();
}
