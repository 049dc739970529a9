using System.Reflection;

namespace Kq507.Desktop.Audio;

/// <summary>
/// Where the game's sounds come from: Kq507.Game.Scene.SoundBank (Pcm(name), SampleRate), looked up
/// once by name so the host builds whether or not the game has its sound bank yet. Without it the
/// game runs silent.
/// </summary>
public static class SoundBankLink
{
    public const int DefaultSampleRate = 22050;

    public static (Func<string, short[]?> Pcm, int SampleRate)? Find()
    {
        var bank = typeof(Kq507.Game.Platform.GameHost).Assembly.GetType("Kq507.Game.Scene.SoundBank");
        var pcm = bank?.GetMethod("Pcm", BindingFlags.Public | BindingFlags.Static, [typeof(string)]);
        if (pcm == null || pcm.ReturnType != typeof(short[]))
            return null;
        var rate = bank!.GetField("SampleRate", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as int?;
        return (pcm.CreateDelegate<Func<string, short[]?>>(), rate ?? DefaultSampleRate);
    }
}
