/*
 * Checks the save cipher against itself, against the platform's AES and against the openssl
 * program, so that a save stays readable by any AES-256-CBC tool given the same key and IV. The
 * cipher's settings are static state in JsonSaveLoadModule, so the constructor puts the defaults
 * back before each test, and a test that changes them does so through UseKey.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Kq507.Game;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Services;
using Kq507.Game.Save;

namespace Kq507.Game.Tests.Save;

[Collection(GlobeCollection.Name)]
public class CipherTests
{
    /// <summary>
    /// Must equal the defaults in GameSettings, or the two independent decipherings below fail. The
    /// 32 ASCII characters give the 32 bytes of an AES-256 key, and the 16 of the IV give one
    /// block.
    /// </summary>
    private const string Key = "q7Vn3Kd8Zr1Wm5Xp9Ht2Lb6Jc0Fs4Gya";
    private const string Iv = "Mx4Tq8Wb2Nk6Rz0P";

    public CipherTests()
    {
        globe.Reset();
        UseKey(new GameSettings());
    }

    /// <summary>
    /// The sixteen-letter text fills one AES block exactly, the case where padding has to add a
    /// whole block more.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"cun\":\"赵子璇 获得物品:水晶X1000.\"}")]
    [InlineData("exactly sixteen!")]
    public void Decrypt_undoes_Encrypt_including_Chinese(string text) =>
        Assert.Equal(text, JsonSaveLoadModule.Decrypt(JsonSaveLoadModule.Encrypt(text)));

    [Fact]
    public void The_same_text_enciphers_the_same_way_every_time_and_is_plain_Base64()
    {
        var a = JsonSaveLoadModule.Encrypt("存档");
        Assert.Equal(a, JsonSaveLoadModule.Encrypt("存档"));
        Assert.DoesNotContain('\n', a);
        Assert.Equal(0, a.Length % 4);
    }

    [Fact]
    public void An_independent_AES_with_the_default_key_and_IV_reads_the_cipher_text()
    {
        var text = "{ \"level\": 1, \"name\": \"尹若萌\" }";
        // Aes.Create starts in CBC mode with PKCS7 padding, so setting the key and IV is enough to
        // match.
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(Key);
        aes.IV = Encoding.ASCII.GetBytes(Iv);
        using var decryptor = aes.CreateDecryptor();
        var cipher = Convert.FromBase64String(JsonSaveLoadModule.Encrypt(text));
        var plain = decryptor.TransformFinalBlock(cipher, 0, cipher.Length);
        Assert.Equal(Encoding.UTF8.GetBytes(text), plain);
    }

    [OpensslFact]
    public void Openssl_with_the_same_key_and_IV_deciphers_a_save_file()
    {
        using var folder = new SaveFolder();
        globe.cundang_data = new cundang { cun = "{\"ph_name\": [\"赵子璇\"]}", time = "{}" };
        JsonSaveLoadModule.SaveData();

        var psi = new ProcessStartInfo(OpensslFactAttribute.Program!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = new UTF8Encoding(false),
        };
        // The -A option reads the Base64 as one line, which is why the cipher text must hold no
        // line breaks; -K and -iv take hexadecimal.
        foreach (var arg in new[] { "enc", "-d", "-aes-256-cbc", "-base64", "-A", "-K", Convert.ToHexString(Encoding.ASCII.GetBytes(Key)),
                     "-iv", Convert.ToHexString(Encoding.ASCII.GetBytes(Iv)), "-in", folder.SavePath })
        {
            psi.ArgumentList.Add(arg);
        }

        using var p = Process.Start(psi)!;
        // Output is read to its end before waiting, since a process blocked on a full pipe would
        // never exit.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        Assert.Equal(GameJson.ToJson(globe.cundang_data), output);
        Assert.Contains("赵子璇", output);
    }

    [Fact]
    public void A_key_from_the_settings_is_used_and_bad_sizes_are_refused_without_showing_the_key()
    {
        var withDefault = JsonSaveLoadModule.Encrypt("x");
        UseKey(new GameSettings { CipherKey = "0123456789abcdef0123456789abcdef" });
        Assert.NotEqual(withDefault, JsonSaveLoadModule.Encrypt("x"));
        // Sixteen bytes would do for AES-128, yet this key is refused. The error comes from
        // Encrypt, not from Use, and must not quote the key.
        UseKey(new GameSettings { CipherKey = "short-secret-key" });
        var e = Assert.Throws<ArgumentException>(() => JsonSaveLoadModule.Encrypt("x"));
        Assert.DoesNotContain("short-secret-key", e.Message);
        Assert.DoesNotContain(Key, new GameSettings().ToString());
        // The key is static and would outlast this test.
        UseKey(new GameSettings());
    }

    private static void UseKey(GameSettings settings) => JsonSaveLoadModule.Use(settings, new Log(toConsole: false));

    /// <summary>
    /// ThrowsAny accepts any exception type: what is fixed is that Decrypt throws and does not hand
    /// back a wrong text.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    public void Damaged_cipher_text_fails_loudly(string text) =>
        Assert.ThrowsAny<Exception>(() => JsonSaveLoadModule.Decrypt(text));
}
