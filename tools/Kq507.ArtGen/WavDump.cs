/*
 * Writes one file per sound slot: a hand-built 44-byte header, then the samples as 16-bit mono
 * PCM.
 */
using Kq507.Game.Scene;

namespace Kq507.ArtGen;

/// <summary>Writes the sound bank as WAV files, to listen to or to check with sox.</summary>
internal static class WavDump
{
    public static void Write(string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var name in SoundBank.Slots)
        {
            var pcm = SoundBank.Pcm(name)!;
            using var w = new BinaryWriter(File.Create(Path.Combine(dir, name + ".wav")));
            // The u8 literals write bare bytes; a string would get a length prefix.
            w.Write("RIFF"u8);
            // Bytes after this field: 36 of header plus two per sample, so 1000 samples give 2036.
            w.Write(36 + pcm.Length * 2);
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(SoundBank.SampleRate);
            w.Write(SoundBank.SampleRate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(pcm.Length * 2);
            // Both sizes above hold only while each sample is written as two bytes.
            foreach (var s in pcm) w.Write(s);
            Console.WriteLine($"wav: {name} {pcm.Length / (double)SoundBank.SampleRate:0.000} s");
        }
    }
}
